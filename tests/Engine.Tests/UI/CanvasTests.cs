/*
 * Checks how canvases are sized, placed and ordered for drawing. Each test opens its own TestHost,
 * builds canvases through UiFixture, and then brings the layout up to date with a host step or
 * Canvas.ForceUpdateCanvases before reading sizes, corners or batches. The host is disposed when
 * the test ends. Overlay corners are in screen pixels with the origin at the bottom left, on a 540
 * by 960 screen unless the test asks for another.
 */
using System.Numerics;
using Nestory.Engine.UI;

namespace Nestory.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The expected numbers follow from a 1080 by 1920 reference. On a 2160 by 1920 screen the
    /// width ratio is 2 and the height ratio is 1; a match of 0.5 gives their geometric mean,
    /// 1.4142, not the average 1.5. The canvas size is the screen size divided by the scale, so
    /// 2160 / 1.4142 is about 1527.35.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f, 1080, 1920)]
    [InlineData(1080, 1080, 0f, 1f, 1080, 1080)]
    [InlineData(1080, 1080, 1f, 0.5625f, 1920, 1920)]
    [InlineData(2160, 1920, 0.5f, 1.4142135f, 1527.3506f, 1357.6450f)]
    public void The_scaler_fits_the_reference_resolution_by_width_height_or_a_blend(int width, int height, float match,
        float expectedScale, float canvasWidth, float canvasHeight)
    {
        using var host = new TestHost(screenWidth: width, screenHeight: height);
        var canvas = UiFixture.OverlayCanvas(scaled: true);
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;

        Canvas.ForceUpdateCanvases();

        Assert.Equal(expectedScale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.RectTransform.Size.X, 2);
        Assert.Equal(canvasHeight, canvas.RectTransform.Size.Y, 2);
    }

    [Fact]
    public void An_overlay_canvas_covers_the_screen_in_pixels()
    {
        using var host = new TestHost();
        var canvas = UiFixture.OverlayCanvas(scaled: true);
        var corners = new Vector3[4];
        canvas.RectTransform.GetWorldCorners(corners);

        // Corner 0 is the bottom left and corner 2 the top right.
        Assert.Equal(Vector3.Zero, corners[0]);
        Assert.Equal(new Vector3(540, 960, 0), corners[2]);

        // A child stretched to the top edge with a 100-unit height is 50 pixels tall at this scale.
        var bar = UiFixture.Rect(canvas.Transform, "bar", new Vector2(0, 100));
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = Vector2.One;
        // A pivot at the top makes the height extend downwards from the screen edge, so the bottom
        // lies at 960 - 50 = 910.
        bar.Pivot = new Vector2(0.5f, 1);
        bar.GetWorldCorners(corners);
        Assert.Equal(new Vector3(0, 910, 0), corners[0]);
    }

    [Fact]
    public void A_screen_space_camera_canvas_is_refitted_to_its_camera_at_canvas_update_and_a_hand_set_pose_holds_until_then()
    {
        using var host = new TestHost();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1, 2, -10);
        var canvas = UiFixture.OverlayCanvas(scaled: true);
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 5;
        host.Step();

        var corners = new Vector3[4];
        canvas.RectTransform.GetWorldCorners(corners);
        // The canvas sits PlaneDistance in front of the camera: -10 + 5 = -5 on Z.
        Assert.Equal(new Vector3(1, 2, -5), canvas.Transform.Position);
        // Projecting the corners back through the camera must give the corners of the screen at
        // depth 5, which proves the size as well as the position.
        AssertNear(new Vector3(0, 0, 5), camera.WorldToScreenPoint(corners[0]));
        AssertNear(new Vector3(540, 960, 5), camera.WorldToScreenPoint(corners[2]));

        canvas.Transform.Position = new Vector3(50, 50, 50);
        // The setter's value reads back unchanged because the refit happens during the step, which
        // then replaces it with the pose for the moved camera.
        Assert.Equal(new Vector3(50, 50, 50), canvas.Transform.Position);
        camera.Transform.Position = new Vector3(0, 0, 0);
        host.Step();
        Assert.Equal(new Vector3(0, 0, 5), canvas.Transform.Position);
    }

    /// <summary>
    /// The back canvas is made first but has the higher order, so the expected list cannot come
    /// from creation order. The nested canvas with its own order 9 leaves its parent and draws
    /// last, while the inline one takes the parent's order 1 and has no batch under its own name.
    /// </summary>
    [Fact]
    public void Nested_canvases_draw_within_their_parent_unless_they_override_sorting()
    {
        using var host = new TestHost();
        var back = UiFixture.OverlayCanvas(name: "back");
        back.SortingOrder = 5;
        var front = UiFixture.OverlayCanvas(name: "front");
        front.SortingOrder = 1;
        var nested = UiFixture.With<Canvas>(front.Transform, "nested", new Vector2(10, 10));
        var inline = UiFixture.With<Canvas>(front.Transform, "inline", new Vector2(10, 10));
        nested.OverrideSorting = true;
        nested.SortingOrder = 9;

        Assert.True(front.IsRootCanvas);
        Assert.False(nested.IsRootCanvas);
        Assert.Same(front, nested.RootCanvas);
        Assert.Equal(1, inline.EffectiveSortingOrder);
        Assert.Equal(9, nested.EffectiveSortingOrder);

        Canvas.ForceUpdateCanvases();
        var order = new List<string>();
        foreach (var batch in UiDrawList.Current.Batches) order.Add(batch.Canvas.Name);
        Assert.Equal(new[] { "front", "back", "nested" }, order);
    }

    /// <summary>
    /// The tolerance of a hundredth leaves room for float error from projecting through the camera.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
    }
}
