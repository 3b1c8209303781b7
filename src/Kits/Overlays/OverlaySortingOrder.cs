namespace Nestory.Kits.Overlays;

/// <summary>
/// The sorting orders of every screen-space canvas that draws over the scene, bottom to top, in one place.
/// The kits draw the banner, the ad overlay and the store overlay; the layers between them are the game's,
/// which takes its order from here too. Each layer owns the thousand orders above its own, so a layer can
/// stack canvases of its own without reaching the next one.
/// </summary>
public static class OverlaySortingOrder
{
    /// <summary>Scene canvases (screens, popups, the tray) sort below this.</summary>
    public const int SceneCanvasesBelow = 1000;

    /// <summary>The banner strip: over the scene, under everything the game puts above it.</summary>
    public const int Banner = 1000;

    /// <summary>Currency icons flying to their counters.</summary>
    public const int FlyingIcons = 2000;

    /// <summary>The cover of a scene transition.</summary>
    public const int TransitionCover = 3000;

    public const int Toast = 4000;

    /// <summary>The guide overlay, where it focuses a control.</summary>
    public const int GuideFocus = 5000;

    /// <summary>A full-screen ad: above everything the game draws.</summary>
    public const int AdOverlay = 10000;

    /// <summary>The store's confirm overlay: above an ad, as a purchase can be asked from anywhere.</summary>
    public const int StoreOverlay = 11000;
}
