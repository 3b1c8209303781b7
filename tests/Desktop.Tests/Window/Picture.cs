using StbImageSharp;

namespace Nestory.Desktop.Tests.Window;

/// <summary>A screenshot's pixels, read with the engine's screen convention: origin bottom-left, y up.</summary>
public sealed class Picture
{
    readonly byte[] rgba;

    Picture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public static Picture Load(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return new Picture(image.Width, image.Height, image.Data);
    }

    /// <summary>The colour at a screen point (bottom-left origin), as bytes.</summary>
    public (byte R, byte G, byte B) At(float x, float y)
    {
        int px = Math.Clamp((int)x, 0, Width - 1);
        int py = Math.Clamp(Height - 1 - (int)y, 0, Height - 1);
        int i = (py * Width + px) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>Whether the pixel is within <paramref name="tolerance"/> (0-255 per channel) of a colour given in 0-1 floats.</summary>
    public bool IsNear(float x, float y, float r, float g, float b, int tolerance = 12)
    {
        var (pr, pg, pb) = At(x, y);
        return Math.Abs(pr - r * 255f) <= tolerance && Math.Abs(pg - g * 255f) <= tolerance && Math.Abs(pb - b * 255f) <= tolerance;
    }

    public string Describe(float x, float y)
    {
        var (r, g, b) = At(x, y);
        return $"({x:0},{y:0}) = #{r:X2}{g:X2}{b:X2}";
    }

    /// <summary>How many pixels of a rect (x, y, width, height; bottom-left origin) satisfy a test.</summary>
    public int Count(float[] rect, Func<(byte R, byte G, byte B), bool> test)
    {
        int count = 0;
        for (int y = (int)rect[1]; y < (int)(rect[1] + rect[3]); y++)
            for (int x = (int)rect[0]; x < (int)(rect[0] + rect[2]); x++)
                if (test(At(x, y))) count++;
        return count;
    }
}
