using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Art;

namespace Nestory.Game.Content.Services.Startup;

/// <summary>The loading scene's pictures, painted in code: the house, the no-connection and full-disk icons, round blobs and dots.</summary>
internal static class LoadingArt
{
    public static Sprite Panel() => SpritePainter.RoundedPanel("loading panel", 40);

    public static Sprite Pill() => SpritePainter.RoundedPanel("loading pill", 60);

    public static Sprite Dot() => SpritePainter.Icon("loading dot", 48, p => SpritePainter.Circle(p, new Vector2(24f), 22f), Color.White);

    /// <summary>A soft round blob whose edge fades over a quarter of its radius.</summary>
    public static Sprite Blob() => SpritePainter.Icon("loading blob", 256, p => SpritePainter.Circle(p, new Vector2(128f), 96f) / 32f, Color.White);

    /// <summary>A rounded panel whose edge fades out over <paramref name="softness"/> pixels, for sliced shadows.</summary>
    public static Sprite Shadow(int radius = 40, int softness = 18)
    {
        int size = (radius + softness) * 2 + 4;
        var half = new Vector2(size / 2f);
        var inner = half - new Vector2(softness + 2f);
        var texture = SpritePainter.Paint("loading shadow", size, size, p => SpritePainter.RoundedBox(p - half, inner, radius) / softness, Color.White);
        int border = radius + softness + 2;
        return Sprite.Whole("loading shadow", texture, new Vector4(border));
    }

    /// <summary>A little house with a chimney, two lit windows and a door (y up).</summary>
    public static Sprite House()
    {
        const float slope = 0.78f;
        float norm = MathF.Sqrt(1f + slope * slope);
        return Layers("loading house", 320,
        [
            (p => SpritePainter.RoundedBox(p - new Vector2(222f, 238f), new Vector2(18f, 34f), 4f), new Color(0.80f, 0.42f, 0.38f)),
            (p => SpritePainter.RoundedBox(p - new Vector2(160f, 104f), new Vector2(104f, 78f), 10f), LoadingPalette.Walls),
            (p => MathF.Max((p.Y - 292f + MathF.Abs(p.X - 160f) * slope) / norm, 168f - p.Y) - 2f, LoadingPalette.Roof),
            (p => SpritePainter.RoundedBox(p - new Vector2(160f, 70f), new Vector2(24f, 44f), 10f), new Color(0.62f, 0.42f, 0.32f)),
            (p => SpritePainter.RoundedBox(p - new Vector2(100f, 116f), new Vector2(22f, 22f), 5f), LoadingPalette.Window),
            (p => SpritePainter.RoundedBox(p - new Vector2(220f, 116f), new Vector2(22f, 22f), 5f), LoadingPalette.Window),
        ]);
    }

    /// <summary>Three signal arcs over a dot, struck through by a coral slash.</summary>
    public static Sprite NoConnection()
    {
        var centre = new Vector2(96f, 46f);
        SpritePainter.Shape Arc(float radius) => p =>
        {
            var local = p - centre;
            float ring = MathF.Abs(local.Length() - radius) - 9f;
            float wedge = (MathF.Abs(local.X) - local.Y) / MathF.Sqrt(2f);
            return MathF.Max(ring, wedge);
        };
        return Layers("loading no connection", 192,
        [
            (p => MathF.Min(MathF.Min(Arc(44f)(p), Arc(86f)(p)), MathF.Min(Arc(128f)(p), SpritePainter.Circle(p, centre, 15f))), LoadingPalette.SoftInk),
            (p => Segment(p, new Vector2(36f, 170f), new Vector2(160f, 24f)) - 10f, LoadingPalette.Warning),
        ]);
    }

    /// <summary>A storage box filled to the brim, with a warning mark.</summary>
    public static Sprite FullDisk() => Layers("loading full disk", 192,
    [
        (p => SpritePainter.RoundedBox(p - new Vector2(96f, 96f), new Vector2(70f, 80f), 18f), LoadingPalette.SoftInk),
        (p => SpritePainter.RoundedBox(p - new Vector2(96f, 96f), new Vector2(52f, 62f), 10f), LoadingPalette.Card),
        (p => SpritePainter.RoundedBox(p - new Vector2(96f, 84f), new Vector2(40f, 38f), 6f), LoadingPalette.Warning),
        (p => MathF.Min(SpritePainter.RoundedBox(p - new Vector2(96f, 96f), new Vector2(6f, 18f), 4f), SpritePainter.Circle(p, new Vector2(96f, 64f), 6.5f)), Color.White),
    ]);

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Shapes painted one over the other, each in its colour, anti-aliased over one pixel.</summary>
    static Sprite Layers(string name, int size, (SpritePainter.Shape Shape, Color Colour)[] layers)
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
}
