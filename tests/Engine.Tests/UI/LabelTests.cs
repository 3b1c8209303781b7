/*
 * Checks how a Label turns text into lines, glyphs and inline sprites: wrapping, alignment,
 * automatic sizing, overflow, tags and preferred size. NewLabel builds the label under test and
 * Width predicts how wide a string should be from the font's own advances, so expectations follow
 * the font instead of fixed numbers. Most tests read the label's layout properties straight after
 * setting it up, with no canvas update. The inline sprite test reads the draw list, so it updates
 * the canvases first.
 */
using System.Numerics;
using Nestory.Engine.UI;

namespace Nestory.Engine.Tests.UI;

public class LabelTests
{
    /// <summary>
    /// Needs an open TestHost, which the tests create before calling this. A font size of 40 is the
    /// default, and the tests repeat that 40 in their expected values.
    /// </summary>
    static Label NewLabel(string text, Vector2 size, float fontSize = 40)
    {
        var canvas = UiFixture.OverlayCanvas();
        var label = UiFixture.With<Label>(canvas.Transform, "label", size);
        label.FontSize = fontSize;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Advances are per unit of font size, so their sum is scaled by the size. No adjustment
    /// between pairs of characters is included.
    /// </summary>
    static float Width(string text, float size) =>
        text.Sum(c => Font.Default.Advance(c)) * size;

    [Fact]
    public void A_wrapped_label_breaks_at_the_last_space_that_fits()
    {
        using var host = new TestHost();
        // Room for "Complete the" but not "Complete the journey".
        float width = Width("Complete the ", 40) + Width("jour", 40);
        var label = NewLabel("Complete the journey to the lake", new Vector2(width, 500));

        // The space before a break stays at the end of its line in VisibleText, but the line's
        // Width leaves it out, as the check against "Complete the" without the space shows.
        Assert.Equal("Complete the \njourney to the \nlake", label.VisibleText);
        var lines = label.Lines;
        Assert.Equal(3, lines.Length);
        Assert.Equal(Width("Complete the", 40), lines[0].Width, 1);
        // Baselines are measured from the rect's top with y pointing up, so later lines have lower
        // values and the step between two lines comes out positive.
        float step = lines[0].Baseline - lines[1].Baseline;
        Assert.Equal(Font.Default.LineHeight * 40, step, 2);
        // The first baseline sits an ascent below the rect's top.
        Assert.Equal(label.RectTransform.Rect.YMax - Font.Default.Ascent * 40, lines[0].Baseline + label.RectTransform.Rect.YMax, 2);
    }

    [Fact]
    public void A_word_longer_than_the_width_breaks_between_characters_and_hard_breaks_always_break()
    {
        using var host = new TestHost();
        // The first word has no space to break at, so it must split between characters. With
        // wrapping turned off below, the newline is the one break left.
        var label = NewLabel("Woooooooooooow\nok", new Vector2(Width("Wooooo", 40) + 1, 500));
        var lines = label.VisibleText.Split('\n');
        Assert.True(lines.Length >= 4);
        Assert.Equal("ok", lines[^1]);
        Assert.All(label.Lines.ToArray(), l => Assert.True(l.Width <= label.RectTransform.Size.X + 0.01f));

        label.WordWrap = false;
        Assert.Equal("Woooooooooooow\nok", label.VisibleText);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_each_line_and_the_block_inside_the_rect(TextAnchor alignment, float column, float row)
    {
        using var host = new TestHost();
        var label = NewLabel("Hi\nthere", new Vector2(400, 300));
        label.Alignment = alignment;
        var rect = label.RectTransform.Rect;
        var lines = label.Lines;
        var glyphs = label.Glyphs;

        // Runs from the top of the first line to the bottom of the last: one ascent, the distance
        // between the baselines, and the descent, which is subtracted because it lies below the
        // baseline.
        float blockHeight = Font.Default.Ascent * 40 - lines[1].Baseline + lines[0].Baseline - Font.Default.Descent * 40;
        float topGap = -(lines[0].Baseline + Font.Default.Ascent * 40 - 0);
        // The spare height goes above the block in proportion to row: none at 0, half at 0.5, all
        // at 1. The next check does the same with the second line's spare width, with glyph X
        // counted from the rect's left edge.
        Assert.Equal((300 - blockHeight) * row, topGap, 1);
        Assert.Equal((400 - lines[1].Width) * column, glyphs[lines[1].GlyphStart].X, 1);
        _ = rect;
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits_within_its_limits()
    {
        using var host = new TestHost();
        var label = NewLabel("Not enough gems", new Vector2(300, 60));
        label.AutoSize = true;
        label.AutoSizeMin = 10;
        label.AutoSizeMax = 80;
        label.WordWrap = false;

        float chosen = label.RenderedFontSize;
        Assert.InRange(chosen, 10, 80);
        Assert.True(Width("Not enough gems", chosen) <= 300.5f);
        // Proves the size is the largest that fits: half a unit more must overflow either the 300
        // width or the 60 height.
        Assert.True(Width("Not enough gems", chosen + 0.5f) > 300 || (Font.Default.LineHeight * (chosen + 0.5f)) > 60);

        label.Text = "Hi";
        // Two letters leave the width with room to spare, so the height or the upper limit
        // decides. The 200 letters below cannot fit at all, and the size stops at AutoSizeMin
        // instead of shrinking further.
        Assert.Equal(Math.Min(80, 60 / (Font.Default.Ascent - Font.Default.Descent)), label.RenderedFontSize, 0);

        label.Text = new string('W', 200);
        Assert.Equal(10, label.RenderedFontSize, 0);
    }

    [Theory]
    [InlineData(TextOverflow.Overflow, 3, false)]
    [InlineData(TextOverflow.Truncate, 1, true)]
    [InlineData(TextOverflow.Ellipsis, 1, true)]
    public void Overflow_keeps_cuts_or_ellipsises_lines_past_the_bottom(TextOverflow overflow, int lines, bool truncated)
    {
        using var host = new TestHost();
        // The width holds one word per line, giving three lines, and a height of 60 has room for
        // one of them at size 40.
        var label = NewLabel("one two three", new Vector2(Width("three", 40) + 2, 60));
        label.Overflow = overflow;

        Assert.Equal(lines, label.LineCount);
        Assert.Equal(truncated, label.IsTruncated);
        if (overflow == TextOverflow.Ellipsis) Assert.EndsWith("\u2026", label.VisibleText);
    }

    [Fact]
    public void Inline_sprites_are_drawn_as_quads_on_the_line_and_glyphs_carry_tag_colours()
    {
        using var host = new TestHost();
        var gem = UiFixture.Sprite("gem", width: 32, height: 32);
        var label = NewLabel("<sprite=0><color=#FF0000>25</color>", new Vector2(400, 100));
        label.SpriteAsset = new TextSpriteAsset(gem);
        label.Color = new Color(1, 1, 1, 0.5f);

        Canvas.ForceUpdateCanvases();

        var commands = UiFixture.CommandsOf(label);
        Assert.Equal(new[] { UiDrawKind.Quads, UiDrawKind.Glyphs }, commands.Select(c => c.Kind));
        Assert.Same(gem.Texture, commands[0].Texture);
        var box = Assert.Single(UiDrawList.Current.QuadsOf(commands[0]).ToArray());
        // An inline sprite is as tall as the text, from ascent to descent, and the square gem
        // therefore becomes equally wide.
        float height = (Font.Default.Ascent - Font.Default.Descent) * 40;
        Assert.Equal(height, box.V1.Position.Y - box.V0.Position.Y, 2);
        Assert.Equal(height, box.V2.Position.X - box.V0.Position.X, 2);

        var glyphs = UiDrawList.Current.GlyphsOf(commands[1]).ToArray();
        Assert.Equal(new[] { '2', '5' }, glyphs.Select(g => (char)g.CodePoint));
        // The tag supplies the red and the label's own colour supplies the alpha of 0.5.
        Assert.Equal(new Color(1, 0, 0, 0.5f), glyphs[0].Color);
        Assert.Equal(box.V2.Position.X, glyphs[0].Position.X, 2);
        Assert.Same(Font.Default, commands[1].Font);
    }

    [Fact]
    public void Preferred_size_is_the_unwrapped_width_and_the_height_at_the_rect_width()
    {
        using var host = new TestHost();
        var label = NewLabel("a b", new Vector2(Width("a", 40) + 1, 10));
        var preferred = label.PreferredSize;
        Assert.Equal(Width("a b", 40), preferred.X, 1);
        // The text wraps after "a", so the height is one line step plus one line's
        // ascent-to-descent height. The rect's own height of 10 plays no part.
        Assert.Equal(Font.Default.LineHeight * 40 + (Font.Default.Ascent - Font.Default.Descent) * 40, preferred.Y, 1);
    }
}
