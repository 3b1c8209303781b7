using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Kits.Store;

namespace Nestory.Kits.Overlays;

/// <summary>
/// The store's confirm overlay for a purchase waiting in the "ask" mode: a dimmed backdrop over the whole
/// window that takes every pointer, and a card with the product, its price, a plain notice that no money
/// is taken, and large Cancel and Confirm buttons. The purchase takes only the first answer.
/// </summary>
public sealed class StoreOverlay
{
    public const string NoticeText = "Test store: no money is taken, whichever you choose.";

    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    readonly SceneObject root;
    PendingPurchase? shown;

    internal StoreOverlay(OverlayArt art, Transform parent)
    {
        var canvas = OverlayUi.Canvas("Store Overlay", parent, OverlaySortingOrder.StoreOverlay);
        root = canvas.SceneObject;
        var screen = canvas.Transform;
        Backdrop = OverlayUi.Backdrop(screen, OverlayPalette.StoreBackdrop);

        var card = OverlayUi.Panel("Card", screen, art.Panel, OverlayPalette.Card, raycastTarget: true).RectTransform;
        Card = OverlayUi.Place(card, new Vector2(0.5f), Vector2.Zero, new Vector2(880f, 860f));
        var title = OverlayUi.Text("Title", card, "Confirm purchase", 58f, OverlayPalette.Ink, bold: true);
        OverlayUi.Place(title.RectTransform, Top, new Vector2(0f, -90f), new Vector2(780f, 90f));

        var product = OverlayUi.Panel("Product", card, art.Panel, OverlayPalette.ProductPanel).RectTransform;
        OverlayUi.Place(product, Top, new Vector2(0f, -300f), new Vector2(780f, 250f));
        ProductName = OverlayUi.Text("Product Name", product, "", 44f, OverlayPalette.SoftInk);
        OverlayUi.Place(ProductName.RectTransform, new Vector2(0.5f), new Vector2(0f, 55f), new Vector2(700f, 70f));
        Price = OverlayUi.Text("Price", product, "", 80f, OverlayPalette.Ink, bold: true);
        OverlayUi.Place(Price.RectTransform, new Vector2(0.5f), new Vector2(0f, -35f), new Vector2(700f, 110f));

        var notice = OverlayUi.Panel("Notice Panel", card, art.Panel, OverlayPalette.NoticePanel).RectTransform;
        OverlayUi.Place(notice, Top, new Vector2(0f, -520f), new Vector2(780f, 130f));
        Notice = OverlayUi.Text("Notice", notice, NoticeText, 38f, OverlayPalette.NoticeInk, bold: true);
        OverlayUi.Place(Notice.RectTransform, new Vector2(0.5f), Vector2.Zero, new Vector2(720f, 120f));

        CancelButton = OverlayUi.Button("Cancel", card, art.Panel, OverlayPalette.Neutral, "Cancel", () => shown?.Cancel());
        OverlayUi.Place(OverlayUi.RectOf(CancelButton), Bottom, new Vector2(-205f, 115f), new Vector2(370f, 150f));
        ConfirmButton = OverlayUi.Button("Confirm", card, art.Panel, OverlayPalette.Go, "Confirm", () => shown?.Confirm());
        OverlayUi.Place(OverlayUi.RectOf(ConfirmButton), Bottom, new Vector2(205f, 115f), new Vector2(370f, 150f));

        root.SetActive(false);
    }

    /// <summary>The purchase on screen, or null while the overlay is hidden.</summary>
    public PendingPurchase? Pending => shown;

    public bool IsShown => shown is not null;

    public Image Backdrop { get; }
    public RectTransform Card { get; }
    public Label ProductName { get; }
    public Label Price { get; }

    /// <summary>Says that no money is taken (<see cref="NoticeText"/>).</summary>
    public Label Notice { get; }

    public Button ConfirmButton { get; }
    public Button CancelButton { get; }

    internal void Show(PendingPurchase pending)
    {
        if (ReferenceEquals(pending, shown)) return;
        shown = pending;
        ProductName.Text = pending.Product.StoreId;
        Price.Text = pending.Product.LocalizedPriceString;
        root.SetActive(true);
    }

    internal void Hide()
    {
        if (shown is null) return;
        shown = null;
        root.SetActive(false);
    }
}
