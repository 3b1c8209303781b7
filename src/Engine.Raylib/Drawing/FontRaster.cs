using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RaylibFont = Raylib_cs.Font;

namespace Nestory.Engine.Raylib;

/// <summary>
/// A font atlas rasterised as the library's own font loader makes it (glyphs at a size, packed with its
/// padding into one picture), but without the upload, which needs the drawing context; so it can be made on
/// any thread before the window is there and uploaded later.
/// </summary>
internal readonly record struct FontRaster(RaylibFont Atlas, Image Picture)
{
    /// <summary>The library's padding around each glyph of an atlas.</summary>
    const int GlyphPadding = 4;

    /// <summary>The glyphs of <paramref name="codePoints"/> at <paramref name="size"/> pixels; null when the file cannot be read as a font.</summary>
    public static unsafe FontRaster? Make(string path, int size, int[] codePoints)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codePoints)
            glyphs = RL.LoadFontData(data, file.Length, size, points, codePoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var picture = RL.GenImageFontAtlas(glyphs, &recs, codePoints.Length, size, GlyphPadding, 0);
        var atlas = new RaylibFont { BaseSize = size, GlyphCount = codePoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
        return new FontRaster(atlas, picture);
    }

    /// <summary>The atlas with its picture uploaded as its texture (on the window's thread); the picture is freed.</summary>
    public RaylibFont Upload()
    {
        var atlas = Atlas;
        atlas.Texture = RL.LoadTextureFromImage(Picture);
        RL.UnloadImage(Picture);
        return atlas;
    }

    /// <summary>Frees an atlas never uploaded.</summary>
    public unsafe void Discard()
    {
        RL.UnloadImage(Picture);
        RL.UnloadFontData(Atlas.Glyphs, Atlas.GlyphCount);
        RL.MemFree(Atlas.Recs);
    }
}
