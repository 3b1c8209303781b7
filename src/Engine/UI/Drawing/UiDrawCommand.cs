namespace Nestory.Engine.UI;

/// <summary>
/// One draw of the UI: a run of quads or glyphs from one graphic with one texture or font, its clip rect
/// (rect masks, in canvas space) and its stencil state (masks). Ranges index <see cref="UiDrawList"/>'s buffers.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Graphic Graphic;

    /// <summary>Null draws plain colour (the white texture).</summary>
    public Texture? Texture;

    /// <summary>Set for glyph runs.</summary>
    public Font? Font;

    public int QuadStart, QuadCount;
    public int GlyphStart, GlyphCount;

    /// <summary>When set, nothing outside <see cref="ClipRect"/> (canvas space) is drawn.</summary>
    public bool Clipped;
    public Rect ClipRect;

    /// <summary>The mask depth this command tests (0: none) and how.</summary>
    public int StencilRef;
    public UiStencilTest StencilTest;

    /// <summary>False for a mask whose own graphic is hidden: it only writes the stencil.</summary>
    public bool ColorWrite;

    public UiShadeMode Shade;
    public float ShadeAmount;
    public Color ShadeColor;
}
