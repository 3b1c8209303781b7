/*
 * Checks how a CameraBrain picks one VirtualCamera and writes its pose and lens to the real Camera
 * on its own object. The constructor builds that camera with a one-second blend, the Virtual
 * helper adds candidates, and test.Step advances the engine before each check. A step counts as
 * 1/60 second here, so 30 steps are half a blend and 60 a whole one. Expected positions mid-blend
 * come from the easing t * t * (3 - 2 * t).
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;
using Nestory.Engine.Tweening;

namespace Nestory.Engine.Tests.Cameras;

public sealed class CameraBrainTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists before the first
    /// SceneObject is made.
    /// </summary>
    readonly TestHost test = new();
    readonly Camera camera;
    readonly CameraBrain brain;

    public CameraBrainTests()
    {
        var obj = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camera = obj.AddComponent<Camera>();
        brain = obj.AddComponent<CameraBrain>();
        // One second makes the step count readable as progress: after n steps, t is n / 60. Tests
        // about selection or following set it to 0 to see the result in one step.
        brain.DefaultBlend = 1f;
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Puts each camera on the X axis, so that a blend's progress can be read from a single
    /// coordinate.
    /// </summary>
    static VirtualCamera Virtual(string name, float x, int priority = 10, float fieldOfView = 60f, float yaw = 0f, bool active = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, 0, 0);
        obj.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var virtualCamera = obj.AddComponent<VirtualCamera>();
        virtualCamera.Priority = priority;
        virtualCamera.Lens = new LensSettings(fieldOfView, 5f);
        // Comes last, so even an inactive camera gets its component while its object is active. No
        // frame runs in between, so the brain first updates with the final state.
        obj.SetActive(active);
        return virtualCamera;
    }

    /// <summary>
    /// The default tolerance suits values in mid-blend; settled values are checked with a tighter
    /// one. The comparison is false for NaN, so a NaN pose fails too.
    /// </summary>
    static void Near(float expected, float actual, float tolerance = 1e-2f) =>
        Assert.True(MathF.Abs(expected - actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Of_three_cameras_the_highest_priority_wins_and_ties_go_to_the_latest_activated()
    {
        brain.DefaultBlend = 0f;
        var a = Virtual("a", 1f, priority: 10);
        var b = Virtual("b", 2f, priority: 20);
        var c = Virtual("c", 3f, priority: 10);

        test.Step();
        Assert.Same(b, brain.ActiveVirtualCamera);
        Near(2f, camera.Transform.Position.X);

        // With b gone, a and c tie at 10, and c wins because it was activated later.
        b.SceneObject.SetActive(false);
        test.Step();
        Assert.Same(c, brain.ActiveVirtualCamera);

        // Switching a off and on makes it the latest activated, which turns the same tie around
        // without touching a priority.
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);
        test.Step();
        Assert.Same(a, brain.ActiveVirtualCamera);

        c.Priority = 11;
        test.Step();
        Assert.Same(c, brain.ActiveVirtualCamera);
        Near(3f, camera.Transform.Position.X);
    }

    [Fact]
    public void A_change_blends_pose_and_lens_with_easing_then_settles()
    {
        Virtual("from", 0f, fieldOfView: 40f);
        test.Step();
        // The first camera has nothing to blend from, so it is taken at once even with a blend
        // time of one second.
        Assert.False(brain.IsBlending);

        var to = Virtual("to", 10f, priority: 20, fieldOfView: 80f, yaw: 90f);
        test.Step(15);
        Assert.True(brain.IsBlending);
        // A quarter of the time in, ease-in-out gives 0.15625 of the way.
        Near(1.5625f, camera.Transform.Position.X);

        // Now t is 0.5, which eases to 0.5, so each value is the mean of its two ends: X 5, field
        // of view 60, yaw 45.
        test.Step(15);
        Near(5f, camera.Transform.Position.X);
        Near(60f, camera.FieldOfView);
        Near(45f, camera.Transform.EulerAngles.Y, 0.1f);

        test.Step(30);
        Assert.False(brain.IsBlending);
        Assert.Equal(to.State, brain.Output);
        Near(10f, camera.Transform.Position.X, 1e-4f);
        Near(80f, camera.FieldOfView, 1e-4f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void No_blend_time_cuts_at_once(float blend)
    {
        brain.DefaultBlend = blend;
        Virtual("from", 0f);
        test.Step();

        // One step is enough to arrive at 10. A one-second blend would have moved only about 0.01
        // by then.
        Virtual("to", 10f, priority: 20);
        test.Step();

        Assert.False(brain.IsBlending);
        Near(10f, camera.Transform.Position.X, 1e-5f);
    }

    [Fact]
    public void The_blend_reads_both_cameras_afresh_each_frame()
    {
        var from = Virtual("from", 0f);
        test.Step();
        var to = Virtual("to", 10f, priority: 20);
        test.Step(30);

        // Moving both ends by 2 in mid-blend shows up at once only if neither pose was stored when
        // the blend began.
        from.Transform.Position = new Vector3(2f, 0, 0);
        to.Transform.Position = new Vector3(12f, 0, 0);
        test.Step();

        // Halfway between the moved cameras, a frame further on.
        float t = 31f / 60f, eased = t * t * (3f - 2f * t);
        // With t = 31/60 the eased value is about 0.525, so X is about 7.25; ends remembered from
        // the start would give about 5.25.
        Near(2f + 10f * eased, camera.Transform.Position.X);

        to.Lens.OrthographicSize = 9f;
        // Makes 61 frames in all, just past the end of the blend, so the target's changed lens
        // must have arrived in full.
        test.Step(30);
        Near(12f, camera.Transform.Position.X, 1e-4f);
        Near(9f, camera.OrthographicSize, 1e-4f);
    }

    [Fact]
    public void A_change_during_a_blend_goes_on_from_the_pose_reached()
    {
        var a = Virtual("a", 0f);
        test.Step();
        var b = Virtual("b", 10f, priority: 20);
        test.Step(30);
        Near(5f, camera.Transform.Position.X);

        Virtual("c", -10f, priority: 30);
        test.Step();
        Assert.True(brain.IsBlending);
        // One frame into the new blend the eased value is about 0.0008, so X moves only about
        // 0.012 from 5 towards -10. A restart from a or b would jump to 0 or 10.
        Assert.InRange(camera.Transform.Position.X, 4.9f, 5f);

        test.Step(29);
        // Halfway from the reached 5 to -10 is 5 - 15 * 0.5 = -2.5.
        Near(-2.5f, camera.Transform.Position.X);
        Assert.NotSame(a, brain.ActiveVirtualCamera);
        Assert.NotSame(b, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void The_director_switching_cameras_by_activation_blends_from_the_deactivated_one()
    {
        var first = Virtual("first", 0f);
        var second = Virtual("second", 10f, active: false);
        test.Step();

        // Both switches happen between two frames, so the brain sees only the outcome and must
        // still start from the camera that is now inactive.
        first.SceneObject.SetActive(false);
        second.SceneObject.SetActive(true);
        test.Step(30);

        Assert.Same(second, brain.ActiveVirtualCamera);
        Near(5f, camera.Transform.Position.X);
    }

    [Fact]
    public void Without_a_live_virtual_camera_the_camera_is_left_alone()
    {
        camera.Transform.Position = new Vector3(7, 7, 7);
        Virtual("off", 0f, active: false);

        test.Step(3);

        // With no candidate the brain must not write a pose at all; a default one would replace
        // the 7s.
        Assert.Equal(new Vector3(7, 7, 7), camera.Transform.Position);
        Assert.Null(brain.ActiveVirtualCamera);
    }

    [Fact]
    public void A_follow_target_carries_its_camera_along_with_the_offset()
    {
        brain.DefaultBlend = 0f;
        var target = new SceneObject("car");
        var follower = Virtual("follow", 0f);
        follower.Follow = target.Transform;
        follower.FollowOffset = new Vector3(0, 5, -5);

        // The target moves after the follower is set up, so the pose is worked out during the
        // step: (3, 0, 4) + (0, 5, -5) = (3, 5, -1).
        target.Transform.Position = new Vector3(3, 0, 4);
        test.Step();

        Assert.Equal(new Vector3(3, 5, -1), follower.Transform.Position);
        Assert.Equal(new Vector3(3, 5, -1), camera.Transform.Position);
    }

    [Fact]
    public void Blends_follow_scaled_time_unless_told_otherwise()
    {
        Virtual("from", 0f);
        test.Step();
        GameTime.TimeScale = 0f;
        Virtual("to", 10f, priority: 20);

        test.Step(30);
        // The new camera is already chosen, but at time scale 0 the blend makes no progress.
        Near(0f, camera.Transform.Position.X);

        // The waiting blend carries on with unscaled time, so 30 more steps bring it to the
        // middle.
        brain.IgnoreTimeScale = true;
        test.Step(30);
        Near(5f, camera.Transform.Position.X);
    }

    [Fact]
    public void Lens_tweens_reach_their_end_on_real_and_virtual_cameras()
    {
        var lens = Virtual("lens", 0f);
        camera.TweenFieldOfView(30f, 0.5f);
        lens.TweenOrthographicSize(12f, 0.5f);

        // The tweens last 30 frames; the extra 10 let them finish.
        test.Step(40);

        Near(12f, lens.Lens.OrthographicSize, 1e-4f);
        Near(12f, camera.OrthographicSize, 1e-4f);
        // The brain gives the camera its virtual camera's field of view each frame.
        Near(60f, camera.FieldOfView, 1e-4f);
        // With the brain off nothing overwrites the camera, so the same tween now keeps its end
        // value.
        brain.Enabled = false;
        camera.TweenFieldOfView(30f, 0.5f);
        test.Step(40);
        Near(30f, camera.FieldOfView, 1e-4f);
    }
}
