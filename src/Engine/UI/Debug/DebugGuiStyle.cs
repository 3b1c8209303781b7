namespace Nestory.Engine.UI;

/// <summary>How a debug control looks: text size and colour, backgrounds per state, inner padding in pixels.</summary>
public readonly record struct DebugGuiStyle
{
    public float FontSize { get; init; }
    public Color TextColor { get; init; }
    public Color Background { get; init; }
    public Color HoverBackground { get; init; }
    public Color PressedBackground { get; init; }
    public float Padding { get; init; }

    /// <summary>White text on nothing, from the top-left corner.</summary>
    public static DebugGuiStyle Label => new()
    {
        FontSize = 16f,
        TextColor = Color.White,
        Background = Color.Clear,
        HoverBackground = Color.Clear,
        PressedBackground = Color.Clear,
        Padding = 2f,
    };

    /// <summary>White text centred on a dark box that lightens under the pointer and darkens while held.</summary>
    public static DebugGuiStyle Button => new()
    {
        FontSize = 16f,
        TextColor = Color.White,
        Background = new Color(0.25f, 0.25f, 0.25f, 0.85f),
        HoverBackground = new Color(0.35f, 0.35f, 0.35f, 0.9f),
        PressedBackground = new Color(0.12f, 0.12f, 0.12f, 0.95f),
        Padding = 4f,
    };
}
