/*
 * Builds the rows of the shop pages, each on a card from the shared Card helper. ShopPageTemplate
 * calls these methods while filling its pages and passes the pages holder as flyFrom. GemPack and
 * SpendGem return hidden patterns that ShopGem and ShopSpendGem receive as itemTemplate, while
 * Bundle and WatchAd return rows that are shown as they are. Labels for amounts and prices start
 * empty, and the component attached to each row or button holds references to them.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Shop;

/// <summary>
/// The shop's row templates: a gem pack (a bigger pile of gems for a bigger pack), a bundle with its four
/// contents, a gem-priced offer (stars, hints or speed-ups, icon by amount) and a watch-ad offer. Every row is
/// a rounded card with its buy button on the right.
/// </summary>
public static class ShopRows
{
    /// <summary>
    /// The free page stacks five cards of this height: 5 × 210, plus 4 gaps of 26 and a padding of
    /// 20, is 1174 of the page's 1380 units. The 206 left are too few for a sixth.
    /// </summary>
    public static readonly Vector2 RowSize = new(960f, 210f);
    public static readonly Vector2 BundleSize = new(960f, 320f);
    static readonly Vector2 BuySize = new(260f, 120f);
    /// <summary>
    /// With a width of 260 the button ends at 440, which leaves 40 units to the card's edge at 480.
    /// </summary>
    static readonly Vector2 BuyAt = new(310f, 0f);

    /// <summary>Icon sizes of the tiers: one icon, a few, a pile (painted as one icon at growing sizes with a glow behind).</summary>
    static readonly float[] TierSizes = [96f, 124f, 150f];

    /// <summary>
    /// Builds the pattern row for gem packs. It knows no product yet: amount, bonus and price are
    /// empty labels reached through the row's fields.
    /// </summary>
    public static ShopGemItem GemPack(Transform parent, Transform flyFrom)
    {
        var card = Card("Gem Pack Row", parent, RowSize);
        var row = card.SceneObject.AddComponent<ShopGemItem>();
        row.icons = Tiers(card, CurrencyIcons.Gem);
        row.gemTxt = UiBuild.Text("Gems", card, new Vector2(-90f, 20f), new Vector2(330f, 90f), "", 64f, Palette.Ink, bold: true);
        (row.firstPurchaseBox, row.firstPurchaseTxt) = FirstBonus(card, new Vector2(-90f, -60f));
        var buy = PriceButton(card);
        row.buy = buy;
        row.gemTarget = flyFrom;
        // A pattern must not appear in the list itself, so it is returned inactive.
        card.SceneObject.SetActive(false);
        return row;
    }

    /// <summary>The bundle at <paramref name="index"/> of the catalogue; its name comes from the catalogue.</summary>
    public static ShopPackageItem Bundle(Transform parent, int index, Color band, Transform flyFrom)
    {
        var card = Card("Bundle Row " + index, parent, BundleSize);
        var row = card.SceneObject.AddComponent<ShopPackageItem>();
        // The row is told only its position. The shop page asks for 0 to 3, so the package
        // catalogue needs at least four entries.
        row.packageIndex = index;
        UiBuild.Picture("Band", card, new Vector2(-110f, 115f), new Vector2(700f, 70f), InterfaceKit.Pill(), band, sliced: true);
        row.packageNameTxt = UiBuild.Text("Name", card, new Vector2(-110f, 117f), new Vector2(680f, 64f), "", 44f, Color.White, bold: true);
        // The four contents stand 170 apart, from -380 to 130, which is also the width of their
        // labels, so neighbours touch without overlapping.
        row.starTxt = Content(card, new Vector2(-380f, -40f), CurrencyIcons.Star);
        row.gemTxt = Content(card, new Vector2(-210f, -40f), CurrencyIcons.Gem);
        row.hintTxt = Content(card, new Vector2(-40f, -40f), CurrencyIcons.Hint);
        row.speedTxt = Content(card, new Vector2(130f, -40f), CurrencyIcons.SpeedUp);
        // Narrower than the standard button to leave room for the contents: the last one ends at
        // 215 and this button starts at 225.
        var buy = PriceButton(card, new Vector2(335f, -40f), new Vector2(220f, 120f));
        row.buy = buy;
        row.gemTarget = row.hintTarget = row.starTarget = row.speedUpTarget = flyFrom;
        row.hiddenWhenBuyBox = null;
        // Left active, unlike the pattern rows, because this very object is the one on the page.
        return row;
    }

    /// <summary>A gem-priced offer row of one resource, its icon tier by amount.</summary>
    public static ShopSpendGemItem SpendGem(Transform parent, ResourceType type, Transform flyFrom)
    {
        // The type is part of the name because the boosts page holds two of these patterns, for
        // hints and for speed-ups.
        var card = Card(type + " Offer Row", parent, RowSize);
        ShopSpendGemItem row;
        // Each resource has its own row component. The icons are set through the concrete type,
        // then the shared code below goes on with the base type.
        switch (type)
        {
            case ResourceType.Star:
                var star = card.SceneObject.AddComponent<ShopSpendGemItemStar>();
                star.icons = Tiers(card, CurrencyIcons.Star);
                row = star;
                break;
            case ResourceType.Hint:
                var hint = card.SceneObject.AddComponent<ShopSpendGemItemHint>();
                hint.icons = Tiers(card, CurrencyIcons.Hint);
                row = hint;
                break;
            // Takes every type other than Star and Hint, so a new resource would get a speed-up
            // row until it has a case of its own.
            default:
                var speed = card.SceneObject.AddComponent<ShopSpendGemItemSpeedUp>();
                speed.icons = Tiers(card, CurrencyIcons.SpeedUp);
                row = speed;
                break;
        }
        row.valueTxt = UiBuild.Text("Amount", card, new Vector2(-90f, 20f), new Vector2(330f, 90f), "", 64f, Palette.Ink, bold: true);
        (row.firstPurchaseBox, row.firstPurchaseTxt) = FirstBonus(card, new Vector2(-90f, -60f));
        // Both fields point to the same badge, so switching either one affects what the other
        // refers to.
        row.boxFirstPurchase = row.firstPurchaseBox;

        var face = UiBuild.Picture("Buy Button", card, BuyAt, BuySize, InterfaceKit.Pill(), Palette.UpgradesFill, sliced: true);
        // The picture itself has to receive taps for the button on the same object.
        face.RaycastTarget = true;
        var button = face.SceneObject.AddComponent<Engine.UI.Widgets.Button>();
        button.TargetGraphic = face;
        UiBuild.Picture("Gem", face.RectTransform, new Vector2(-70f, 0f), new Vector2(70f, 70f), WalletIcons.Get(CurrencyIcons.Gem), Color.White).PreserveAspect = true;
        // No click listener is added here; the component only shares its object with the button.
        var buy = face.SceneObject.AddComponent<ShopSpendGemBtn>();
        buy.priceTxt = UiBuild.Text("Price", face.RectTransform, new Vector2(30f, 0f), new Vector2(150f, 90f), "", 54f, Color.White, bold: true);
        row.buy = buy;
        row.target = flyFrom;
        card.SceneObject.SetActive(false);
        return row;
    }

    /// <summary>A watch-ad offer: a fixed amount for a rewarded ad, then a rest shown over the button.</summary>
    public static ShopAdsItem WatchAd(Transform parent, string id, ResourceType type, int value, Transform flyFrom)
    {
        var card = Card("Watch Ad Row " + id, parent, RowSize);
        // Two components split the work: this one, on the card, holds the start position and a
        // link to the offer, while ShopAdsBtn, on the button, holds what the ad pays.
        var row = card.SceneObject.AddComponent<ShopAdsItem>();
        UiBuild.Picture("Icon", card, new Vector2(-360f, 0f), new Vector2(124f, 124f), WalletIcons.Get(IconOf(type)), Color.White).PreserveAspect = true;
        var face = UiBuild.Picture("Watch Button", card, BuyAt, BuySize, InterfaceKit.Pill(), Palette.VideoButton, sliced: true);
        face.RaycastTarget = true;
        var button = face.SceneObject.AddComponent<Engine.UI.Widgets.Button>();
        button.TargetGraphic = face;
        UiBuild.Picture("Video", face.RectTransform, new Vector2(-65f, 0f), new Vector2(74f, 74f), WalletIcons.Get(CurrencyIcons.Video), Color.White).PreserveAspect = true;
        UiBuild.Text("Free", face.RectTransform, new Vector2(35f, 0f), new Vector2(140f, 80f), "Free", 48f, Color.White, bold: true, key: "shop_free");
        var offer = face.SceneObject.AddComponent<ShopAdsBtn>();
        offer.id = id;
        offer.type = type;
        offer.value = value;
        offer.valueTxt = UiBuild.Text("Amount", card, new Vector2(-90f, 0f), new Vector2(330f, 90f), "", 64f, Palette.Ink, bold: true);
        // Added last and as large as the button, so it covers the video icon and the "Free" text.
        // The time label is its child, so one SetActive shows or hides both.
        var rest = UiBuild.Picture("Resting", face.RectTransform, Vector2.Zero, BuySize, InterfaceKit.Pill(), Palette.LockedTile, sliced: true);
        rest.RaycastTarget = true;
        offer.timeTxt = UiBuild.Text("Time Left", rest.RectTransform, Vector2.Zero, BuySize, "", 48f, Color.White, bold: true);
        offer.boxDisable = rest.SceneObject;
        rest.SceneObject.SetActive(false);
        row.adsBtn = offer;
        row.startPos = flyFrom;
        return row;
    }

    /// <summary>
    /// Anything not listed falls through to the speed-up icon, so a new resource type needs its own
    /// arm to look right.
    /// </summary>
    static string IconOf(ResourceType type) => type switch
    {
        ResourceType.Gem => CurrencyIcons.Gem,
        ResourceType.Star => CurrencyIcons.Star,
        ResourceType.Hint => CurrencyIcons.Hint,
        _ => CurrencyIcons.SpeedUp,
    };

    /// <summary>
    /// Returns the holder and not the painted card, so shadow and panel are its first children and
    /// whatever a caller adds later lies over them. The LayoutElement repeats the size for the
    /// page's layout group.
    /// </summary>
    public static RectTransform Card(string name, Transform parent, Vector2 size)
    {
        var holder = UiBuild.Rect(name, parent, Vector2.Zero, size);
        var element = holder.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = size.X;
        element.PreferredHeight = size.Y;
        // 24 units larger than the card and 8 lower, so the shadow shows 12 at each side, 20 below
        // and 4 above.
        UiBuild.Picture("Shadow", holder, new Vector2(0f, -8f), size + new Vector2(24f, 24f), InterfaceKit.Shadow(), Palette.Shadow, sliced: true);
        UiBuild.Picture("Card", holder, Vector2.Zero, size, InterfaceKit.Panel(), Palette.Card, sliced: true);
        return holder;
    }

    /// <summary>Three sizes of the same icon, smallest first; the row shows the one its amount earns.</summary>
    static List<SceneObject> Tiers(Transform card, string icon)
    {
        var tiers = new List<SceneObject>();
        for (int i = 0; i < TierSizes.Length; i++)
        {
            // The tiers share one spot and all start active, so the row has to leave just one of
            // them visible.
            var tier = UiBuild.Rect("Icon Tier " + i, card, new Vector2(-360f, 0f), new Vector2(170f, 170f));
            // The glow is 40 wider than the tier size: 164 for the middle tier and 190 for the
            // largest. The smallest has none.
            if (i > 0) UiBuild.Picture("Glow", tier, Vector2.Zero, new Vector2(TierSizes[i] + 40f, TierSizes[i] + 40f), InterfaceKit.Blob(), Palette.BlobButter);
            // This tier takes only its glow from TierSizes; its three icons have fixed sizes. The
            // test is for index 2, not for the last entry, so a fourth size would be drawn as a
            // single icon.
            if (i == 2)
            {
                // The pile: three icons leaning together.
                UiBuild.Picture("Left", tier, new Vector2(-34f, -18f), new Vector2(90f, 90f), WalletIcons.Get(icon), Color.White).PreserveAspect = true;
                UiBuild.Picture("Right", tier, new Vector2(34f, -18f), new Vector2(90f, 90f), WalletIcons.Get(icon), Color.White).PreserveAspect = true;
                UiBuild.Picture("Top", tier, new Vector2(0f, 26f), new Vector2(104f, 104f), WalletIcons.Get(icon), Color.White).PreserveAspect = true;
            }
            else UiBuild.Picture("Icon", tier, Vector2.Zero, new Vector2(TierSizes[i], TierSizes[i]), WalletIcons.Get(icon), Color.White).PreserveAspect = true;
            tiers.Add(tier.SceneObject);
        }
        return tiers;
    }

    /// <summary>
    /// Builds the first-purchase badge, hidden at first. Only the box and the bonus label are
    /// returned, since the "1st buy" caption is set by its text key.
    /// </summary>
    static (SceneObject Box, Label Text) FirstBonus(Transform card, Vector2 at)
    {
        var box = UiBuild.Picture("First Purchase", card, at, new Vector2(300f, 56f), InterfaceKit.Pill(), Palette.DoubleBadge, sliced: true);
        var text = UiBuild.Text("Bonus", box.RectTransform, new Vector2(50f, 0f), new Vector2(180f, 56f), "", 36f, Palette.Ink, bold: true);
        UiBuild.Text("First", box.RectTransform, new Vector2(-80f, 0f), new Vector2(140f, 56f), "1st buy", 30f, Palette.Ink, key: "shop_first_buy");
        box.SceneObject.SetActive(false);
        return (box.SceneObject, text);
    }

    /// <summary>
    /// Places an icon above the given point and its amount below. Only the label is returned,
    /// because the icon stays the same.
    /// </summary>
    static Label Content(Transform card, Vector2 at, string icon)
    {
        UiBuild.Picture(icon + " Icon", card, at + new Vector2(0f, 30f), new Vector2(84f, 84f), WalletIcons.Get(icon), Color.White).PreserveAspect = true;
        return UiBuild.Text(icon + " Amount", card, at + new Vector2(0f, -50f), new Vector2(170f, 56f), "", 40f, Palette.Ink, bold: true);
    }

    static ShopBtnIAP PriceButton(Transform card) => PriceButton(card, BuyAt, BuySize);

    /// <summary>The store button: its price, or a struck old price over the new one for a product on offer.</summary>
    static ShopBtnIAP PriceButton(Transform card, Vector2 at, Vector2 size)
    {
        var face = UiBuild.Picture("Buy Button", card, at, size, InterfaceKit.Pill(), Palette.Leaf, sliced: true);
        face.RaycastTarget = true;
        var button = face.SceneObject.AddComponent<Engine.UI.Widgets.Button>();
        button.TargetGraphic = face;
        var buy = face.SceneObject.AddComponent<ShopBtnIAP>();
        // The two price boxes fill the same area, so only one may be visible. The plain one starts
        // shown and the special one hidden, and ShopBtnIAP holds both.
        var plain = UiBuild.Rect("Price Box", face.RectTransform, Vector2.Zero, size);
        buy.priceTxt = UiBuild.Text("Price", plain, Vector2.Zero, size, "", 46f, Color.White, bold: true);
        buy.priceBox = plain.SceneObject;
        var special = UiBuild.Rect("Special Price Box", face.RectTransform, Vector2.Zero, size);
        buy.specialBasePriceTxt = UiBuild.Text("Old Price", special, new Vector2(0f, 28f), new Vector2(size.X, 40f), "", 30f, new Color(1f, 1f, 1f, 0.75f));
        buy.specialPriceTxt = UiBuild.Text("Price", special, new Vector2(0f, -16f), new Vector2(size.X, 60f), "", 44f, Color.White, bold: true);
        buy.specialPriceBox = special.SceneObject;
        special.SceneObject.SetActive(false);
        return buy;
    }
}
