/*
 * Holds fixed colours as red, green and blue from 0 to 1, with a fourth number for opacity where a
 * colour is see-through.
 */
using Nestory.Engine;

namespace Nestory.Game.Content.Maps.Menu;

/// <summary>The warm pastel colours of the menu's panels, bars and tabs.</summary>
public static class MenuPalette
{
    /// <summary>
    /// The same brown as Ink at 0.45 opacity, so what lies behind stays visible but dimmed.
    /// </summary>
    public static readonly Color Backdrop = new(0.33f, 0.22f, 0.18f, 0.45f);
    public static readonly Color Card = new(1f, 0.985f, 0.955f);
    public static readonly Color Shadow = new(0.45f, 0.28f, 0.20f, 0.28f);
    public static readonly Color Ink = new(0.33f, 0.22f, 0.18f);
    public static readonly Color SoftInk = new(0.56f, 0.43f, 0.37f);
    public static readonly Color BarBack = new(0.93f, 0.86f, 0.79f);
    public static readonly Color StepsFill = new(0.98f, 0.66f, 0.36f);
    public static readonly Color UpgradesFill = new(0.55f, 0.78f, 0.92f);
    public static readonly Color LightFill = new(1f, 0.82f, 0.35f);
    public static readonly Color PlayButton = new(0.40f, 0.74f, 0.47f);
    public static readonly Color CloseButton = new(0.94f, 0.55f, 0.52f);
    public static readonly Color LockedTile = new(0.80f, 0.76f, 0.74f);
    public static readonly Color UnlockedTile = new(0.99f, 0.86f, 0.74f);
    public static readonly Color TabBar = new(1f, 0.94f, 0.86f);
    /// <summary>
    /// Equals MenuListRows.HeaderFace by value only; a change here does not reach the list's
    /// headers.
    /// </summary>
    public static readonly Color TabOn = new(0.99f, 0.80f, 0.62f);
    public static readonly Color TabIcon = new(0.80f, 0.45f, 0.38f);
}
