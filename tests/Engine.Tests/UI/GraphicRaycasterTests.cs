/*
 * Checks which graphics `GraphicRaycaster` reports at a point, given masks, holes, canvas groups,
 * nested canvases and sort orders. `Scene` lays out named graphics so that every rule has its own
 * spot, and `HitsAt` turns a canvas point into a screen point, asks all registered raycasters and
 * returns the names front to back. A `TestHost` must exist before a `Scene` is built and is
 * disposed when the test ends. The last test does without `Scene` and looks at a canvas in the 3D
 * world through a camera.
 */
using System.Numerics;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;

namespace Nestory.Engine.Tests.UI;

public class GraphicRaycasterTests
{
    /// <summary>
    /// Two overlay canvases over the 540x960 screen (canvas units are pixels, origin at the centre):
    /// "hud" (order 0) with a panel, a button on it, a masked list with a row, a faded group and a cutout
    /// overlay with a hole; "popup" (order 2) with a small dialog; a nested canvas of order 5 on the hud.
    /// </summary>
    sealed class Scene
    {
        public readonly Canvas Hud, Popup;
        public readonly GraphicRaycaster HudRays, PopupRays;

        public Scene()
        {
            Hud = UiFixture.OverlayCanvas(name: "hud");
            HudRays = Hud.SceneObject.AddComponent<GraphicRaycaster>();
            // Centred on the canvas, so it spans -200..200 on both axes and lies behind many of
            // the tested points.
            var panel = UiFixture.With<Image>(Hud.Transform, "panel", new Vector2(400, 400));
            UiFixture.With<Image>(panel.Transform, "button", new Vector2(100, 50), new Vector2(0, 100));
            // Lies exactly over the button and in front of it, but is no raycast target, so it
            // must never show up in the hits.
            UiFixture.With<Label>(panel.Transform, "caption", new Vector2(100, 50), new Vector2(0, 100)).RaycastTarget = false;

            var list = UiFixture.With<Image>(Hud.Transform, "list", new Vector2(200, 100), new Vector2(0, -300));
            // Hiding the mask's own picture does not stop it from being hit: "list" is still
            // expected behind "row".
            list.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
            // The row spans y -450..-150, but the mask lets only -350..-250 through. At y = -199.5
            // the row's rect contains the point, yet only the panel is hit.
            UiFixture.With<Image>(list.Transform, "row", new Vector2(200, 300));
            var clip = UiFixture.Rect(Hud.Transform, "clip", new Vector2(100, 100), new Vector2(-200, 300));
            // A rect mask on an object without a graphic. It cuts the child's x range of -350..-50
            // down to -250..-150, so x = -170 hits and x = -100 does not.
            clip.SceneObject.AddComponent<RectMask>();
            UiFixture.With<Image>(clip.Transform, "clipped", new Vector2(300, 100));

            var ghost = UiFixture.With<Image>(Hud.Transform, "ghost", new Vector2(100, 100), new Vector2(200, -300));
            var group = ghost.SceneObject.AddComponent<CanvasGroup>();
            // Switches off hits for the graphic on the group's own object, so the point at its
            // centre finds nothing.
            group.BlocksRaycasts = false;

            var hole = UiFixture.With<Image>(Hud.Transform, "hole", new Vector2(60, 60), new Vector2(200, 300));
            hole.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
            // Without this the hole's own image would be hit at (200, 300), where nothing is
            // expected.
            hole.RaycastTarget = false;
            // Spans 100..300 x 200..400 around the hole at 170..230 x 270..330. The cutout
            // reverses the mask: (200, 360) is hit, while (200, 300), inside the hole, is not.
            var dim = UiFixture.Rect(hole.Transform, "dim", new Vector2(200, 200)).SceneObject.AddComponent<CutoutImage>();
            _ = dim;

            var nested = UiFixture.With<Canvas>(Hud.Transform, "nested", new Vector2(10, 10), new Vector2(-200, -100));
            // Gives the nested canvas its own order of 5, so its badge comes before the panel
            // although both belong to the hud.
            nested.OverrideSorting = true;
            nested.SortingOrder = 5;
            UiFixture.With<Image>(nested.Transform, "badge", new Vector2(40, 40));

            Popup = UiFixture.OverlayCanvas(name: "popup");
            Popup.SortingOrder = 2;
            PopupRays = Popup.SceneObject.AddComponent<GraphicRaycaster>();
            // Covers x -30..30 over the button's middle, so (0, 100) hits the dialog first while
            // (45, 120) passes beside it to the button.
            UiFixture.With<Image>(Popup.Transform, "dialog", new Vector2(60, 60), new Vector2(0, 100));
        }
    }

