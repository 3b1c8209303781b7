using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib.Tests;

/// <summary>
/// An atlas rasterised ahead of the window must be the one the library's own loader makes, glyph for glyph
/// and pixel for pixel, or text drawn in a start's first frame would differ from text drawn later.
/// </summary>
public sealed class FontRasterTests
{
    static readonly string FontsFolder = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "assets", "fonts");

    [Theory]
    [InlineData("Quicksand-Bold.ttf", 36)]
    [InlineData("Quicksand-Bold.ttf", 112)]
    [InlineData("Quicksand-Regular.ttf", 14)]
    public unsafe void Rasterised_ahead_the_atlas_packs_and_draws_every_glyph_as_the_librarys_loader_does(string file, int size)
    {
        var path = Path.GetFullPath(Path.Combine(FontsFolder, file));
        int[] codePoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2013, 0x2026, 0x2605, 0x2665];
        var ahead = FontRaster.Make(path, size, codePoints)!.Value;
        // Without a window the library's loader keeps no texture, but cuts each glyph's picture from its atlas.
        var library = RL.LoadFontEx(path, size, codePoints, codePoints.Length);
        try
        {
            Assert.Equal(library.BaseSize, ahead.Atlas.BaseSize);
            Assert.Equal(library.GlyphCount, ahead.Atlas.GlyphCount);
            Assert.Equal(library.GlyphPadding, ahead.Atlas.GlyphPadding);
            for (int i = 0; i < library.GlyphCount; i++)
            {
                var (expected, got) = (library.Glyphs[i], ahead.Atlas.Glyphs[i]);
                Assert.Equal((expected.Value, expected.OffsetX, expected.OffsetY, expected.AdvanceX), (got.Value, got.OffsetX, got.OffsetY, got.AdvanceX));
                Assert.Equal(library.Recs[i], ahead.Atlas.Recs[i]);
                var cut = RL.ImageFromImage(ahead.Picture, ahead.Atlas.Recs[i]);
                try { Assert.True(SamePixels(expected.Image, cut), $"glyph {expected.Value} differs"); }
                finally { RL.UnloadImage(cut); }
            }
        }
        finally
        {
            ahead.Discard();
            RL.UnloadFont(library);
        }
    }

    static unsafe bool SamePixels(Image a, Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height || a.Format != b.Format) return false;
        int bytes = RL.GetPixelDataSize(a.Width, a.Height, a.Format);
        return new ReadOnlySpan<byte>(a.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(b.Data, bytes));
    }
}
