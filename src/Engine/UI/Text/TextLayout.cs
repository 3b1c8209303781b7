/*
 * Turns styled elements into positioned glyphs and lines. Build runs the stages in a fixed order:
 * BreakIntoLines sets each glyph's X within its line and closes lines through EndLine, PlaceLines
 * stacks the baselines downward and measures the block, Cut drops what does not fit, and Align
 * moves the rest into place in the rect. The stages share Lines and Glyphs, where a line is a
 * range of glyph indexes, so removing glyphs means correcting the lines too.
 */
namespace Nestory.Engine.UI;

/// <summary>
/// Lays out parsed elements from the font metrics: advances with pair kerning, word wrapping at spaces
/// (a word longer than the width breaks between characters), line heights from the largest size on each
/// line, alignment inside the rect and overflow. Coordinates are in a rect whose top-left is (0, 0), y up.
/// Buffers are kept, so laying out again allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    const int Ellipsis = 0x2026;

    /// <summary>
    /// Both lists are refilled in place, so a span taken from them is good only until the next
    /// Build.
    /// </summary>
    public readonly List<TextLine> Lines = new();
    public readonly List<TextGlyph> Glyphs = new();

    /// <summary>Widest line and height of the whole block.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>Whether lines or characters were left out to fit.</summary>
    public bool Truncated { get; private set; }

    public void Build(List<TextElement> elements, in TextSettings settings, float fontSize)
    {
        Lines.Clear();
        Glyphs.Clear();
        Truncated = false;
        BreakIntoLines(elements, settings, fontSize);
        PlaceLines(settings, fontSize);
        if (settings.Overflow != TextOverflow.Overflow) Cut(settings);
        // Comes last because it needs the line widths and the block height left after cutting.
        Align(settings);
    }

    void BreakIntoLines(List<TextElement> elements, in TextSettings settings, float fontSize)
    {
        float pen = 0f;
        int lineStart = 0;
        // Index just after the last space on the current line, or -1 when there is none.
        int breakAt = -1;
        // The code point to kern against, or -1 after a line break element or a sprite.
        int previous = -1;
        // A width of zero or less turns wrapping off, rather than giving each character its own
        // line.
        bool wrap = settings.Wrap && settings.Width > 0f;
        for (int e = 0; e < elements.Count; e++)
        {
            var element = elements[e];
            if (element.IsNewline)
            {
                // A line break adds no glyph, so two in a row close an empty line between them.
                EndLine(lineStart, fontSize, settings);
                lineStart = Glyphs.Count;
                pen = 0f;
                breakAt = -1;
                previous = -1;
                continue;
            }
            float size = element.SizeFor(fontSize);
            var font = element.Bold ? settings.BoldFont : settings.Font;
            float advance;
            if (element.IsSprite)
            {
                var native = element.Sprite!.NativeSize;
                // The sprite fills the font's height from descent to ascent and keeps its
                // proportions: with ascent 0.9, descent -0.3, size 20 and a native size of 64 by
                // 32, it is 24 high and advances 48.
                advance = native.Y > 0f ? (font.Ascent - font.Descent) * size * native.X / native.Y : 0f;
                previous = -1;
            }
            else
            {
                // Kerning moves the pen before the width test, so the test sees where the glyph
                // will land.
                if (previous >= 0) pen += font.Kerning(previous, element.CodePoint) * size;
                advance = font.Advance(element.CodePoint) * size;
                previous = element.CodePoint;
            }

            // Spaces may hang past the edge, as EndLine leaves trailing ones out of the width. The
            // last condition puts at least one glyph on a line, so a character wider than the rect
            // is still placed.
            if (wrap && !element.IsSpace && pen + advance > settings.Width + 0.01f && Glyphs.Count > lineStart)
            {
                // Break after the last space on the line, else before this character.
                int moveFrom = breakAt > lineStart ? breakAt : Glyphs.Count;
                EndLine(lineStart, fontSize, settings, moveFrom);
                // If the unfinished word began at 60 and the pen is at 85, the word moves to 0 and
                // the pen to 25. With nothing to move, the shift is the whole pen and the current
                // character starts at 0.
                float shift = moveFrom < Glyphs.Count ? Glyphs[moveFrom].X : pen;
                for (int g = moveFrom; g < Glyphs.Count; g++)
                {
                    var moved = Glyphs[g];
                    moved.X -= shift;
                    Glyphs[g] = moved;
                }
                pen -= shift;
                lineStart = moveFrom;
                breakAt = -1;
            }

            // Baseline stays 0 until Align copies in the line's final one.
            Glyphs.Add(new TextGlyph
            {
                CodePoint = element.CodePoint,
                Sprite = element.Sprite,
                X = pen,
                Size = size,
                Advance = advance,
                Bold = element.Bold,
                HasColor = element.HasColor,
                Color = element.Color,
            });
            pen += advance;
            // Taken after the space was added, so the space ends its line and the next one starts
            // with the word.
            if (element.IsSpace) breakAt = Glyphs.Count;
        }
        // Runs for an empty element list too, so empty text still has one line with the height of
        // the label's font.
        EndLine(lineStart, fontSize, settings);
    }

    /// <summary>Closes the line of glyphs from <paramref name="start"/> to <paramref name="end"/> (default: all so far).</summary>
    void EndLine(int start, float fontSize, in TextSettings settings, int end = -1)
    {
        if (end < 0) end = Glyphs.Count;
        float ascent = 0f, descent = 0f, width = 0f;
        for (int g = start; g < end; g++)
        {
            var glyph = Glyphs[g];
            var font = glyph.Bold ? settings.BoldFont : settings.Font;
            ascent = MathF.Max(ascent, font.Ascent * glyph.Size);
            descent = MathF.Min(descent, font.Descent * glyph.Size);
            // Trailing whitespace does not widen the line, so right and centre alignment go by the
            // visible text.
            if (!glyph.IsWhitespace) width = glyph.X + glyph.Advance;
        }
        if (end == start)
        {
            ascent = settings.Font.Ascent * fontSize;
            descent = settings.Font.Descent * fontSize;
        }
        Lines.Add(new TextLine { GlyphStart = start, GlyphCount = end - start, Width = width, Ascent = ascent, Descent = descent });
    }

    void PlaceLines(in TextSettings settings, float fontSize)
    {
        float gap = settings.Font.LineGap * fontSize;
        float baseline = 0f;
        float width = 0f;
        for (int i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            // Y points up, so lines go down by subtraction. With ascent 30, descent -8, gap 2 and
            // spacing 1, the baselines are at -30 and -70; spacing does not move the first line.
            baseline -= i == 0 ? line.Ascent : (line.Ascent - Lines[i - 1].Descent + gap) * settings.LineSpacing;
            line.Baseline = baseline;
            Lines[i] = line;
            width = MathF.Max(width, line.Width);
        }
        Width = width;
        Height = Lines.Count == 0 ? 0f : -(Lines[^1].Baseline + Lines[^1].Descent);
    }

    void Cut(in TextSettings settings)
    {
        int keep = 0;
        while (keep < Lines.Count && -(Lines[keep].Baseline + Lines[keep].Descent) <= settings.Height + 0.01f) keep++;
        // When all lines fit in height, the only case left is unwrapped ellipsis text that is too
        // wide.
        if (keep == Lines.Count && (settings.Overflow != TextOverflow.Ellipsis || settings.Wrap || Width <= settings.Width + 0.01f)) return;
        Truncated = true;
        if (keep < Lines.Count)
        {
            int glyphEnd = keep == 0 ? 0 : Lines[keep - 1].GlyphStart + Lines[keep - 1].GlyphCount;
            // Glyphs go with their lines, so the last kept line ends the glyph list;
            // EndWithEllipsis relies on this when it removes and adds at the end.
            Glyphs.RemoveRange(glyphEnd, Glyphs.Count - glyphEnd);
            Lines.RemoveRange(keep, Lines.Count - keep);
        }
        if (settings.Overflow == TextOverflow.Ellipsis && Lines.Count > 0) EndWithEllipsis(settings);
        Height = Lines.Count == 0 ? 0f : -(Lines[^1].Baseline + Lines[^1].Descent);
    }

    void EndWithEllipsis(in TextSettings settings)
    {
        var line = Lines[^1];
        var font = settings.Font;
        // For an empty line, dividing out the font's ascent gives back the size EndLine multiplied
        // in.
        float size = line.GlyphCount > 0 ? Glyphs[line.GlyphStart + line.GlyphCount - 1].Size : line.Ascent / font.Ascent;
        float advance = font.Advance(Ellipsis) * size;
        // In a width of 100 with an ellipsis of 12, the last glyph must end by 88. Whitespace goes
        // even if it fits, so the dots touch the word.
        while (line.GlyphCount > 0)
        {
            var last = Glyphs[line.GlyphStart + line.GlyphCount - 1];
            if (!last.IsWhitespace && last.X + last.Advance + advance <= settings.Width + 0.01f) break;
            Glyphs.RemoveAt(line.GlyphStart + line.GlyphCount - 1);
            line.GlyphCount--;
        }
        float x = line.GlyphCount == 0 ? 0f : Glyphs[line.GlyphStart + line.GlyphCount - 1].X + Glyphs[line.GlyphStart + line.GlyphCount - 1].Advance;
        // Not bold, to match the regular font its advance was measured with.
        Glyphs.Add(new TextGlyph { CodePoint = Ellipsis, X = x, Size = size, Advance = advance });
        line.GlyphCount++;
        line.Width = x + advance;
        Lines[^1] = line;
        Width = 0f;
        foreach (var l in Lines) Width = MathF.Max(Width, l.Width);
    }

    void Align(in TextSettings settings)
    {
        // The anchor's value is read as rows of three: 5 gives column 1 and row 0.5, which is
        // right and middle.
        float column = (int)settings.Alignment % 3 * 0.5f;
        float row = (int)settings.Alignment / 3 * 0.5f;
        // A block 40 high in a rect of 100 moves down by 30 in the middle row. The zero tests also
        // matter for Label's measuring, which passes infinite sizes: infinity times 0 would be
        // NaN.
        float top = row == 0f ? 0f : -(settings.Height - Height) * row;
        for (int i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            float shift = column == 0f ? 0f : (settings.Width - line.Width) * column;
            line.Baseline += top;
            Lines[i] = line;
            for (int g = line.GlyphStart; g < line.GlyphStart + line.GlyphCount; g++)
            {
                var glyph = Glyphs[g];
                glyph.X += shift;
                glyph.Baseline = line.Baseline;
                Glyphs[g] = glyph;
            }
        }
    }
}
