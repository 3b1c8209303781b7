using Nestory.Engine;

namespace Nestory.Kits.Overlays;

/// <summary>The overlays' sprites, painted once per run when the first overlay is built.</summary>
internal sealed class OverlayArt
{
    /// <summary>Size of the countdown ring's texture; its on-screen size is set by the overlay.</summary>
    const int RingPixels = 192;

    public readonly Sprite Panel = OverlayPainter.RoundedPanel("kit overlay panel", 44);
    public readonly Sprite Ring = OverlayPainter.Ring("kit overlay ring", RingPixels, 20f);
    public readonly Sprite Disc = OverlayPainter.Disc("kit overlay disc", RingPixels);
}
