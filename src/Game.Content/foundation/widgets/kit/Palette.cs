using Nestory.Engine;

namespace Nestory.Game.Content.Foundation.Widgets.Kit;

/// <summary>
/// The game's one set of colours, warm pastels on a cream ground. Every screen picks its colours here, so
/// a shade shared by several screens is written once; the few near twins are told apart by where they show.
/// </summary>
public static class Palette
{
    // Grounds, cards and their shadows.
    public static readonly Color Background = new(1f, 0.95f, 0.88f);
    /// <summary>The scene-change cover, and the loading scene's own cover that hands over to it.</summary>
    public static readonly Color Cover = new(0.99f, 0.87f, 0.78f);
    public static readonly Color Card = new(1f, 0.985f, 0.955f);
    /// <summary>A slightly warmer card: the cover's panels and the counters.</summary>
    public static readonly Color Paper = new(1f, 0.97f, 0.92f);
    public static readonly Color CoverBadge = new(1f, 0.96f, 0.90f);
    public static readonly Color Shadow = new(0.45f, 0.28f, 0.20f, 0.28f);
    public static readonly Color CoverShadow = new(0.45f, 0.28f, 0.20f, 0.30f);
    public static readonly Color GuideShadow = new(0.35f, 0.22f, 0.18f, 0.28f);

    // Dimmed screens behind a panel.
    public static readonly Color Backdrop = new(0.33f, 0.22f, 0.18f, 0.45f);
    public static readonly Color PopupBackdrop = new(0.33f, 0.22f, 0.18f, 0.5f);
    public static readonly Color CoverBackdrop = new(0.36f, 0.22f, 0.20f, 0.22f);
    public static readonly Color GuideDim = new(0.12f, 0.10f, 0.16f, 0.68f);
    /// <summary>Laid over a daily reward that is already claimed.</summary>
    public static readonly Color Claimed = new(0.33f, 0.22f, 0.18f, 0.55f);

    // Text.
    public static readonly Color Ink = new(0.33f, 0.22f, 0.18f);
    public static readonly Color SoftInk = new(0.56f, 0.43f, 0.37f);
    public static readonly Color CoverSoftInk = new(0.55f, 0.42f, 0.36f);
    public static readonly Color GuideInk = new(0.27f, 0.19f, 0.17f);
    public static readonly Color ToastInk = new(0.30f, 0.15f, 0.11f);

    // Buttons, bars and badges.
    /// <summary>Go ahead: play, claim, continue, retry.</summary>
    public static readonly Color Leaf = new(0.40f, 0.74f, 0.47f);
    /// <summary>Close, cancel and warnings.</summary>
    public static readonly Color Coral = new(0.94f, 0.55f, 0.52f);
    public static readonly Color Honey = new(0.99f, 0.78f, 0.35f);
    public static readonly Color Mint = new(0.52f, 0.80f, 0.62f);
    public static readonly Color Tangerine = new(0.98f, 0.62f, 0.25f);
    public static readonly Color VideoButton = new(0.99f, 0.66f, 0.30f);
    public static readonly Color NeedleButton = new(0.58f, 0.66f, 0.95f);
    public static readonly Color GuideNextButton = new(0.96f, 0.55f, 0.45f);
    public static readonly Color Ribbon = new(0.96f, 0.62f, 0.55f);
    public static readonly Color DoubleBadge = new(0.99f, 0.82f, 0.45f);
    public static readonly Color NoticeBadge = new(0.94f, 0.36f, 0.36f);
    public static readonly Color ToastPanel = new(0.97f, 0.67f, 0.57f);
    public static readonly Color BarBack = new(0.93f, 0.86f, 0.79f);
    public static readonly Color DailyBarBack = new(0.93f, 0.86f, 0.78f);
    public static readonly Color CoverBarTrack = new(0.90f, 0.83f, 0.76f);
    public static readonly Color StepsFill = new(0.98f, 0.66f, 0.36f);
    public static readonly Color UpgradesFill = new(0.55f, 0.78f, 0.92f);
    public static readonly Color LightFill = new(1f, 0.82f, 0.35f);
    /// <summary>The three dots of every loading indicator, hopping in this order.</summary>
    public static readonly Color[] LoadingDots = [Coral, Honey, Mint];

    // The menu's tiles and tabs.
    public static readonly Color LockedTile = new(0.80f, 0.76f, 0.74f);
    public static readonly Color UnlockedTile = new(0.99f, 0.86f, 0.74f);
    public static readonly Color TabBar = new(1f, 0.94f, 0.86f);
    public static readonly Color TabOn = new(0.99f, 0.80f, 0.62f);
    public static readonly Color TabIcon = new(0.80f, 0.45f, 0.38f);

    // The house pictures and the loading scene's soft corners.
    public static readonly Color Roof = new(0.93f, 0.52f, 0.45f);
    /// <summary>The house's walls, and the tiles of the claim and daily rows.</summary>
    public static readonly Color Walls = new(1f, 0.93f, 0.82f);
    public static readonly Color LitWindow = new(0.98f, 0.80f, 0.40f);
    public static readonly Color BlobPeach = new(0.99f, 0.82f, 0.72f, 0.55f);
    public static readonly Color BlobMint = new(0.74f, 0.90f, 0.80f, 0.55f);
    public static readonly Color BlobButter = new(1f, 0.89f, 0.62f, 0.50f);

    // The guide: the speech bubble and the portrait's paints.
    public static readonly Color Bubble = new(1f, 0.98f, 0.94f);
    public static readonly Color BubbleEdge = new(0.96f, 0.78f, 0.62f);
    public static readonly Color GuideBadge = new(0.99f, 0.88f, 0.72f);
    public static readonly Color Skin = new(0.99f, 0.83f, 0.70f);
    public static readonly Color SkinShade = new(0.93f, 0.70f, 0.58f);
    public static readonly Color Hair = new(0.55f, 0.33f, 0.22f);
    public static readonly Color Shirt = new(0.42f, 0.74f, 0.71f);
    public static readonly Color Collar = new(0.98f, 0.96f, 0.90f);
    public static readonly Color Cheek = new(0.98f, 0.55f, 0.55f, 0.45f);
    public static readonly Color Mouth = new(0.72f, 0.25f, 0.28f);
    public static readonly Color HandOutline = new(0.45f, 0.30f, 0.25f);
}
