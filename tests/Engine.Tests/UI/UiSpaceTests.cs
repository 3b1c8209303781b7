/*
 * Checks conversions between screen, world and canvas positions, and the text shown part-way
 * through a typing tween. The canvases are scaled so that one unit is half a pixel on the 540x960
 * screen, with the centre at pixel (270, 480). Pixel distances therefore double when they become
 * canvas units.
 */
using System.Numerics;
using Nestory.Engine.UI;

namespace Nestory.Engine.Tests.UI;

public class UiSpaceTests
{
    [Fact]
    public void Screen_points_convert_to_rect_space_on_overlay_and_camera_canvases()
    {
        using var host = new TestHost();
        var overlay = UiFixture.OverlayCanvas(scaled: true);
        var button = UiFixture.Rect(overlay.Transform, "button", new Vector2(200, 100), new Vector2(100, 0));

        // The button's centre is 100 units right of the canvas centre, at pixel (320, 480). Ten
        // pixels above it is 20 units up in its own space. The overlay canvas takes no camera.
        Assert.True(UiSpace.ScreenPointToLocalPointInRectangle(button, new Vector2(270 + 50, 480 + 10), null, out var local));
        Assert.Equal(new Vector2(0, 20), local);
        // The button is 200 units wide, which is 50 pixels either side of its centre, so 49 is
        // inside and 51 outside.
        Assert.True(UiSpace.RectangleContainsScreenPoint(button, new Vector2(320 + 49, 480)));
        Assert.False(UiSpace.RectangleContainsScreenPoint(button, new Vector2(320 + 51, 480)));

        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var screenSpace = UiFixture.OverlayCanvas(scaled: true, name: "camera canvas");
        screenSpace.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        screenSpace.WorldCamera = camera;
        screenSpace.PlaneDistance = 10;
        // No host step runs here, so the canvases are updated by hand once the camera settings are
        // in place and before a point is converted.
        Canvas.ForceUpdateCanvases();
        var panel = UiFixture.Rect(screenSpace.Transform, "panel", new Vector2(200, 100), new Vector2(100, 0));
        // The same pixel as on the overlay has to give the same local point. It is compared to two
        // decimals because it goes through the camera.
        Assert.True(UiSpace.ScreenPointToLocalPointInRectangle(panel, new Vector2(320, 490), camera, out local));
        Assert.Equal(0, local.X, 2);
        Assert.Equal(20, local.Y, 2);
    }

    [Fact]
    public void A_world_point_lands_on_the_canvas_where_the_camera_sees_it()
    {
        using var host = new TestHost();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var canvas = UiFixture.OverlayCanvas(scaled: true);
        // 100 pixels right and 50 down from the centre, at depth 20, has to come back as (200,
        // -100) canvas units.
        var world = camera.ScreenToWorldPoint(new Vector3(270 + 100, 480 - 50, 20));

        var point = UiSpace.WorldToCanvasPoint(canvas, world, camera);

        Assert.Equal(200, point.X, 2);
        Assert.Equal(-100, point.Y, 2);
    }

    /// <summary>
    /// Progress times the visible length gives the number of new characters: 0.34 of 3 is one, so
    /// "2" covers the first character of "100". Tags don't count towards the length, and one cut
    /// short is still closed, as in "&lt;b&gt;25&lt;/b&gt;0".
    /// </summary>
    [Theory]
    [InlineData("100", "250", 0f, false, "100")]
    [InlineData("100", "250", 0.34f, false, "200")]
    [InlineData("100", "<b>250</b>", 0.67f, false, "<b>25</b>0")]
    [InlineData("", "1234", 0.5f, false, "12")]
    [InlineData("100", "250", 1f, false, "250")]
    public void A_typing_tween_shows_the_new_text_from_the_left_over_the_old(string from, string to, float progress, bool scramble, string expected)
    {
        Assert.Equal(expected, TextReveal.Compose(from, to, progress, true, scramble ? new Random(1) : null));
    }

    [Fact]
    public void A_numeral_scramble_fills_the_rest_with_digits_and_ends_on_the_target()
    {
        using var host = new TestHost();
        var label = UiFixture.With<Label>(UiFixture.OverlayCanvas().Transform, "count", new Vector2(200, 50));
        label.Text = "100";
        label.TweenText("1250", 0.25f, scrambleNumerals: true);
        host.Step(8);
        // The old text has three characters, so a length of four shows that the filler already
        // runs to the target's length.
        Assert.Equal(4, label.Text.Length);
        Assert.All(label.Text, c => Assert.True(char.IsDigit(c)));
        host.Step(20);
        Assert.Equal("1250", label.Text);
    }
}
