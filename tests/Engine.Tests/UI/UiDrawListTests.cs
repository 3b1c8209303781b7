/*
 * Checks the draw list made from a tree of canvases: the order of commands, stencil masks, clip
 * rects, group alpha, shading and the order of batches. Each test builds its tree first and then
 * steps the host, because UiDrawList.Current is read only after a step has brought it up to date.
 * Commands are matched to their graphics by name or through UiFixture.
 */
using System.Numerics;
using Nestory.Engine.UI;

namespace Nestory.Engine.Tests.UI;

public class UiDrawListTests
{
    [Fact]
    public void Masks_wrap_their_children_in_stencil_push_and_pop_and_cutouts_test_not_equal()
    {
        using var host = new TestHost();
        var canvas = UiFixture.OverlayCanvas();
        var viewport = UiFixture.With<Image>(canvas.Transform, "viewport", new Vector2(200, 200));
        // Hiding the mask graphic only turns off its colour writes. Its push command is still
        // needed, since it puts the shape into the stencil.
        viewport.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var row = UiFixture.With<Image>(viewport.Transform, "row", new Vector2(100, 20));
        var dim = UiFixture.Rect(viewport.Transform, "dim", new Vector2(500, 500)).SceneObject.AddComponent<CutoutImage>();
        var after = UiFixture.With<Image>(canvas.Transform, "after", new Vector2(10, 10));
        host.Step();

        var commands = UiDrawList.Current.Commands.ToArray();
        // The viewport comes twice: once to push its shape before its children and once to pop it
        // after them. The pop has to come before the next sibling, or that would be masked too.
        Assert.Equal(new[] { "viewport", "row", "dim", "viewport", "after" }, commands.Select(c => c.Graphic.Name));
        Assert.Equal(new[] { UiDrawKind.StencilPush, UiDrawKind.Quads, UiDrawKind.Quads, UiDrawKind.StencilPop, UiDrawKind.Quads }, commands.Select(c => c.Kind));
        Assert.Equal(new[] { 1, 1, 1, 1, 0 }, commands.Select(c => c.StencilRef));
        // The cutout tests NotEqual against the same reference, so of its 500x500 area only what
        // lies outside the 200x200 viewport is drawn. The image after the mask is back to
        // reference 0 and Always.
        Assert.Equal(new[] { UiStencilTest.Equal, UiStencilTest.Equal, UiStencilTest.NotEqual, UiStencilTest.Equal, UiStencilTest.Always }, commands.Select(c => c.StencilTest));
        Assert.False(commands[0].ColorWrite);
        Assert.True(commands[1].ColorWrite);
        _ = row; _ = dim; _ = after;
    }

    [Fact]
    public void Rect_masks_clip_in_canvas_space_and_leave_out_graphics_wholly_outside()
    {
        using var host = new TestHost();
        var canvas = UiFixture.OverlayCanvas(scaled: true);
        var viewport = UiFixture.Rect(canvas.Transform, "viewport", new Vector2(400, 300));
        viewport.SceneObject.AddComponent<RectMask>();
        // The inner mask covers x 100 to 200 and y -50 to 50, which lies within the viewport's
        // -200 to 200 and -150 to 150. The two together therefore clip to the inner rect.
        var inner = UiFixture.Rect(viewport, "inner", new Vector2(100, 100), new Vector2(150, 0));
        inner.SceneObject.AddComponent<RectMask>();
        var seen = UiFixture.With<Image>(inner, "seen", new Vector2(100, 100));
        // This spans y 375 to 425, past the viewport's top edge at 150, so it gets no command at
        // all.
        var gone = UiFixture.With<Image>(viewport, "gone", new Vector2(50, 50), new Vector2(0, 400));
        host.Step();

        var command = Assert.Single(UiFixture.CommandsOf(seen));
        Assert.True(command.Clipped);
        Assert.Equal(Rect.FromMinMax(new Vector2(100, -50), new Vector2(200, 50)), command.ClipRect);
        Assert.Empty(UiFixture.CommandsOf(gone));
        var batch = Assert.Single(UiDrawList.Current.Batches.ToArray());
        // Canvas units are half a pixel here: the batch matrix takes the canvas centre to the screen centre.
        Assert.Equal(new Vector3(270, 480, 0), Vector3.Transform(Vector3.Zero, batch.CanvasToWorld));
        // 100 canvas units to the right come out as 50 pixels.
        Assert.Equal(new Vector3(270 + 50, 480, 0), Vector3.Transform(new Vector3(100, 0, 0), batch.CanvasToWorld));
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_down_the_tree_and_shading_rides_on_the_command()
    {
        using var host = new TestHost();
        var canvas = UiFixture.OverlayCanvas();
        var panel = UiFixture.Rect(canvas.Transform, "panel", new Vector2(100, 100));
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var card = UiFixture.Rect(panel, "card", new Vector2(100, 100));
        card.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var tile = UiFixture.With<Image>(card, "tile", new Vector2(10, 10));
        tile.Color = new Color(1, 1, 1, 0.8f);
        var shade = tile.SceneObject.AddComponent<ImageShade>();
        var loose = UiFixture.Rect(panel, "loose", new Vector2(10, 10));
        var ignoring = loose.SceneObject.AddComponent<CanvasGroup>();
        // This cuts the group off from the panel's 0.5, so the image below it keeps full alpha.
        ignoring.IgnoreParentGroups = true;
        var bright = UiFixture.With<Image>(loose, "bright", new Vector2(10, 10));
        host.Step();

        // The image's own 0.8 times the two groups, 0.5 and 0.5, gives 0.2 in the vertex colour.
        Assert.Equal(0.2f, UiFixture.QuadsOf(tile)[0].V0.Color.A, 5);
        Assert.Equal(UiShadeMode.Grayscale, UiFixture.CommandsOf(tile)[0].Shade);
        Assert.Equal(1f, UiFixture.QuadsOf(bright)[0].V0.Color.A, 5);
        // AlphaAt covers the groups alone, 0.5 * 0.5, and leaves out the image's own 0.8.
        Assert.Equal(0.25f, CanvasGroup.AlphaAt(tile.Transform), 5);

        // The shade is read again at each step, so disabling the component takes effect at the
        // next one.
        shade.Enabled = false;
        host.Step();
        Assert.Equal(UiShadeMode.None, UiFixture.CommandsOf(tile)[0].Shade);
    }

    [Fact]
    public void Batches_put_camera_canvases_before_overlays_each_by_sorting_order()
    {
        using var host = new TestHost();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var top = UiFixture.OverlayCanvas(name: "top");
        top.SortingOrder = -1;
        var world = UiFixture.OverlayCanvas(name: "world");
        world.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        world.WorldCamera = camera;
        // This has the highest sorting order of the three and must still come first, because
        // camera canvases go before overlays whatever their order. Among the overlays, -1 puts top
        // ahead of hud, although hud is created later.
        world.SortingOrder = 10;
        var hud = UiFixture.OverlayCanvas(name: "hud");
        host.Step();

        var batches = UiDrawList.Current.Batches.ToArray();
        Assert.Equal(new[] { "world", "top", "hud" }, batches.Select(b => b.Canvas.Name));
        Assert.Same(camera, batches[0].Camera);
        Assert.Null(batches[1].Camera);
        _ = hud;
    }
}
