using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Kits.Ads;

namespace Nestory.Kits.Overlays;

/// <summary>
/// The banner ad on screen: a full-width strip at the bottom (or top) of the window in the banner unit's
/// background colour, holding a stand-in creative. The strip takes the pointers that land on it; the
/// rest of the screen stays the game's.
/// </summary>
public sealed class BannerOverlay
{
    /// <summary>The strip's height in canvas units: under the 250 units the game's panels keep clear for it.</summary>
    public const float Height = 150f;

    readonly SceneObject root;
    BannerPosition? shownPosition;

    internal BannerOverlay(OverlayArt art, Transform parent)
    {
        var canvas = OverlayUi.Canvas("Banner Overlay", parent, OverlaySortingOrder.Banner);
        root = canvas.SceneObject;
        Background = OverlayUi.Node("Strip", canvas.Transform).SceneObject.AddComponent<Image>();
        Strip = Background.RectTransform;

        var creative = OverlayUi.Panel("Creative", Strip, art.Panel, OverlayPalette.BannerCreative).RectTransform;
        creative.AnchorMin = Vector2.Zero;
        creative.AnchorMax = Vector2.One;
        creative.OffsetMin = new Vector2(30f, 18f);
        creative.OffsetMax = new Vector2(-30f, -18f);
        var badge = OverlayUi.Panel("Badge", creative, art.Panel, OverlayPalette.Accent).RectTransform;
        OverlayUi.Place(badge, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(100f, 56f));
        OverlayUi.Text("Badge Text", badge, "AD", 34f, Color.White, bold: true).RectTransform.FillParent();
        var text = OverlayUi.Text("Text", creative, "Your banner ad could be here", 40f, OverlayPalette.Ink).RectTransform;
        text.AnchorMin = Vector2.Zero;
        text.AnchorMax = Vector2.One;
        text.OffsetMin = new Vector2(150f, 0f);
        text.OffsetMax = new Vector2(-20f, 0f);

        root.SetActive(false);
    }

    public bool IsShown => shownPosition is not null;

    public RectTransform Strip { get; }

    /// <summary>The strip's own graphic: it carries the unit's background colour and takes the pointers.</summary>
    public Image Background { get; }

    internal void Show(BannerPosition position, Color background)
    {
        Background.Color = background;
        if (shownPosition == position) return;
        float edge = position == BannerPosition.TopCenter ? 1f : 0f;
        Strip.AnchorMin = new Vector2(0f, edge);
        Strip.AnchorMax = new Vector2(1f, edge);
        Strip.Pivot = new Vector2(0.5f, edge);
        Strip.AnchoredPosition = Vector2.Zero;
        Strip.SizeDelta = new Vector2(0f, Height);
        shownPosition = position;
        root.SetActive(true);
    }

    internal void Hide()
    {
        if (shownPosition is null) return;
        shownPosition = null;
        root.SetActive(false);
    }
}
