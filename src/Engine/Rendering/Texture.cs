namespace Nestory.Engine;

public enum TextureFilter { Point, Bilinear }

/// <summary>
/// A picture the backend uploads once: either a PNG file packed with the game or pixels made in code
/// (RGBA, 8 bits a channel, rows from the bottom up).
/// </summary>
public sealed class Texture : EngineObject
{
    public Texture(string name, int width, int height, byte[]? pixels = null, string? filePath = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture has a positive size.");
        if (pixels is not null && pixels.Length != width * height * 4) throw new ArgumentException("Pixels must be width x height x 4 bytes.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        FilePath = filePath;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, bottom row first; null when the picture comes from <see cref="FilePath"/>.</summary>
    public byte[]? Pixels { get; }

    public string? FilePath { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Raised count of pixel changes, so a backend knows to upload again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
