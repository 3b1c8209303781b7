using RL = Raylib_cs.Raylib;
using RaylibFont = Raylib_cs.Font;

namespace Nestory.Engine.Raylib;

/// <summary>
/// The bundled fonts rasterised for the window, one atlas per font and size step. Sizes are rounded up to
/// steps of about 8 %, so text that grows in a tween reuses a few atlases instead of one a frame. Each
/// atlas keeps a code point to glyph table, so text finds its glyphs without searching the atlas. An atlas
/// can be rasterised ahead (<see cref="Rasterize"/>, which needs no drawing context) while the window still
/// opens, leaving only its upload to the first drawing.
/// </summary>
internal sealed class FontAtlases : IDisposable
{
    static readonly int[] codePoints = BuildCodePoints();
    readonly Dictionary<(string Path, int Size), RaylibFont> atlases = new();
    readonly Dictionary<(string Path, int Size), FontRaster> rasterised = new();
    readonly Dictionary<uint, Dictionary<int, int>> glyphTables = new();

    /// <summary>Atlases made so far (a scene settles once its drawing makes no more).</summary>
    public int Uploads { get; private set; }

    static int[] BuildCodePoints()
    {
        var points = new List<int>();
        for (int c = 32; c < 127; c++) points.Add(c);
        for (int c = 160; c < 256; c++) points.Add(c);
        points.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2713, 0x2605, 0x2665, 0x00D7 });
        return points.ToArray();
    }

    /// <summary>The atlas for drawing at a pixel size (the library's size: ascent to descent).</summary>
    public bool TryGet(UI.Font font, float pixelSize, out RaylibFont atlas)
    {
        atlas = default;
        if (font.FilePath is null || pixelSize < 1f) return false;
        int step = Step(pixelSize);
        var key = (font.FilePath, step);
        if (!atlases.TryGetValue(key, out atlas))
        {
            if (rasterised.Remove(key, out var ahead)) atlas = ahead.Upload();
            else atlas = RL.LoadFontEx(font.FilePath, step, codePoints, codePoints.Length);
            RL.SetTextureFilter(atlas.Texture, Raylib_cs.TextureFilter.Bilinear);
            atlases[key] = atlas;
            Uploads++;
            glyphTables[atlas.Texture.Id] = GlyphTable(atlas);
        }
        return atlas.Texture.Id != 0;
    }

    /// <summary>
    /// Rasterises the atlas <see cref="TryGet"/> will want for this size, without uploading it (see
    /// <see cref="FontRaster"/>), and keeps it until then. Needs no drawing context, so it may run on the
    /// game's thread while the window opens (nothing draws meanwhile).
    /// </summary>
    public void Rasterize(UI.Font font, float pixelSize)
    {
        if (font.FilePath is null || pixelSize < 1f) return;
        var key = (font.FilePath, Step(pixelSize));
        if (atlases.ContainsKey(key) || rasterised.ContainsKey(key)) return;
        // A font that cannot be read is left to the library's loader at the upload, which reports it its own way.
        if (FontRaster.Make(key.FilePath, key.Item2, codePoints) is { } raster) rasterised[key] = raster;
    }

    /// <summary>
    /// The glyph of a code point in an atlas; a missing one draws as '?' when the atlas has it, else as its
    /// first glyph, as the library's own lookup does.
    /// </summary>
    public int GlyphIndex(in RaylibFont atlas, int codePoint)
    {
        var table = glyphTables[atlas.Texture.Id];
        if (table.TryGetValue(codePoint, out int index)) return index;
        return table.TryGetValue('?', out int fallback) ? fallback : 0;
    }

    static unsafe Dictionary<int, int> GlyphTable(in RaylibFont atlas)
    {
        var table = new Dictionary<int, int>(atlas.GlyphCount);
        for (int i = 0; i < atlas.GlyphCount; i++) table.TryAdd(atlas.Glyphs[i].Value, i);
        return table;
    }

    static int Step(float size)
    {
        if (size <= 12f) return (int)MathF.Ceiling(size);
        float steps = MathF.Ceiling(MathF.Log(size / 12f) / MathF.Log(1.08f));
        return (int)MathF.Ceiling(12f * MathF.Pow(1.08f, steps));
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values) RL.UnloadFont(atlas);
        atlases.Clear();
        foreach (var ahead in rasterised.Values) ahead.Discard();
        rasterised.Clear();
        glyphTables.Clear();
    }
}
