/*
 * Checks the quads an Image produces when plain, sliced or filled, how it fits or adopts its
 * sprite's size, and when it reports changed mesh inputs. The geometry tests share one path: open
 * a TestHost, build an overlay canvas and an image through UiFixture, set properties, run
 * Canvas.ForceUpdateCanvases, then read the quads back. The update has to come after the last
 * property change and before that read. The Fills and MeshInputs tables feed the two theories, and
 * Shift moves quads into screen pixels for the fill theory.
 */
using System.Numerics;
using Nestory.Engine.UI;

namespace Nestory.Engine.Tests.UI;

public class ImageTests
{
    [Fact]
    public void A_simple_image_is_one_quad_over_its_rect_with_the_sprite_region_and_colour()
    {
        using var host = new TestHost();
        var canvas = UiFixture.OverlayCanvas();
        var texture = new Texture("atlas", 128, 64);
        // The size comes before the position: 40 x 20 centred on (100, 50) spans 80..120 by
        // 40..60, which gives the V0 and V2 corners asserted below.
        var image = UiFixture.With<Image>(canvas.Transform, "icon", new Vector2(40, 20), new Vector2(100, 50));
        image.Sprite = new Sprite("icon", texture, new Rect(64, 0, 64, 32));
        image.Color = new Color(1, 0.5f, 0.25f, 0.8f);

        Canvas.ForceUpdateCanvases();

        var quad = Assert.Single(UiFixture.QuadsOf(image));
        Assert.Equal(new Vector3(80, 40, 0), quad.V0.Position);
        Assert.Equal(new Vector3(120, 60, 0), quad.V2.Position);
        // The sprite's region starts at pixel 64 of 128 across and 0 of 64 up, and is 64 x 32, so
        // the UVs run from (0.5, 0) to (1, 0.5).
        Assert.Equal(new Vector2(0.5f, 0), quad.V0.Uv);
        Assert.Equal(new Vector2(1, 0.5f), quad.V2.Uv);
        Assert.Equal(image.Color, quad.V1.Color);
        Assert.Same(texture, Assert.Single(UiFixture.CommandsOf(image)).Texture);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_squeezes_them_when_the_rect_is_too_small()
    {
        using var host = new TestHost();
        var canvas = UiFixture.OverlayCanvas();
        var panel = UiFixture.With<Image>(canvas.Transform, "panel", new Vector2(200, 100));
        // The border reads left, bottom, right, top. Left and right are equal here, as are bottom
        // and top, so this test would not notice two opposite sides being swapped.
        panel.Sprite = UiFixture.Sprite(border: new Vector4(16, 8, 16, 8));
        panel.Type = ImageType.Sliced;

        Canvas.ForceUpdateCanvases();
        var quads = UiFixture.QuadsOf(panel);
        Assert.Equal(9, quads.Length);
        // Bottom-left corner: 16 x 8 units, a quarter by an eighth of the texture.
        Assert.Equal(new Vector3(-100, -50, 0), quads[0].V0.Position);
        Assert.Equal(new Vector3(-84, -42, 0), quads[0].V2.Position);
        Assert.Equal(new Vector2(0.25f, 0.125f), quads[0].V2.Uv);
        // The nine pieces together must cover the full 200 x 100 rect, so a gap or an overlap
        // between them shows up as a wrong area.
        Assert.Equal(200 * 100, UiFixture.Area(quads), 1);

        panel.FillCenter = false;
        // At 16 wide the two 16-unit side borders need twice the room there is, so they scale by a
        // half. The middle column then has no width and its three quads drop out, the centre one
        // that FillCenter turns off among them: 9 - 3 = 6.
        panel.RectTransform.SizeDelta = new Vector2(16, 100);
        Canvas.ForceUpdateCanvases();
        quads = UiFixture.QuadsOf(panel);
        // The 32 units of side borders shrink to 8 each; the centre column is empty.
        Assert.Equal(6, quads.Length);
        // The rect's left edge is at -8 and the squeezed border is 8 wide, so the corner ends at x
        // = 0.
        Assert.Equal(-8 + 8, quads[0].V2.Position.X, 3);
    }

    /// <summary>
    /// Coverage equals the amount in these rows because the gauge is square and the radial sweeps
    /// stop on an axis or a diagonal. For example, 0.125 of Radial360 from the right is a 45 degree
    /// triangle of 50 x 50 / 2 = 1250, an eighth of 10000. Clockwise from the right heads
    /// downwards, so (0.9, 0.45) is filled and (0.9, 0.55) is not. The full fill leaves nothing
    /// empty inside the rect, so its outside point (2, 2) lies beyond it.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, float, Vector2, Vector2> Fills => new()
    {
        // method, origin, clockwise, amount -> covered fraction, a point inside, a point outside (normalised)
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, true, 0.25f, 0.25f, new(0.2f, 0.5f), new(0.3f, 0.5f) },
        { FillMethod.Horizontal, (int)OriginHorizontal.Right, true, 0.25f, 0.25f, new(0.8f, 0.5f), new(0.7f, 0.5f) },
        { FillMethod.Vertical, (int)OriginVertical.Bottom, true, 0.5f, 0.5f, new(0.5f, 0.4f), new(0.5f, 0.6f) },
        { FillMethod.Vertical, (int)OriginVertical.Top, true, 0.1f, 0.1f, new(0.5f, 0.95f), new(0.5f, 0.85f) },
        { FillMethod.Radial360, (int)Origin360.Top, true, 0.25f, 0.25f, new(0.75f, 0.75f), new(0.25f, 0.75f) },
        { FillMethod.Radial360, (int)Origin360.Top, false, 0.25f, 0.25f, new(0.25f, 0.75f), new(0.75f, 0.75f) },
        { FillMethod.Radial360, (int)Origin360.Bottom, true, 0.5f, 0.5f, new(0.25f, 0.5f), new(0.75f, 0.5f) },
        { FillMethod.Radial360, (int)Origin360.Right, true, 0.125f, 0.125f, new(0.9f, 0.45f), new(0.9f, 0.55f) },
        { FillMethod.Radial360, (int)Origin360.Left, true, 1f, 1f, new(0.01f, 0.01f), new(2f, 2f) },
        { FillMethod.Radial180, (int)Origin180.Bottom, true, 0.5f, 0.5f, new(0.25f, 0.5f), new(0.75f, 0.5f) },
        { FillMethod.Radial90, (int)Origin90.BottomLeft, true, 0.5f, 0.5f, new(0.3f, 0.6f), new(0.6f, 0.3f) },
        { FillMethod.Radial90, (int)Origin90.TopRight, false, 0.5f, 0.5f, new(0.3f, 0.6f), new(0.6f, 0.3f) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Filled_images_cover_the_part_their_method_origin_direction_and_amount_name(FillMethod method, int origin, bool clockwise,
        float amount, float coveredFraction, Vector2 inside, Vector2 outside)
    {
        using var host = new TestHost();
        var canvas = UiFixture.OverlayCanvas();
        var image = UiFixture.With<Image>(canvas.Transform, "gauge", new Vector2(100, 100));
        // Zero anchors and pivot put the gauge's lower-left corner on the canvas's lower-left
        // corner, so that after the shift below a normalised point times 100 is directly a
        // position in the gauge.
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = image.RectTransform.Pivot = Vector2.Zero;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        Canvas.ForceUpdateCanvases();
        // Quads are in canvas space, whose origin is the screen centre; the gauge spans 0..100 in screen pixels.
        var quads = UiFixture.QuadsOf(image).Select(q => Shift(q, new Vector3(270, 480, 0))).ToArray();

        // The area catches a wrong amount, while the two points catch a right amount filled from
        // the wrong side or in the wrong direction.
        Assert.Equal(coveredFraction * 100 * 100, UiFixture.Area(quads), 1);
        Assert.True(UiFixture.Covers(quads, inside * 100), $"{inside} should be filled");
        Assert.False(UiFixture.Covers(quads, outside * 100), $"{outside} should be empty");
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_amounts_are_clamped()
    {
        using var host = new TestHost();
        var canvas = UiFixture.OverlayCanvas();
        var image = UiFixture.With<Image>(canvas.Transform, "gauge", new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillAmount = -3;
        Canvas.ForceUpdateCanvases();
        // The property itself reads back clamped to 0..1: -3 becomes 0, and further down 7 becomes
        // 1 with no canvas update in between.
        Assert.Equal(0, image.FillAmount);
        Assert.Empty(UiFixture.QuadsOf(image));
        image.FillAmount = 7;
        Assert.Equal(1, image.FillAmount);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect_and_native_size_takes_the_sprite_pixels()
    {
        using var host = new TestHost();
        var canvas = UiFixture.OverlayCanvas();
        var image = UiFixture.With<Image>(canvas.Transform, "photo", new Vector2(200, 100));
        image.Sprite = UiFixture.Sprite(width: 64, height: 32);
        image.PreserveAspect = true;
        // The sprite is 2:1 and the rect is square, so the width limits the fit: 100 wide gives 50
        // high, centred as -50..50 by -25..25.
        image.RectTransform.SizeDelta = new Vector2(100, 100);

        Canvas.ForceUpdateCanvases();
        var quad = Assert.Single(UiFixture.QuadsOf(image));
        Assert.Equal(new Vector3(-50, -25, 0), quad.V0.Position);
        Assert.Equal(new Vector3(50, 25, 0), quad.V2.Position);

        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), image.RectTransform.Size);
    }

    /// <summary>
    /// Moves the four corners by the same offset, which leaves the quad's shape and area as they
    /// were.
    /// </summary>
    static UiQuad Shift(UiQuad q, Vector3 by)
    {
        q.V0.Position += by;
        q.V1.Position += by;
        q.V2.Position += by;
        q.V3.Position += by;
        return q;
    }

    /// <summary>
    /// Each entry has to move its property off the value the image holds at that point, or the
    /// theory fails. The booleans are flipped rather than set, so they change whatever their
    /// default is. The string names the input in the assertion messages.
    /// </summary>
    public static TheoryData<string, Action<Image>> MeshInputs => new()
    {
        { "sprite", image => image.Sprite = UiFixture.Sprite() },
        { "type", image => image.Type = ImageType.Filled },
        { "fill method", image => image.FillMethod = FillMethod.Horizontal },
        { "fill origin", image => image.FillOrigin = 2 },
        { "clockwise", image => image.FillClockwise = !image.FillClockwise },
        { "preserve aspect", image => image.PreserveAspect = !image.PreserveAspect },
        { "fill centre", image => image.FillCenter = !image.FillCenter },
        { "pixels per unit", image => image.PixelsPerUnitMultiplier = 2f },
        { "fill amount", image => image.FillAmount = 0.5f },
    };

    [Theory]
    [MemberData(nameof(MeshInputs))]
    public void Each_mesh_input_that_changes_remakes_the_mesh_and_an_unchanged_image_does_not(string input, Action<Image> change)
    {
        using var host = new TestHost();
        var canvas = UiFixture.OverlayCanvas();
        var image = UiFixture.With<Image>(canvas.Transform, "image", new Vector2(40, 20));
        image.Sprite = UiFixture.Sprite();
        // MeshInputsChanged compares with the state seen by its previous call, so this first call
        // absorbs the setup above and its result is dropped. Without it, the "unchanged" check
        // would see the newly assigned sprite.
        image.MeshInputsChanged();
        Assert.False(image.MeshInputsChanged(), "unchanged");

        change(image);

        // The change must be reported once and then count as seen. The theory does not set Type to
        // Filled for the fill entries, so a fill setting counts as an input regardless.
        Assert.True(image.MeshInputsChanged(), input);
        Assert.False(image.MeshInputsChanged(), input + ", then unchanged");
    }
}

