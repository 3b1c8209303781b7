/*
 * Exercises the two camera controls, the automatic sizing and the pair of framing cameras. Most
 * gesture tests build a small scene by hand, queue a script of finger positions frame by frame,
 * and step the game until the script is used up. They then compare the target's position or the
 * lens size with values worked out from the screen size. The last two tests use the real plot map
 * instead, to check the bounds and the camera switch there.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;
using Nestory.Engine.UI;
using Nestory.Game.Content.Maps.PlotMap;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.PlotMap;

/// <summary>The plot map's camera: one finger pans its target, two pinch its size, within bounds; the pair of framing cameras.</summary>
public sealed class MapCameraTests
{
    /// <summary>
    /// The objects a gesture may change, handed back so that a test can read them after the script
    /// has played.
    /// </summary>
    sealed class Rig
    {
        public required TouchCamera Touch;
        public required VirtualCamera Lens;
        public required Transform Target;
    }

    /// <summary>An orthographic map camera of size 5 over a 600 x 1000 screen, and the touch control on a target at the origin.</summary>
    static Rig Build(GameTestHost game, Fingers fingers, float size = 5f, Vector2? clamp = null)
    {
        // The height sets the scale for drags: size 5 shows 10 world units over 1000 pixels, or
        // 100 pixels a unit.
        Screen.SetSize(600, 1000);
        var view = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        view.Transform.Position = new Vector3(0f, 0f, -50f);
        var camera = view.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = size;
        var lens = new SceneObject("Map Camera").AddComponent<VirtualCamera>();
        lens.Lens.OrthographicSize = size;
        var target = new SceneObject("Target").Transform;
        var holder = new SceneObject("Touch");
        // The holder stays inactive while the fields are filled in, so the control first becomes
        // active with its target, lens and limits in place.
        holder.SetActive(false);
        var touch = holder.AddComponent<TouchCamera>();
        touch.target = target;
        touch.virtualCamera = lens;
        touch.clamp = clamp ?? new Vector2(1f, 20f);
        // Bounds this wide keep the short drags of these tests from being cut off.
        touch.min = new Vector3(-100f, -100f, 0f);
        touch.max = new Vector3(100f, 100f, 0f);
        holder.SetActive(true);
        Input.Source = fingers;
        // The script is still empty here, so the control gets one frame with no finger down before
        // the gesture starts.
        game.Step();
        return new Rig { Touch = touch, Lens = lens, Target = target };
    }

    /// <summary>
    /// The script stops being busy as soon as its last frame is taken, so one more step follows to
    /// let the scene settle with no input.
    /// </summary>
    static void Play(GameTestHost game, Fingers fingers)
    {
        while (fingers.Busy) game.Step();
        game.Step();
    }

    /// <summary>
    /// At size 5 a pixel is 2 * 5 / 1000 = 0.01 units, so 100 pixels move the target by 1. At size
    /// 10 a pixel is 0.02 units, so 50 pixels do the same. The sign is opposite to the finger's.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 5f, -1f, 0f)]
    [InlineData(0f, 100f, 5f, 0f, -1f)]
    [InlineData(-50f, 0f, 10f, 1f, 0f)]
    [InlineData(30f, -40f, 5f, -0.3f, 0.4f)]
    public void Dragging_one_finger_moves_the_target_against_the_finger_so_the_map_follows_it(float dx, float dy, float size, float x, float y)
    {
        using var game = new GameTestHost();
        var fingers = new Fingers();
        var rig = Build(game, fingers, size);
        var start = new Vector2(300f, 500f);

        // Press, half way, full way, lift: the expected distance is the sum of two moves, so
        // losing either one would show.
        fingers.Frame(start).Frame(start + new Vector2(dx, dy) / 2f).Frame(start + new Vector2(dx, dy)).Frame();
        Play(game, fingers);

        Assert.Equal(x, rig.Target.Position.X, 3);
        Assert.Equal(y, rig.Target.Position.Y, 3);
    }

    /// <summary>
    /// The new size is size * from / to: 8 * 200 / 400 = 4. The second case gives 2.5 and is raised
    /// to 3, the last gives 18 and is lowered to 12.
    /// </summary>
    [Theory]
    [InlineData(8f, 200f, 400f, 4f)]
    [InlineData(5f, 200f, 400f, 3f)]
    [InlineData(4f, 400f, 200f, 8f)]
    [InlineData(6f, 300f, 100f, 12f)]
    public void Pinching_scales_the_size_by_the_fingers_distance_within_its_clamp(float size, float from, float to, float expected)
    {
        using var game = new GameTestHost();
        var fingers = new Fingers();
        var rig = Build(game, fingers, size, clamp: new Vector2(3f, 12f));
        var centre = new Vector2(300f, 500f);

        // Each finger sits half the distance from the centre, so 200 pixels apart means x = 200
        // and x = 400.
        fingers.Frame(centre - new Vector2(from / 2f, 0f), centre + new Vector2(from / 2f, 0f))
            .Frame(centre - new Vector2(to / 2f, 0f), centre + new Vector2(to / 2f, 0f)).Frame();
        Play(game, fingers);

        Assert.Equal(expected, rig.Lens.Lens.OrthographicSize, 3);
        // Centred on the screen, the zoom keeps the target where it was.
        Assert.Equal(Vector3.Zero, rig.Target.Position);
    }

    [Fact]
    public void With_the_zoom_fixed_from_the_background_a_pinch_cannot_change_the_size()
    {
        using var game = new GameTestHost();
        var fingers = new Fingers();
        var rig = Build(game, fingers);
        var background = new SceneObject("Background").AddComponent<SpriteRenderer>();
        background.Sprite = PlotMapArt.UpgradeBadge();
        var holder = new SceneObject("Auto Size");
        holder.SetActive(false);
        var auto = holder.AddComponent<AutoSizeCam>();
        auto.touchCamera = rig.Touch;
        auto.spriteRenderer = background;
        auto.cam = rig.Lens;
        holder.SetActive(true);
        // Fits the sprite's width to the screen: width * 1000 / 600 is the visible height, and the
        // orthographic size is half of that. A sprite 6 units wide would give a height of 10 and a
        // size of 5.
        float fixedSize = background.Bounds.Size.X * 1000f / 600f * 0.5f;
        Assert.Equal(fixedSize, rig.Lens.Lens.OrthographicSize, 3);

        // Doubling the distance from 200 to 400 pixels would halve the size if the zoom were still
        // free.
        fingers.Frame(new Vector2(200f, 500f), new Vector2(400f, 500f)).Frame(new Vector2(100f, 500f), new Vector2(500f, 500f)).Frame();
        Play(game, fingers);
        Assert.Equal(fixedSize, rig.Lens.Lens.OrthographicSize, 3);
    }

    [Fact]
    public void A_touch_over_the_interface_neither_pans_nor_zooms()
    {
        using var game = new GameTestHost();
        var fingers = new Fingers();
        var rig = Build(game, fingers);
        var canvas = new SceneObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        new SceneObject("EventSystem").AddComponent<Nestory.Engine.UI.Events.EventSystem>();
        var panel = new SceneObject("Panel", typeof(RectTransform));
        panel.Transform.SetParent(canvas.Transform, false);
        ((RectTransform)panel.Transform).FillParent();
        // The image fills the whole canvas, so every scripted touch lands on an interface element.
        panel.AddComponent<Image>();
        game.Step();

        // Plays a 100 pixel drag and then a pinch from 200 to 400 pixels, which on the bare map
        // would pan by one unit and halve the size.
        fingers.Frame(new Vector2(300f, 500f)).Frame(new Vector2(400f, 500f)).Frame(new Vector2(200f, 500f), new Vector2(400f, 500f))
            .Frame(new Vector2(100f, 500f), new Vector2(500f, 500f)).Frame();
        Play(game, fingers);

        Assert.Equal(Vector3.Zero, rig.Target.Position);
        Assert.Equal(5f, rig.Lens.Lens.OrthographicSize);
    }

    /// <summary>
    /// The wheel is subtracted from the size and the result kept between 1 and 8: 5 + 6 = 11
    /// becomes 8, and 5 - 9 = -4 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 5f)]
    [InlineData(2f, 5f, 3f)]
    [InlineData(-2f, 5f, 7f)]
    [InlineData(-6f, 5f, 8f)]
    [InlineData(9f, 5f, 1f)]
    public void The_wheel_zooms_the_other_camera_control_within_its_limits(float wheel, float size, float expected)
    {
        using var game = new GameTestHost();
        var fingers = new Fingers();
        Input.Source = fingers;
        var lens = new SceneObject("Map Camera").AddComponent<VirtualCamera>();
        lens.Lens.OrthographicSize = size;
        new SceneObject("Zoom").AddComponent<CameraHandler>().camera = lens;

        fingers.Wheel(wheel);
        Play(game, fingers);

        Assert.Equal(expected, lens.Lens.OrthographicSize, 3);
    }

    [Fact]
    public void Spreading_two_fingers_on_the_other_camera_control_zooms_in_by_a_hundredth_of_the_spread()
    {
        using var game = new GameTestHost();
        var fingers = new Fingers();
        Input.Source = fingers;
        var lens = new SceneObject("Map Camera").AddComponent<VirtualCamera>();
        lens.Lens.OrthographicSize = 5f;
        var zoom = new SceneObject("Zoom").AddComponent<CameraHandler>();
        zoom.camera = lens;

        // The distance grows from 200 to 300 pixels, and a hundredth of that 100 takes 1 off the
        // size, from 5 to 4.
        fingers.Frame(new(200f, 500f), new(400f, 500f)).Frame(new(150f, 500f), new(450f, 500f)).Frame();
        Play(game, fingers);

        Assert.Equal(4f, lens.Lens.OrthographicSize, 3);
        // The script also holds the mouse button down at the first finger, yet a pinch must not
        // record a pan start.
        Assert.Equal(System.Numerics.Vector3.Zero, zoom.touchStart);
    }

    /// <summary>
    /// In the last case low is above high, so the value is ignored and the midpoint (2 + -2) / 2 =
    /// 0 is returned.
    /// </summary>
    [Theory]
    [InlineData(0f, -3f, 3f, 0f)]
    [InlineData(5f, -3f, 3f, 3f)]
    [InlineData(-5f, -3f, 3f, -3f)]
    [InlineData(1f, 2f, -2f, 0f)]
    public void The_target_keeps_within_its_bounds_and_midway_when_the_bounds_cross(float value, float low, float high, float bounded) =>
        Assert.Equal(bounded, TouchCamera.Bound(value, low, high));

    [Fact]
    public void The_map_keeps_its_view_on_the_map_as_the_camera_zooms()
    {
        using var game = new GameTestHost();
        PlotMapPlay.Open(game);
        var touch = SceneObject.FindFirst<TouchCamera>()!;
        var camera = Camera.Main!;
        float half = camera.OrthographicSize;
        // The camera's centre must stay half a view away from the map's edge: the orthographic
        // size vertically, and that size times the aspect horizontally. With size 5 and aspect 0.6
        // the margins are 5 and 3.
        Assert.Equal(PlotMapScene.MapHalf.Y - half, touch.max.Y, 2);
        Assert.Equal(-PlotMapScene.MapHalf.X + half * camera.Aspect, touch.min.X, 2);
    }

    [Fact]
    public void Each_switch_hands_the_view_to_the_other_camera_framing_the_plot()
    {
        using var game = new GameTestHost();
        Resources.Load<DialogTable>("Dialogs/" + PlotMapDialog.Id)!.SetShow();
        var play = PlotMapPlay.Open(game);
        var pair = CameraState.Instance!;
        var plot = play.Plot(2);

        play.TapWorld(plot.Transform.Position);
        Assert.False(pair.camera1!.SceneObject.ActiveSelf);
        Assert.True(pair.camera2!.SceneObject.ActiveSelf);
        Assert.Same(plot.Transform, pair.camera2.Follow);
        Assert.Equal(plot.sizeCam, pair.camera2.Lens.OrthographicSize);

        // The tap made the second camera active, so this direct call must bring back the first,
        // with the size given here instead of the plot's own.
        pair.Switch(play.Plot(0).Transform, 4f);
        Assert.True(pair.camera1.SceneObject.ActiveSelf);
        Assert.False(pair.camera2.SceneObject.ActiveSelf);
        Assert.Equal(4f, pair.camera1.Lens.OrthographicSize);
    }
}