    /// <summary>
    /// Canvas points count from the centre and screen points from the bottom left corner, hence
    /// half the screen is added: (0, 100) becomes (270, 580). Raycasters append in order of
    /// registration, so the joint list has to be sorted afterwards.
    /// </summary>
    static string[] HitsAt(Vector2 canvasPoint)
    {
        var results = new List<RaycastResult>();
        var screen = canvasPoint + new Vector2(270, 480);
        foreach (var raycaster in Raycasters.All) raycaster.Raycast(screen, results);
        results.Sort((a, b) => RaycastOrderFor(a, b));
        return results.Select(r => r.Target!.Name).ToArray();
    }

    /// <summary>Front first: higher sort order, then later in drawing order.</summary>
    static int RaycastOrderFor(RaycastResult a, RaycastResult b) =>
        a.SortingOrder != b.SortingOrder ? b.SortingOrder.CompareTo(a.SortingOrder)
        : a.Raycaster != b.Raycaster ? b.Raycaster!.SortOrderPriority.CompareTo(a.Raycaster!.SortOrderPriority)
        : b.Depth.CompareTo(a.Depth);

    /// <summary>
    /// Points are in canvas units, names run front to back. An empty array means that nothing may
    /// be hit, not even a graphic whose rect contains the point.
    /// </summary>
    public static TheoryData<Vector2, string[]> Points => new()
    {
        { new(0, 100), new[] { "dialog", "button", "panel" } },
        { new(45, 120), new[] { "button", "panel" } },
        { new(0, -150), new[] { "panel" } },
        { new(0, -280), new[] { "row", "list" } },
        { new(0, -200 + 0.5f), new[] { "panel" } },
        { new(-170, 300), new[] { "clipped" } },
        { new(-100, 300), new string[0] },
        { new(200, -300), new string[0] },
        { new(200, 300), new string[0] },
        { new(200, 360), new[] { "dim" } },
        { new(-200, -100), new[] { "badge", "panel" } },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Hits_honour_targets_masks_cutouts_groups_and_canvas_order(Vector2 point, string[] expected)
    {
        using var host = new TestHost();
        _ = new Scene();
        Assert.Equal(expected, HitsAt(point));
    }

    [Fact]
    public void Hidden_disabled_and_non_target_graphics_are_not_hit()
    {
        using var host = new TestHost();
        var scene = new Scene();
        // Two ways of hiding are tested at one point: the whole object made inactive for the
        // dialog, and only the `Image` component disabled for the button. Of the usual three hits,
        // the panel is left.
        scene.Popup.Transform.Find("dialog")!.SceneObject.SetActive(false);
        scene.Hud.Transform.Find("panel/button")!.SceneObject.GetComponent<Image>()!.Enabled = false;
        Assert.Equal(new[] { "panel" }, HitsAt(new Vector2(0, 100)));

        scene.Hud.Transform.Find("panel")!.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Empty(HitsAt(new Vector2(0, 100)));
    }

    [Fact]
    public void Overlay_raycasters_report_their_canvas_order_and_registration_follows_enable()
    {
        using var host = new TestHost();
        var scene = new Scene();
        Assert.Equal(0, scene.HudRays.SortOrderPriority);
        Assert.Equal(2, scene.PopupRays.SortOrderPriority);
        // An overlay is drawn straight to the screen, so there is no camera to cast through.
        Assert.Null(scene.HudRays.EventCamera);

        // Disabling takes the raycaster off the list, so the dialog is no longer found although it
        // is still visible and active.
        scene.PopupRays.Enabled = false;
        Assert.DoesNotContain(scene.PopupRays, Raycasters.All);
        Assert.Equal(new[] { "button", "panel" }, HitsAt(new Vector2(0, 100)));
    }

    [Fact]
    public void A_world_space_canvas_is_hit_through_its_camera_with_the_distance()
    {
        using var host = new TestHost();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        // The canvas is never given a camera, yet the check on `EventCamera` below expects this
        // one, so the tag must be set.
        camera.Tag = Tags.MainCamera;
        var canvas = UiFixture.OverlayCanvas(name: "sign");
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(200, 100);
        canvas.Transform.Position = new Vector3(0, 0, 10);
        // Shrinks the 200x100 unit canvas to 2x1 world units. It stands 10 in front of the camera,
        // which is the distance the hit must report.
        canvas.Transform.LocalScale = new Vector3(0.01f);
        var raycaster = canvas.SceneObject.AddComponent<GraphicRaycaster>();
        UiFixture.With<Image>(canvas.Transform, "board", new Vector2(200, 100));

        var results = new List<RaycastResult>();
        // The centre of the 540x960 screen, so the ray runs straight ahead through the middle of
        // the board.
        raycaster.Raycast(new Vector2(270, 480), results);
        var hit = Assert.Single(results);
        Assert.Equal("board", hit.Target!.Name);
        Assert.Equal(10, hit.Distance, 3);
        Assert.Same(camera, raycaster.EventCamera);

        // `Raycast` appends to the list it is given, so the first hit must go before the check for
        // none.
        results.Clear();
        // Close to the screen's corner, where the ray passes beside the small board.
        raycaster.Raycast(new Vector2(5, 5), results);
        Assert.Empty(results);
    }
}
