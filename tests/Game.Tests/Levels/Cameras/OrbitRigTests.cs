/*
 * Drives a CameraRotate with scripted pointer input, frame by frame, and checks where it turns and
 * when it spins by itself. The constructor takes the component from the DirectorRig, fixes its
 * speed and lets one frame pass; a test then drags, taps or sets fields, steps the game and reads
 * the result. Two rotations matter: targetRotation is the goal that a drag changes, while the
 * Transform eases after it, so tests read the goal right after a drag and the Transform only after
 * more frames. The last tests cover the turn made on opening the overview and the timed vertical
 * moves.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Cameras;

/// <summary>
/// The orbit rig under scripted pointer input: dragging turns it with the pitch held between -20 and 15
/// degrees, it spins by itself while nobody touches it, stops at each press and spins again once a drag
/// has settled; and its moves for the win popup.
/// </summary>
public sealed class OrbitRigTests : IDisposable
{
    static readonly Vector2 Middle = new(270f, 480f);
    /// <summary>
    /// One extra frame, added to a wait so that rounding in the summed frame times cannot leave a
    /// move just short of its end.
    /// </summary>
    const float Frame = 1f / 60f;

    readonly DirectorRig rig = new();
    readonly CameraRotate orbit;

    public OrbitRigTests()
    {
        orbit = rig.Orbit;
        // Drag results depend on the speed, so it is set here and not left to the component's
        // default.
        orbit.speed = 1f;
        rig.Game.Step();
    }

    public void Dispose() => rig.Dispose();

    float Yaw => orbit.Transform.EulerAngles.Y;

    /// <summary>
    /// Euler angles come back as 0 to 360, so a pitch below the horizon reads as a large number.
    /// Values above 180 are brought down by a full turn: 340 becomes -20, while 15 stays 15.
    /// </summary>
    float SignedPitch
    {
        get
        {
            float pitch = orbit.Transform.EulerAngles.X;
            return pitch > 180f ? pitch - 360f : pitch;
        }
    }

    /// <summary>
    /// Returns once the pointer script has finished, at which point the rig may still be easing
    /// towards its target.
    /// </summary>
    void Drag(Vector2 by, int frames)
    {
        rig.Game.Input.Drag(Middle, Middle + by, frames);
        rig.Game.StepUntil(() => !rig.Game.Input.Busy, 400);
    }

    [Fact]
    public void Left_alone_the_rig_spins_two_and_a_half_degrees_a_second()
    {
        Assert.True(orbit.autoRotation);
        float before = Yaw;

        rig.Game.StepSeconds(2f);

        // Two seconds at 2.5 degrees a second make 5 degrees. DeltaAngle keeps the difference
        // right when the yaw passes from 360 back to 0.
        Assert.Equal(5f, EulerMath.DeltaAngle(before, Yaw), 1);
        Assert.Equal(0f, SignedPitch, 3);
    }

    /// <summary>
    /// The signs are opposed: a drag towards larger y ends at the lower pitch limit, one towards
    /// smaller y at the upper.
    /// </summary>
    [Theory]
    [InlineData(900f, CameraRotate.MinPitch)]
    [InlineData(-900f, CameraRotate.MaxPitch)]
    public void A_long_vertical_drag_stops_the_pitch_at_its_limit(float up, float limit)
    {
        Drag(new Vector2(0f, up), 60);

        // The target is clamped exactly, so it is compared without tolerance. The Transform only
        // approaches it and gets another second and one decimal of tolerance.
        Assert.Equal(limit, orbit.targetRotation.X);
        rig.Game.StepSeconds(1f);
        Assert.Equal(limit, SignedPitch, 1);
    }

    [Fact]
    public void The_yaw_follows_a_sideways_drag_without_a_limit()
    {
        float before = orbit.targetRotation.Y;

        Drag(new Vector2(-2000f, 0f), 60);

        // Plain subtraction, because DeltaAngle gives the shortest turn and would fold a turn of
        // more than 180 degrees.
        Assert.True(before - orbit.targetRotation.Y > 90f, $"{before} -> {orbit.targetRotation.Y}");
        Assert.Equal(0f, orbit.targetRotation.X);
    }

    [Fact]
    public void After_a_drag_the_rig_settles_on_its_target_and_only_then_spins_again()
    {
        Drag(new Vector2(600f, 0f), 30);
        Assert.False(orbit.autoRotation);
        Assert.True(orbit.canCompare);

        // Easing a tenth of the way per frame, it settles in a couple of seconds.
        Assert.True(rig.Game.StepUntil(() => orbit.autoRotation, 300));
        var settled = EulerMath.FromEuler(orbit.targetRotation);
        // A quaternion and its negative describe the same rotation, hence the absolute value. A
        // dot product above 0.99999 means the two are within about half a degree of each other.
        Assert.True(MathF.Abs(Quaternion.Dot(settled, orbit.Transform.Rotation)) > 0.99999f);

        float before = Yaw;
        rig.Game.StepSeconds(1f);
        Assert.Equal(2.5f, EulerMath.DeltaAngle(before, Yaw), 1);
    }

    [Fact]
    public void A_tap_without_movement_stops_the_spin_until_a_later_drag_has_moved_and_settled_the_rig()
    {
        rig.Game.Input.Tap(Middle);
        rig.Game.Step(2);
        float stopped = Yaw;

        // At the idle rate three seconds would add 7.5 degrees, so an unchanged yaw shows that the
        // release did not restart the spin.
        rig.Game.StepSeconds(3f);

        Assert.False(orbit.autoRotation);
        Assert.Equal(stopped, Yaw, 2);

        Drag(new Vector2(400f, 0f), 20);
        Assert.True(rig.Game.StepUntil(() => orbit.autoRotation, 300));
    }

    [Fact]
    public void A_rig_that_may_not_rotate_ignores_the_pointer_and_does_not_spin()
    {
        orbit.canRotate = false;
        var before = orbit.Transform.Rotation;

        Drag(new Vector2(600f, 600f), 30);
        rig.Game.StepSeconds(1f);

        Assert.Equal(before, orbit.Transform.Rotation);
    }

    [Fact]
    public void Enabled_while_an_object_is_in_focus_it_turns_to_the_object_cameras_bearing_with_a_perspective_lens()
    {
        rig.Part(Vector3.Zero, 1);
        var item = rig.Steps[0][0];
        // Seen from this camera the object lies at (-5, -3, 5), a bearing of atan2(-5, 5) = -45
        // degrees. The height of 3 plays no part in the yaw.
        item.virtualCamera!.Transform.Position = item.Transform.Position + new Vector3(5f, 3f, -5f);
        rig.Start();
        rig.OpenStep(0);
        // A pitch of 10 beforehand makes the level pitch expected below a result of opening the
        // overview.
        orbit.Transform.Rotation = EulerMath.FromEuler(10f, 0f, 0f);

        rig.Director.SwitchToOverView(true);

        Assert.Equal(-45f, EulerMath.DeltaAngle(0f, Yaw), 2);
        Assert.Equal(0f, SignedPitch, 2);
        // The goal has to match the new rotation, or the easing would pull the rig away from it
        // again.
        Assert.Equal(orbit.Transform.EulerAngles, orbit.targetRotation);
        Assert.Equal(orbit.cam!.Lens.OrthographicSize * 8f, orbit.cam.Lens.FieldOfView, 3);
    }

    [Fact]
    public void The_win_popups_moves_lower_the_rig_over_their_duration_and_then_call_back()
    {
        float start = orbit.Transform.Position.Y;
        bool ended = false;

        orbit.StartEnding(0.5f, () => ended = true);
        rig.Game.StepSeconds(0.25f);
        Assert.False(ended);
        rig.Game.StepSeconds(0.25f + Frame);
        Assert.True(ended);
        // The half second lowers the rig by 1.75 units.
        Assert.Equal(start - 1.75f, orbit.Transform.Position.Y, 3);

        bool moved = false;
        // This move goes up 3 units from where the first one ended: -1.75 + 3 leaves the rig 1.25
        // above its start.
        orbit.Transition(0.5f, 3f, () => moved = true);
        rig.Game.StepSeconds(0.5f + Frame);
        Assert.True(moved);
        Assert.Equal(start + 1.25f, orbit.Transform.Position.Y, 3);

        // Any size other than 7 will do here, so that the reset has something to change.
        orbit.cam!.Lens.OrthographicSize = 2f;
        orbit.ResetToDefaultSize();
        Assert.Equal(7f, orbit.cam.Lens.OrthographicSize);
    }
}
