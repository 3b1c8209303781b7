namespace Nestory.Engine.UI;

/// <summary>
/// A placed character or inline sprite of a label, in the label's local space: the pen position on the
/// baseline (sprites: the bottom-left of their box) and the advance, at its own font size.
/// </summary>
public struct TextGlyph
{
    public int CodePoint;
    public Sprite? Sprite;
    public float X, Baseline;
    public float Size;
    public float Advance;
    public bool Bold;
    public bool HasColor;
    public Color Color;

    public readonly bool IsSprite => Sprite != null;
    public readonly bool IsWhitespace => Sprite == null && CodePoint is ' ' or '\t' or '\n';
}
