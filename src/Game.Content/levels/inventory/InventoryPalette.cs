/*
 * Gives the inventory's widgets their colours by role. Only the panel and slot tints are mixed
 * here; the rest are read from the shared Palette when this class is initialised.
 */
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Kit;

namespace Nestory.Game.Content.Levels.Inventory;

/// <summary>The inventory's colours: the game's palette, and the few tints only the tray uses.</summary>
internal static class InventoryPalette
{
    public static readonly Color Panel = new(1f, 0.965f, 0.91f, 0.97f);
    public static readonly Color Slot = new(1f, 0.90f, 0.78f);
    public static readonly Color Tab = Palette.UnlockedTile;
    public static readonly Color TabDone = Palette.Mint;
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Lock = Palette.Claimed;
    public static readonly Color Start = Palette.Leaf;
    public static readonly Color Hint = Palette.Honey;
    public static readonly Color SpeedUp = Palette.NeedleButton;
    public static readonly Color Rotate = Palette.Coral;
    public static readonly Color Badge = Palette.NoticeBadge;
    public static readonly Color Counter = Palette.Card;
    /// <summary>
    /// The same palette entry colours the speed-up button, so changing it there recolours both.
    /// </summary>
    public static readonly Color Exit = Palette.NeedleButton;
}
