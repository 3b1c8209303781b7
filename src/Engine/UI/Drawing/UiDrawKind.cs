namespace Nestory.Engine.UI;

public enum UiDrawKind
{
    /// <summary>Textured quads (no texture: plain colour).</summary>
    Quads,
    /// <summary>Glyphs of <see cref="UiDrawCommand.Font"/>.</summary>
    Glyphs,
    /// <summary>A mask's shape: where it covers and the stencil equals the ref - 1, the stencil becomes the ref.</summary>
    StencilPush,
    /// <summary>The same shape again: where the stencil equals the ref it goes back to ref - 1.</summary>
    StencilPop,
}

/// <summary>How a command tests the stencil against its <see cref="UiDrawCommand.StencilRef"/>.</summary>
public enum UiStencilTest
{
    /// <summary>No enclosing mask: drawn everywhere.</summary>
    Always,
    /// <summary>Drawn only inside the enclosing masks.</summary>
    Equal,
    /// <summary>An inverted cutout: drawn only where the stencil is not the ref, outside the innermost mask.</summary>
    NotEqual,
}

/// <summary>The shading an image effect asks the backend for.</summary>
public enum UiShadeMode { None, Grayscale, Darken, Tint }
