/*
 * Checks that layout, the graphic raycaster and the event system agree on where a button is and
 * who gets the press. A test builds widgets on the canvas of a `UiScene`, steps the host, and asks
 * `ScreenRect` for the pixel rect the canvas computed. It then aims a scripted tap or drag from
 * that rect and compares the `clicks` counter, which the listener added in `AddButton` raises.
 * Because positions come from the computed rect, a wrong scale shows up as a missed or unexpected
 * click.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tests.UI.Debug;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Engine.Tests.UI.EndToEnd;

/// <summary>Scripted taps and drags on a scaled overlay canvas, hit-tested by its graphic raycaster.</summary>
public sealed class TapThroughCanvasTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the scene is fresh and `clicks` starts at
    /// 0 in every theory row.
    /// </summary>
    readonly UiScene scene = new();
    int clicks;

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The `Image` is the graphic the raycaster can hit, and the `Button` sits on the same object
    /// to receive the press. The offset is in canvas units from the parent's centre.
    /// </summary>
    Button AddButton(RectTransform parent, Vector2 offset, Vector2 size)
    {
        var image = scene.Panel<Image>("Play button", parent, offset, size);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        return button;
    }

    public enum Spot { Centre, JustInsideBottomLeft, JustInsideTopRight, FiveLeft, FiveRight, FiveAbove, FiveBelow }

    /// <summary>
    /// Screen Y grows upwards, so "above" adds to `YMax`. For the rect 170..370 x 290..370,
    /// `JustInsideTopRight` is (369, 369), `FiveLeft` is (165, 330) and the default arm,
    /// `FiveBelow`, is (270, 285).
    /// </summary>
    static Vector2 At(Rect r, Spot spot) => spot switch
    {
        Spot.Centre => r.Center,
        Spot.JustInsideBottomLeft => r.Min + new Vector2(1, 1),
        Spot.JustInsideTopRight => r.Max - new Vector2(1, 1),
        Spot.FiveLeft => new Vector2(r.XMin - 5, r.Center.Y),
        Spot.FiveRight => new Vector2(r.XMax + 5, r.Center.Y),
        Spot.FiveAbove => new Vector2(r.Center.X, r.YMax + 5),
        _ => new Vector2(r.Center.X, r.YMin - 5),
    };

    [Theory]
    [InlineData(Spot.Centre, 1)]
    [InlineData(Spot.JustInsideBottomLeft, 1)]
    [InlineData(Spot.JustInsideTopRight, 1)]
    [InlineData(Spot.FiveLeft, 0)]
    [InlineData(Spot.FiveRight, 0)]
    [InlineData(Spot.FiveAbove, 0)]
    [InlineData(Spot.FiveBelow, 0)]
    public void A_tap_clicks_the_button_only_inside_its_computed_screen_rect(Spot spot, int expected)
    {
        var button = AddButton(scene.Canvas.RectTransform, new Vector2(0, -300), new Vector2(400, 160));
        scene.Host.Step();
        // The screen centre is (270, 480). The offset of -300 units is -150 px, which puts the
        // button's centre at (270, 330); its 200x80 px size then gives the minimum corner (170,
        // 290).
        var onScreen = scene.ScreenRect((RectTransform)button.Transform);
        // 1080x1920 canvas units on a 540x960 screen: half a pixel each.
        Assert.Equal(new Rect(170, 290, 200, 80), onScreen);

        scene.Tap(At(onScreen, spot));

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void In_a_scroll_view_a_tap_on_a_row_button_clicks_while_a_drag_on_it_scrolls_without_a_click()
    {
        var viewport = scene.Panel<Image>("Viewport", scene.Canvas.RectTransform, Vector2.Zero, new Vector2(1080, 800));
        viewport.SceneObject.AddComponent<RectMask>();
        var content = scene.Panel<Image>("Content", viewport.RectTransform, Vector2.Zero, new Vector2(1080, 2000)).RectTransform;
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        // With inertia the content could glide on after the release, and the exact scroll distance
        // checked below would no longer hold.
        scroll.Inertia = false;
        // Pivot and anchors at the top edge make an anchored position of zero mean "content top on
        // viewport top", so scrolling up shows as a positive Y.
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        // 200 units below the content's top, inside the viewport (the rect mask clips what is not).
        var button = AddButton(content, new Vector2(0, 800), new Vector2(600, 160));
        scene.Host.Step();
        var onScreen = scene.ScreenRect((RectTransform)button.Transform);

        scene.Tap(onScreen.Center);
        Assert.Equal(1, clicks);
        // A tap must leave the content where it was, so the drag below starts from zero.
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);

        // 200 px up over 10 frames: the first 20 px start the drag, the other 180 px are 360 canvas units.
        scene.Drag(onScreen.Center, onScreen.Center + new Vector2(0, 200), 10);
        // Still 1, the count from the earlier tap: the drag began and ended with the button
        // pressed first, yet added no click.
        Assert.Equal(1, clicks);
        // The content is 2000 units high in a viewport of 800, which leaves 1200 to scroll, so 360
        // is reached without touching the end.
        Assert.Equal(360f, content.AnchoredPosition.Y, 0.5f);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_panel_in_front_stops_the_tap_unless_its_canvas_group_lets_raycasts_through(bool blocksRaycasts, int expected)
    {
        var button = AddButton(scene.Canvas.RectTransform, Vector2.Zero, new Vector2(400, 160));
        // Added after the button under the same parent, so it is drawn in front, and it fills the
        // canvas, so the tap point is certainly covered.
        var cover = scene.Panel<Image>("Tutorial cover", scene.Canvas.RectTransform, Vector2.Zero, new Vector2(1080, 1920));
        var group = cover.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocksRaycasts;
        scene.Host.Step();

        scene.Tap(scene.ScreenRect((RectTransform)button.Transform).Center);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_debug_button_drawn_over_a_canvas_button_takes_the_tap_and_the_canvas_button_gets_none()
    {
        var button = AddButton(scene.Canvas.RectTransform, Vector2.Zero, new Vector2(400, 160));
        scene.Canvas.SortingOrder = 100;
        // No frame has run yet, but `ScreenRect` forces a canvas update itself, so the rect is
        // already valid for the debug button to copy.
        var onScreen = scene.ScreenRect((RectTransform)button.Transform);
        int debugClicks = 0;
        new SceneObject("Frame time overlay").AddComponent<DebugGuiProbe>().Draw = () =>
        {
            // The debug button is issued again on each draw call and reports its click through the
            // return value, so it is counted here and not through a listener.
            if (DebugGui.Button(onScreen, "AUTO")) debugClicks++;
        };
        scene.Host.Step();

        scene.Tap(onScreen.Center);

        Assert.Equal((1, 0), (debugClicks, clicks));
    }
}
