using Nestory.Engine;

namespace Nestory.Game.Content.Levels.Inventory;

/// <summary>The inventory's warm pastel colours.</summary>
internal static class InventoryPalette
{
    public static readonly Color Panel = new(1f, 0.965f, 0.91f, 0.97f);
    public static readonly Color PanelShadow = new(0.45f, 0.28f, 0.20f, 0.25f);
    public static readonly Color Slot = new(1f, 0.90f, 0.78f);
    public static readonly Color Tab = new(0.99f, 0.84f, 0.66f);
    public static readonly Color TabDone = new(0.52f, 0.80f, 0.62f);
    public static readonly Color Ink = new(0.33f, 0.22f, 0.18f);
    public static readonly Color Lock = new(0.42f, 0.30f, 0.26f, 0.72f);
    public static readonly Color Start = new(0.40f, 0.74f, 0.47f);
    public static readonly Color Hint = new(0.99f, 0.78f, 0.35f);
    public static readonly Color SpeedUp = new(0.58f, 0.66f, 0.95f);
    public static readonly Color Rotate = new(0.94f, 0.55f, 0.52f);
    public static readonly Color Badge = new(0.94f, 0.36f, 0.36f);
    public static readonly Color Counter = new(1f, 0.985f, 0.955f);
}
