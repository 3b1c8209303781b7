/*
 * Checks how the CameraController frames a house part and which virtual camera holds the view as
 * its wide views open and close. StartOnStep builds a part with three objects, starts the director
 * and opens the first step; tests then call the director or post an event. Camera settings are
 * read directly, but the winning camera is asked for through ViewAfterBlend, since the view
 * changes hands over a blend. The framing test needs no started director, as FocusCamera is static
 * and works on a bare scene object.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;
using Nestory.Game.Tests.Levels.Placement;
using Nestory.Scripts;
using ZephCore.Observer;

namespace Nestory.Game.Tests.Levels.Cameras;

/// <summary>
/// The director's wide views: the overview of the current house part through the orbit rig, framed for the
/// screen's shape; the speed-up's view of the step; the blend times; the hand-over once the level is done.
/// </summary>
public sealed class OverviewFramingTests : IDisposable
{
    /// <summary>
    /// Away from the world origin, so a rig that was never moved to the part cannot pass for one
    /// that was.
    /// </summary>
    static readonly Vector3 PartOrigin = new(10f, 0f, 0f);

    readonly DirectorRig rig = new();

    public void Dispose() => rig.Dispose();

    CameraController StartOnStep()
    {
        rig.Part(PartOrigin, 1, 2, 3);
        var director = rig.Start();
        rig.OpenStep(0);
        return director;
    }

    /// <summary>
    /// The half diagonal is sqrt(1.25² + 0.5² + 0.5²) = 1.4361. Over an aspect of 540/960 = 0.5625
    /// that gives 2.5531, and over 1920/1080 = 1.7778 it gives 0.8078, so a narrow screen needs the
    /// larger size.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 2.5531f)]
    [InlineData(1920, 1080, 0.8078f)]
    public void The_overview_size_is_the_half_diagonal_from_the_origin_around_the_parts_renderers_over_the_aspect(int width, int height, float expected)
    {
        Screen.SetSize(width, height);
        var part = new SceneObject("Part");
        var box = PlacementRig.Solid("Unit Box", Primitives.Box());
        box.Transform.SetParent(part.Transform, false);
        box.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        // An inactive object must not count. With this box included the half width would be 25.25
        // and not 1.25.
        var packedAway = PlacementRig.Solid("Packed Away", Primitives.Box());
        packedAway.Transform.SetParent(part.Transform, false);
        packedAway.Transform.LocalPosition = new Vector3(50f, 0f, 0f);
        packedAway.SetActive(false);

        // The box reaches from the origin to (2.5, 0.5, 0.5) and down to -0.5: half sizes (1.25, 0.5, 0.5).
        Assert.Equal(expected, CameraController.FocusCamera(part), 3);
    }

    [Fact]
    public void Opening_the_overview_moves_the_rig_to_the_part_frames_it_and_hands_the_view_to_the_rig_until_it_closes()
    {
        var director = StartOnStep();
        var objectCamera = rig.Steps[0][0].virtualCamera!;
        var overview = new List<bool>();
        director.OnOpenOverView += overview.Add;

        director.SwitchToOverView(true);

        Assert.Equal(PartOrigin, rig.Orbit.Transform.Position);
        // The expected size comes from FocusCamera itself, so this checks that the overview uses
        // it; the formula has its own test above.
        Assert.Equal(CameraController.FocusCamera(rig.Parts[0]), rig.Orbit.cam!.Lens.OrthographicSize);
        // The overview takes the view by switching the object camera off, and closing it must
        // switch that camera on again.
        Assert.False(objectCamera.SceneObject.ActiveSelf);
        Assert.Same(rig.Orbit.cam, rig.ViewAfterBlend());

        director.SwitchToOverView(false);

        Assert.True(objectCamera.SceneObject.ActiveSelf);
        Assert.Same(objectCamera, rig.ViewAfterBlend());
        Assert.Equal([true, false], overview);
    }

    [Fact]
    public void The_speed_up_view_stands_where_the_object_camera_stands_wins_over_it_and_gives_the_view_back()
    {
        var director = StartOnStep();
        var objectCamera = rig.Steps[0][0].virtualCamera!;
        var speedUpView = director.camOverView!;
        Assert.False(speedUpView.SceneObject.ActiveSelf);
        Assert.Equal(11, speedUpView.Priority);

        director.OpenOverViewOnly(true);

        Assert.Equal(objectCamera.Transform.Position, speedUpView.Transform.Position);
        Assert.Equal(CameraController.FocusCamera(rig.Parts[0]), speedUpView.Lens.OrthographicSize);
        // Unlike the overview, this view leaves the object camera active and takes the view from
        // it all the same, so closing it only has to withdraw the speed-up camera.
        Assert.True(objectCamera.SceneObject.ActiveSelf);
        Assert.Same(speedUpView, rig.ViewAfterBlend());

        director.OpenOverViewOnly(false);
        Assert.Same(objectCamera, rig.ViewAfterBlend());
    }

    [Fact]
    public void The_scene_start_paints_the_theme_background_blends_in_a_second_and_switches_the_cameras_first_child_off()
    {
        // The overlay and the theme colour must be in place before StartOnStep, because the
        // director deals with both as it starts.
        var overlay = new SceneObject("Camera Overlay");
        overlay.Transform.SetParent(rig.Main.Transform, false);
        ThemeManager.Instance!.background = new Color(0.9f, 0.8f, 0.7f, 1f);

        StartOnStep();

        Assert.Equal(new Color(0.9f, 0.8f, 0.7f, 1f), rig.Main.BackgroundColor);
        Assert.Equal(1f, rig.Brain.DefaultBlend);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void A_one_off_blend_time_returns_to_the_previous_one_two_frames_later()
    {
        var director = StartOnStep();

        // With true the value is temporary: 0 still holds after one frame, and after the second
        // the 1 second set at the scene start is back. With false, as below, the new time stays.
        director.SetBlendTransition(0f, true);
        Assert.Equal(0f, rig.Brain.DefaultBlend);
        rig.Game.Step();
        Assert.Equal(0f, rig.Brain.DefaultBlend);
        rig.Game.Step();
        Assert.Equal(1f, rig.Brain.DefaultBlend);

        director.SetBlendTransition(3f, false);
        rig.Game.Step(5);
        Assert.Equal(3f, rig.Brain.DefaultBlend);
    }

    [Fact]
    public void The_finished_level_gives_the_view_to_the_rig_backed_off_at_its_own_size_and_lets_taps_reach_the_house()
    {
        var director = StartOnStep();
        director.SwitchToOverView(true);
        director.SwitchToOverView(false);
        var rigCamera = rig.Orbit.cam!.Transform;
        // Read after the overview has opened and closed, since opening moves the rig. The 20 units
        // measured below are then the work of the event alone.
        var before = rigCamera.Position;

        EventDispatcher.Instance.PostEvent(EventID.InventoryDonePart, null);

        Assert.False(rig.Steps[0][0].virtualCamera!.SceneObject.ActiveSelf);
        Assert.NotNull(rig.Main.GetComponent<PhysicsRaycaster>());
        Assert.Equal(7f, rig.Orbit.cam.Lens.OrthographicSize);
        Assert.Equal(20f, Vector3.Distance(before, rigCamera.Position), 3);
        // The normalised shift gives the direction of the move, which runs along the camera's own
        // Forward, not against it.
        Assert.Equal(Vector3.Normalize(rigCamera.Position - before), rigCamera.Forward, new Vector3Near(1e-4f));
    }

    [Fact]
    public void The_angle_to_the_object_in_focus_is_its_bearing_from_the_object_camera()
    {
        var director = StartOnStep();
        Assert.Equal(0f, director.GetAngleFormCurrentCamera(), 3);

        // From this camera the object lies at (5, -2, 5), so its bearing is atan2(5, 5) = 45
        // degrees. ToggleCamera then brings that object into focus, as the angle is taken for the
        // focused one.
        rig.Steps[0][1].virtualCamera!.Transform.Position = rig.Steps[0][1].Transform.Position + new Vector3(-5f, 2f, -5f);
        director.ToggleCamera(rig.Steps[0][1]);

        Assert.Equal(45f, director.GetAngleFormCurrentCamera(), 3);
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors within a distance. Equality with a tolerance offers no hash
    /// that surely agrees for two near vectors, so the constant keeps the rule that equal values
    /// share a hash.
    /// </summary>
    sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
