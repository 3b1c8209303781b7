using System.Numerics;
using Nestory.Engine;

namespace Nestory.Game.Content.Foundation.Widgets.Art;

/// <summary>
/// Paints icons from layers laid one over the other, bottom first: each layer is a shape filled with a
/// colour that may change across it (gradients, facets), its edge anti-aliased over <see cref="IconLayer.Softness"/>
/// pixels, so a wide softness makes a soft shadow or glow.
/// </summary>
public static class IconPainter
{
    /// <summary>The colour of a layer at a point (pixels, origin bottom-left, y up).</summary>
    public delegate Color Fill(Vector2 point);

    public readonly record struct IconLayer(SpritePainter.Shape Shape, Fill Fill, float Softness = 1f);

    public static Sprite Icon(string name, int size, params IconLayer[] layers) => Sprite.Whole(name, Paint(name, size, size, layers));

    /// <summary>The layers painted once per process under this name and size.</summary>
    public static Texture Paint(string name, int width, int height, IconLayer[] layers) =>
        PaintedTextures.GetOrPaint($"{name}|{width}x{height}", () => PaintNow(name, width, height, layers));

    static Texture PaintNow(string name, int width, int height, IconLayer[] layers)
    {
        var pixels = new byte[width * height * 4];
        // Rows are independent, so they are painted side by side on every core.
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f);
                Vector4 result = Vector4.Zero;
                foreach (var layer in layers)
                {
                    float coverage = Math.Clamp(0.5f - layer.Shape(point) / layer.Softness, 0f, 1f);
                    if (coverage <= 0f) continue;
                    var c = layer.Fill(point);
                    result = Over(new Vector4(c.R, c.G, c.B, c.A * coverage), result);
                }
                int i = (y * width + x) * 4;
                pixels[i] = ToByte(result.X);
                pixels[i + 1] = ToByte(result.Y);
                pixels[i + 2] = ToByte(result.Z);
                pixels[i + 3] = ToByte(result.W);
            }
        });
        return new Texture(name, width, height, pixels);
    }

    public static Fill Solid(Color colour) => _ => colour;

    /// <summary>From <paramref name="bottom"/> at height <paramref name="y0"/> to <paramref name="top"/> at <paramref name="y1"/>.</summary>
    public static Fill Vertical(Color bottom, Color top, float y0, float y1) =>
        p => Color.Lerp(bottom, top, Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f));

    /// <summary>Lighter near <paramref name="centre"/>, fading to <paramref name="edge"/> at <paramref name="radius"/>.</summary>
    public static Fill Radial(Color centreColour, Color edge, Vector2 centre, float radius) =>
        p => Color.Lerp(centreColour, edge, Math.Clamp(Vector2.Distance(p, centre) / radius, 0f, 1f));

    /// <summary>The shape grown by <paramref name="width"/> pixels: the band under a body is its outline.</summary>
    public static SpritePainter.Shape Grown(SpritePainter.Shape shape, float width) => p => shape(p) - width;

    /// <summary>The shape moved by <paramref name="offset"/> pixels (a shadow below it).</summary>
    public static SpritePainter.Shape Moved(SpritePainter.Shape shape, Vector2 offset) => p => shape(p - offset);

    /// <summary>Inside both shapes.</summary>
    public static SpritePainter.Shape Intersect(SpritePainter.Shape a, SpritePainter.Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>Inside either shape.</summary>
    public static SpritePainter.Shape Union(SpritePainter.Shape a, SpritePainter.Shape b) => p => MathF.Min(a(p), b(p));

    /// <summary>Inside <paramref name="a"/> but not <paramref name="b"/>.</summary>
    public static SpritePainter.Shape Subtract(SpritePainter.Shape a, SpritePainter.Shape b) => p => MathF.Max(a(p), -b(p));

    // Straight-alpha "over".
    static Vector4 Over(Vector4 top, Vector4 below)
    {
        float alpha = top.W + below.W * (1f - top.W);
        if (alpha <= 0f) return Vector4.Zero;
        var rgb = (new Vector3(top.X, top.Y, top.Z) * top.W + new Vector3(below.X, below.Y, below.Z) * below.W * (1f - top.W)) / alpha;
        return new Vector4(rgb, alpha);
    }

    static byte ToByte(float value) => (byte)Math.Clamp(value * 255f + 0.5f, 0f, 255f);
}
