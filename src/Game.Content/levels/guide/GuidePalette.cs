/*
 * Holds fixed colours as red, green and blue parts from 0 to 1. Cheek, Shadow and Dim add a fourth
 * number, their opacity, so what lies behind them shows through.
 */
using Nestory.Engine;

namespace Nestory.Game.Content.Levels.Guide;

/// <summary>The guide's colours: warm pastels matching the rest of the game's panels.</summary>
internal static class GuidePalette
{
    public static readonly Color Skin = new(0.99f, 0.83f, 0.70f);
    public static readonly Color SkinShade = new(0.93f, 0.70f, 0.58f);
    public static readonly Color Hair = new(0.55f, 0.33f, 0.22f);
    public static readonly Color Shirt = new(0.42f, 0.74f, 0.71f);
    public static readonly Color Collar = new(0.98f, 0.96f, 0.90f);
    public static readonly Color Ink = new(0.27f, 0.19f, 0.17f);
    /// <summary>
    /// An opacity of 0.45 leaves 55 percent of the colour painted beneath.
    /// </summary>
    public static readonly Color Cheek = new(0.98f, 0.55f, 0.55f, 0.45f);
    public static readonly Color Mouth = new(0.72f, 0.25f, 0.28f);
    public static readonly Color Bubble = new(1f, 0.98f, 0.94f);
    public static readonly Color BubbleEdge = new(0.96f, 0.78f, 0.62f);
    public static readonly Color Badge = new(0.99f, 0.88f, 0.72f);
    public static readonly Color Shadow = new(0.35f, 0.22f, 0.18f, 0.28f);
    public static readonly Color NextButton = new(0.96f, 0.55f, 0.45f);
    /// <summary>
    /// An opacity of 0.68 darkens strongly yet keeps 32 percent of the background visible.
    /// </summary>
    public static readonly Color Dim = new(0.12f, 0.10f, 0.16f, 0.68f);
    public static readonly Color HandOutline = new(0.45f, 0.30f, 0.25f);
}
