/*
 * Plays drags, pinches and wheel turns on the opened town and compares the camera rig's position
 * and lens size with the values of TownCameraRig. OpenTown starts the host and finds the rig and
 * its zoom; Drag feeds the host's own scripted input, while FingerScript takes over the input
 * source for pinches and the wheel. Both run until their frames are used up before anything is
 * asserted. Further tests cover a panel over the town, allocation per frame and a zoom that has no
 * camera.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Maps.Town;
using Nestory.Scripts.TownMap.Presentation;

namespace Nestory.Game.Tests.Maps.Town;

/// <summary>The real town's camera rig under scripted drags, pinches and the wheel: how far it pans and zooms, and where its bounds stop it.</summary>
public sealed class TownCameraTests
{
    /// <summary>
    /// World units the rig moves per pixel dragged: 100 pixels make 3.5 units.
    /// </summary>
    const float PixelsToWorld = 0.035f;
    const float Tolerance = 1e-3f;

    /// <summary>A patch of grass south of the plots: a drag from here starts over the town, not over a control.</summary>
    static Vector2 OnTheTown => new(Screen.Width * 0.5f, Screen.Height * 0.25f);

    /// <summary>
    /// Hands the running host to the caller, who owns it and must dispose it; the tests do so with
    /// a using block around their body.
    /// </summary>
    static (GameTestHost Game, MainOrthographicCamera Rig, PinchCamera Zoom) OpenTown()
    {
        var game = new GameTestHost();
        TownPlay.Open(game);
        var rig = SceneObject.FindFirst<MainOrthographicCamera>()!;
        return (game, rig, rig.GetComponent<PinchCamera>()!);
    }

    /// <summary>
    /// Waits at most 200 frames for the scripted finger to finish, so a much longer drag would be
    /// checked halfway. The two extra frames let the rig act on the last movement.
    /// </summary>
    static void Drag(GameTestHost game, Vector2 from, Vector2 by, int frames = 20)
    {
        game.Input.Drag(from, from + by, frames);
        game.StepUntil(() => !game.Input.Busy, 200);
        game.Step(2);
    }

    /// <summary>
    /// The size the camera really renders with, as opposed to the number PinchCamera keeps in Zoom.
    /// </summary>
    static float Lens(PinchCamera zoom) => zoom.virtualCamera!.Lens.OrthographicSize;

    public static TheoryData<float, float> Drags => new() { { 100f, 0f }, { 0f, 80f }, { -60f, -40f }, { 45f, 45f } };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_moves_the_town_with_the_finger_by_the_pixels_dragged(float dx, float dy)
    {
        var (game, rig, _) = OpenTown();
        using (game)
        {
            Drag(game, OnTheTown, new Vector2(dx, dy));

            // The rig moves against the finger so that the ground follows it, and vertical pixels
            // become world z. A drag of (100, 0) puts the rig 3.5 units below home on x.
            var expected = TownCameraRig.Home - new Vector3(dx, 0f, dy) * PixelsToWorld;
            Assert.Equal(expected.X, rig.Transform.Position.X, Tolerance);
            Assert.Equal(0f, rig.Transform.Position.Y, Tolerance);
            Assert.Equal(expected.Z, rig.Transform.Position.Z, Tolerance);
            // Nothing may be left to glide, or the rig would drift on after the position checked
            // above.
            Assert.Equal(Vector3.Zero, rig.remainingTranslation);
        }
    }

    /// <summary>Drags far past the bounds: the round bound keeps the rig within its radius of home, the northern edge caps z.</summary>
    public static TheoryData<float, float, float, float> PastTheBounds => new()
    {
        // dx, dy (pixels), then where the rig ends up (x, z)
        { -600f, 0f, TownCameraRig.BoundRadius, TownCameraRig.Home.Z },
        { 600f, 0f, -TownCameraRig.BoundRadius, TownCameraRig.Home.Z },
        { 0f, 600f, 0f, TownCameraRig.Home.Z - TownCameraRig.BoundRadius },
        { 0f, -600f, 0f, TownCameraRig.NorthEdge },
    };

    [Theory]
    [MemberData(nameof(PastTheBounds))]
    public void The_bounds_stop_the_rig_where_a_long_drag_would_leave_the_island(float dx, float dy, float x, float z)
    {
        var (game, rig, _) = OpenTown();
        using (game)
        {
            // 600 pixels ask for 21 units, so the position reached is set by the bound and not by
            // the drag.
            Drag(game, OnTheTown, new Vector2(dx, dy), frames: 40);

            Assert.Equal(x, rig.Transform.Position.X, Tolerance);
            Assert.Equal(z, rig.Transform.Position.Z, Tolerance);
        }
    }

    [Fact]
    public void A_diagonal_drag_off_the_island_stops_on_the_round_bound_in_the_direction_dragged()
    {
        var (game, rig, _) = OpenTown();
        using (game)
        {
            // Asks for 17.5 units on x and -17.5 on z, about 24.7 along the diagonal.
            Drag(game, OnTheTown, new Vector2(-500f, 500f), frames: 40);

            var offset = rig.Transform.Position - TownCameraRig.Home;
            // Length and angle together show that the rig is held on a circle: limiting x and z
            // separately to the radius would leave it farther out than the radius.
            Assert.Equal(TownCameraRig.BoundRadius, offset.Length(), Tolerance);
            // Z is negated because the rig went toward negative z, which makes the expected
            // direction a plain 45 degrees.
            Assert.Equal(MathF.PI / 4f, MathF.Atan2(-offset.Z, offset.X), 1e-3f);
        }
    }

    [Fact]
    public void A_drag_or_pinch_that_starts_over_the_interface_neither_pans_nor_zooms()
    {
        var (game, rig, zoom) = OpenTown();
        using (game)
        {
            // A filled panel on its own canvas lies over the grass, so both gestures below begin
            // on the interface.
            var cover = UiBuild.Canvas("Test Panel", 500, withEventSystem: false);
            UiBuild.Fill("Panel", cover, Color.White);
            game.Step();

            Drag(game, OnTheTown, new Vector2(120f, -90f));
            new FingerScript().Pinch(OnTheTown, 100f, 220f, 20).Run(game);

            // Compared without a tolerance, since a blocked gesture must not move the rig or the
            // lens at all.
            Assert.Equal(TownCameraRig.Home, rig.Transform.Position);
            Assert.Equal(TownCameraRig.StartZoom, Lens(zoom));
        }
    }

    /// <summary>Spread ratios and wheel notches against the size they leave, clamped to the rig's bounds.</summary>
    public static TheoryData<string, float, float> Zooms => new()
    {
        { "spread 100 to 150", 1.5f, TownCameraRig.StartZoom / 1.5f },
        { "close 150 to 120", 0.8f, TownCameraRig.StartZoom / 0.8f },
        { "spread 100 to 300", 3f, TownCameraRig.ClosestZoom },
        { "close 200 to 50", 0.25f, TownCameraRig.FarthestZoom },
        { "wheel 1", 1f, TownCameraRig.StartZoom / PinchCamera.WheelNotchScale },
        { "wheel -2", -2f, TownCameraRig.StartZoom * PinchCamera.WheelNotchScale * PinchCamera.WheelNotchScale },
        { "wheel 12", 12f, TownCameraRig.ClosestZoom },
        { "wheel -12", -12f, TownCameraRig.FarthestZoom },
    };

    [Theory]
    [MemberData(nameof(Zooms))]
    public void Pinching_and_the_wheel_zoom_within_the_bounds(string gesture, float amount, float size)
    {
        var (game, _, zoom) = OpenTown();
        using (game)
        {
            var script = new FingerScript();
            // The amount means notches for the wheel but a spread ratio for a pinch. Each pinch
            // starts 100 pixels apart, so "close 150 to 120" really plays as 100 to 80; only the
            // ratio of 0.8 counts.
            if (gesture.StartsWith("wheel", StringComparison.Ordinal)) script.Wheel(amount, OnTheTown);
            else script.Pinch(OnTheTown, 100f, 100f * amount, 15);
            script.Run(game);

            // The kept zoom and the lens are checked separately, as a right number that never
            // reached the camera would otherwise pass.
            Assert.Equal(size, zoom.Zoom, 1e-2f);
            Assert.Equal(size, Lens(zoom), 1e-2f);
            Assert.InRange(Lens(zoom), TownCameraRig.ClosestZoom, TownCameraRig.FarthestZoom);
        }
    }

    [Fact]
    public void A_pinch_past_the_bound_stops_there_every_frame_of_the_way()
    {
        var (game, _, zoom) = OpenTown();
        using (game)
        {
            var sizes = new List<float>();
            var script = new FingerScript().Pinch(OnTheTown, 60f, 600f, 30);
            // Steps by hand instead of calling Run, so that a frame which overshoots and is then
            // pulled back is still caught. The pinch queues 32 frames: 31 with fingers, for f from
            // 0 to 30, and one with them lifted.
            while (script.Busy)
            {
                game.Step();
                sizes.Add(Lens(zoom));
            }

            Assert.All(sizes, size => Assert.InRange(size, TownCameraRig.ClosestZoom, TownCameraRig.FarthestZoom));
            Assert.Equal(TownCameraRig.ClosestZoom, sizes[^1]);
        }
    }

    [Fact]
    public void A_town_frame_with_every_car_driving_and_a_finger_panning_allocates_nothing()
    {
        var (game, rig, _) = OpenTown();
        using (game)
        {
            var cars = SceneObject.FindAll<TownMapCar>();
            Assert.True(game.StepUntil(() => cars.All(car => car.isMoving), 400));
            // The finger stays down for 80 frames and only 30 are stepped, so the pan is still
            // going on throughout the measured ones.
            game.Input.Drag(OnTheTown, OnTheTown + new Vector2(200f, 120f), 80, release: false);
            // Whatever is allocated once as the drag begins falls into these ten frames, outside
            // the measurement.
            game.Step(10);

            // This counter only grows, even when memory is collected, so a collection cannot hide
            // an allocation. It covers the current thread alone.
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step(20);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            // Shows that the finger did pan; a measurement over a resting camera would prove
            // little.
            Assert.NotEqual(TownCameraRig.Home, rig.Transform.Position);
        }
    }

    [Fact]
    public void Without_a_virtual_camera_the_zoom_logs_the_missing_camera_and_changes_nothing()
    {
        using var game = new GameTestHost();
        var holder = new SceneObject("Rig");
        var zoom = holder.AddComponent<PinchCamera>();

        game.Step();

        Assert.Contains(PinchCamera.MissingCameraError, Log.FirstErrors);
        // The zoom still holds 50 after a frame without a camera.
        Assert.Equal(50f, zoom.currentZoom);
    }
}
