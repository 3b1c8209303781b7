namespace Nestory.Engine.UI;

/// <summary>A laid-out line: its glyphs, width (without trailing spaces) and baseline, in the label's local space.</summary>
public struct TextLine
{
    public int GlyphStart, GlyphCount;
    public float Width;
    public float Baseline;
    public float Ascent, Descent;
}
