namespace Nestory.Engine.UI;

/// <summary>One parsed piece of a label's text: a character or an inline sprite, with the style the tags gave it.</summary>
public struct TextElement
{
    /// <summary>The character; '\n' breaks the line; unused for sprites.</summary>
    public int CodePoint;

    public Sprite? Sprite;
    public bool Bold;

    /// <summary>Set when a colour tag is open: the label's colour is then replaced (its alpha still applies).</summary>
    public bool HasColor;
    public Color Color;

    /// <summary>A &lt;size&gt; in units, or 0 for the label's size times <see cref="SizeScale"/>.</summary>
    public float AbsoluteSize;
    public float SizeScale;

    public readonly bool IsSprite => Sprite != null;
    public readonly bool IsNewline => Sprite == null && CodePoint == '\n';
    public readonly bool IsSpace => Sprite == null && CodePoint is ' ' or '\t';

    public readonly float SizeFor(float labelSize) => AbsoluteSize > 0f ? AbsoluteSize : labelSize * SizeScale;
}
