using System.Numerics;
using Nestory.Engine;

namespace Nestory.Kits.Overlays;

/// <summary>
/// Paints the overlays' white shapes in code from signed distances, anti-aliased over one pixel; the
/// images that show them tint them.
/// </summary>
internal static class OverlayPainter
{
    /// <summary>The signed distance in pixels from a point to a shape's edge (negative inside).</summary>
    public delegate float Shape(Vector2 point);

    /// <summary>A rounded rectangle whose slice border is its corner radius, for panels and buttons of any size.</summary>
    public static Sprite RoundedPanel(string name, int radius)
    {
        int size = radius * 2 + 4;
        var half = new Vector2(size / 2f);
        var texture = Paint(name, size, size, p => RoundedBox(p - half, half - new Vector2(0.5f), radius));
        float border = radius + 1;
        return Sprite.Whole(name, texture, new Vector4(border));
    }

    /// <summary>A ring of the given thickness filling a square, for a radially filled countdown.</summary>
    public static Sprite Ring(string name, int size, float thickness)
    {
        var centre = new Vector2(size / 2f);
        float radius = size / 2f - 1f - thickness / 2f;
        return Sprite.Whole(name, Paint(name, size, size, p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness / 2f));
    }

    public static Sprite Disc(string name, int size)
    {
        var centre = new Vector2(size / 2f);
        return Sprite.Whole(name, Paint(name, size, size, p => Vector2.Distance(p, centre) - (size / 2f - 1f)));
    }

    static Texture Paint(string name, int width, int height, Shape shape)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float coverage = Math.Clamp(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                int i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(coverage * 255f + 0.5f);
            }
        return new Texture(name, width, height, pixels);
    }

    /// <summary>Distance to a box of half size <paramref name="half"/> with rounded corners, centred on the origin.</summary>
    static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
