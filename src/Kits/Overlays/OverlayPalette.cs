using Nestory.Engine;

namespace Nestory.Kits.Overlays;

/// <summary>The colours of the kits' overlays: a dimmed backdrop, a warm card, dark ink, an orange accent and a green go-ahead.</summary>
public static class OverlayPalette
{
    /// <summary>Behind a full-screen ad: nearly opaque, the scene only shows faintly.</summary>
    public static readonly Color AdBackdrop = new(0.09f, 0.07f, 0.13f, 0.86f);

    /// <summary>Behind the store's confirm card: the scene stays visible.</summary>
    public static readonly Color StoreBackdrop = new(0.09f, 0.07f, 0.13f, 0.66f);

    public static readonly Color Card = new(1f, 0.98f, 0.95f);
    public static readonly Color Ink = new(0.27f, 0.20f, 0.24f);
    public static readonly Color SoftInk = new(0.50f, 0.43f, 0.45f);
    public static readonly Color Accent = new(0.98f, 0.58f, 0.28f);
    public static readonly Color Go = new(0.36f, 0.72f, 0.46f);
    public static readonly Color Neutral = new(0.64f, 0.58f, 0.57f);
    public static readonly Color Track = new(0.91f, 0.88f, 0.85f);
    public static readonly Color Creative = new(0.82f, 0.91f, 1f);
    public static readonly Color ProductPanel = new(0.96f, 0.92f, 0.86f);

    /// <summary>The store's "no money is taken" notice: dark green ink on a pale green pill.</summary>
    public static readonly Color NoticeInk = new(0.13f, 0.45f, 0.28f);
    public static readonly Color NoticePanel = new(0.87f, 0.96f, 0.88f);

    /// <summary>The banner's creative when the game gave the strip no background of its own.</summary>
    public static readonly Color BannerCreative = new(0.93f, 0.95f, 1f);
}
