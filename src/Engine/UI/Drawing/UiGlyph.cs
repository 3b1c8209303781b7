using System.Numerics;

namespace Nestory.Engine.UI;

/// <summary>
/// One character of a laid-out label as the backend draws it: the code point at a pen position on the
/// baseline, in its batch's canvas space, at a font size in canvas units, with the label's rotation in the
/// canvas plane. Inline sprites are quads, not glyphs.
/// </summary>
public struct UiGlyph
{
    public int CodePoint;
    public Vector2 Position;
    public float Z;
    public float Size;
    public float RotationDegrees;
    public Color Color;
    public bool Bold;
}
