using System.Numerics;

namespace Nestory.Engine.UI;

/// <summary>
/// One debug control as drawn this frame, for the backend: a background rect (clear for labels) and one
/// line of text clipped to it. Everything is in screen pixels, origin bottom-left, y up.
/// </summary>
public readonly struct DebugGuiItem
{
    public DebugGuiItemKind Kind { get; init; }
    public Rect Rect { get; init; }
    public string Text { get; init; }
    public float FontSize { get; init; }
    public Color TextColor { get; init; }

    /// <summary>The style's background for the control's state (pressed, on, hovered or at rest).</summary>
    public Color Background { get; init; }

    /// <summary>Where the text's first baseline starts (left end), placed with the bundled font's metrics.</summary>
    public Vector2 TextOrigin { get; init; }

    public float TextWidth { get; init; }

    /// <summary>The pointer is over it.</summary>
    public bool Hover { get; init; }

    /// <summary>The press that began on it is held over it.</summary>
    public bool Pressed { get; init; }

    /// <summary>A toggle that is on.</summary>
    public bool On { get; init; }
}
