using System.Numerics;
using Nestory.Engine;

namespace Nestory.Game.Content.Foundation.Widgets.Art;

/// <summary>
/// Paints small sprites in code from signed distances, anti-aliased over one pixel: rounded panels for
/// 9-slicing, round badges and icons. White shapes are tinted by the image that shows them.
/// </summary>
public static class SpritePainter
{
    /// <summary>A shape: the signed distance in pixels from a point to its edge (negative inside).</summary>
    public delegate float Shape(Vector2 point);

    /// <summary>A white rounded rectangle with a border equal to its corner radius, for sliced panels.</summary>
    public static Sprite RoundedPanel(string name, int radius)
    {
        int size = radius * 2 + 4;
        var half = new Vector2(size / 2f);
        var texture = Paint(name, size, size, p => RoundedBox(p - half, half - new Vector2(0.5f), radius), Color.White);
        return Sprite.Whole(name, texture, new Vector4(radius + 1, radius + 1, radius + 1, radius + 1));
    }

    /// <summary>A sprite of one colour in the given shape, painted at <paramref name="size"/> pixels square.</summary>
    public static Sprite Icon(string name, int size, Shape shape, Color colour) => Sprite.Whole(name, Paint(name, size, size, shape, colour));

    public static Texture Paint(string name, int width, int height, Shape shape, Color colour) =>
        PaintedTextures.GetOrPaint($"{name}|{width}x{height}|{colour.ToHex()}", () => PaintNow(name, width, height, shape, colour));

    static Texture PaintNow(string name, int width, int height, Shape shape, Color colour)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float coverage = Math.Clamp(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                int i = (y * width + x) * 4;
                pixels[i] = ToByte(colour.R);
                pixels[i + 1] = ToByte(colour.G);
                pixels[i + 2] = ToByte(colour.B);
                pixels[i + 3] = ToByte(colour.A * coverage);
            }
        return new Texture(name, width, height, pixels);
    }

    /// <summary>Shapes painted one over the other, each in its colour, anti-aliased over one pixel.</summary>
    public static Sprite Layered(string name, int size, (SpritePainter.Shape Shape, Color Colour)[] layers)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                Vector4 colour = Vector4.Zero;
                foreach (var (shape, paint) in layers)
                {
                    float a = Math.Clamp(0.5f - shape(p), 0f, 1f) * paint.A;
                    var over = new Vector4(paint.R, paint.G, paint.B, 1f) * a;
                    colour = over + colour * (1f - a);
                }
                // Stored straight (not premultiplied), as the painter's other sprites are.
                float alpha = colour.W;
                int i = (y * size + x) * 4;
                pixels[i] = ToByte(alpha > 0f ? colour.X / alpha : 0f);
                pixels[i + 1] = ToByte(alpha > 0f ? colour.Y / alpha : 0f);
                pixels[i + 2] = ToByte(alpha > 0f ? colour.Z / alpha : 0f);
                pixels[i + 3] = ToByte(alpha);
            }
        return Sprite.Whole(name, new Texture(name, size, size, pixels));
    }

    static byte ToByte(float value) => (byte)Math.Clamp(value * 255f + 0.5f, 0f, 255f);

    /// <summary>Distance to a box of half size <paramref name="half"/> with rounded corners, centred on the origin.</summary>
    public static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>Distance to a five-pointed star (outer radius r, inner radius r·inner), point up.</summary>
    public static float Star(Vector2 p, Vector2 centre, float r, float inner = 0.45f)
    {
        var local = p - centre;
        float angle = MathF.Atan2(local.X, local.Y);
        float sector = MathF.PI * 2f / 5f;
        // Fold into one point's sector, measured from that point's tip (straight up for the first).
        float a = MathF.Abs(((angle + sector / 2f) % sector + sector) % sector - sector / 2f);
        var point = new Vector2(MathF.Sin(a), MathF.Cos(a)) * local.Length();
        var tip = new Vector2(0f, r);
        var valley = new Vector2(MathF.Sin(sector / 2f), MathF.Cos(sector / 2f)) * (r * inner);
        var edge = valley - tip;
        float t = Math.Clamp(Vector2.Dot(point - tip, edge) / edge.LengthSquared(), 0f, 1f);
        float distance = Vector2.Distance(point, tip + edge * t);
        float side = edge.X * (point.Y - tip.Y) - edge.Y * (point.X - tip.X);
        return side < 0 ? -distance : distance;
    }

    /// <summary>Distance to a cut gem: a hexagon-like diamond with a flat top.</summary>
    public static float Gem(Vector2 p, Vector2 centre, float r)
    {
        var local = p - centre;
        float top = local.Y - r * 0.55f;
        float sides = MathF.Abs(local.X) * 0.9f + MathF.Max(local.Y, -r) * 0f - r * 0.95f;
        float lower = MathF.Abs(local.X) * 0.85f - local.Y * 0.75f - r * 0.75f;
        return MathF.Max(MathF.Max(top, sides), lower);
    }
}
