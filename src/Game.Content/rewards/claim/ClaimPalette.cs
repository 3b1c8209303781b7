/*
 * Holds fixed tints as red, green and blue parts from 0 to 1, opaque except for the backdrop.
 */
using Nestory.Engine;

namespace Nestory.Game.Content.Rewards.Claim;

/// <summary>The claim popup's warm pastel colours.</summary>
internal static class ClaimPalette
{
    /// <summary>
    /// The fourth number is opacity: at 0.5 the dimming layer lets half of the screen beneath show
    /// through.
    /// </summary>
    public static readonly Color Backdrop = new(0.33f, 0.22f, 0.18f, 0.5f);
    public static readonly Color Ribbon = new(0.96f, 0.62f, 0.55f);
    public static readonly Color RowTile = new(1f, 0.93f, 0.82f);
    public static readonly Color DoubleBadge = new(0.99f, 0.82f, 0.45f);
    public static readonly Color ClaimButton = new(0.40f, 0.74f, 0.47f);
    public static readonly Color VideoButton = new(0.99f, 0.66f, 0.30f);
    public static readonly Color NeedleButton = new(0.58f, 0.66f, 0.95f);
    public static readonly Color CloseButton = new(0.94f, 0.55f, 0.52f);
}
