/*
 * Adds the offer label and the social gift card to pages of the shop. ShopPageTemplate calls
 * OfferLabel before the bundles and SocialGifts after the ad offers, and that order matters
 * because the page's vertical layout stacks children as they are added. Neither method returns
 * anything: the attached FakeLimitedTimeOffer and LikeFanpage components hold the labels they
 * need.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Shop;

/// <summary>The shop's small pieces around the rows: the limited-offer label and the social-page gift buttons.</summary>
public static class ShopExtras
{
    /// <summary>"Limited offer · N days left" over the bundles.</summary>
    public static void OfferLabel(Transform page)
    {
        var band = UiBuild.Picture("Limited Offer", page, Vector2.Zero, new Vector2(700f, 80f), InterfaceKit.Pill(), Palette.NoticeBadge, sliced: true);
        // Repeats the band's 700 × 80 for the page's layout group; keep the two sizes equal.
        var element = band.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 700f;
        element.PreferredHeight = 80f;
        var caption = UiBuild.Text("Caption", band.RectTransform, new Vector2(-60f, 0f), new Vector2(520f, 70f), "Limited offer! Days left:", 36f, Color.White, bold: true, key: "shop_limited_offer");
        caption.WordWrap = false;
        // The number has its own label without a text key, so it can be rewritten without touching
        // the keyed caption.
        var days = UiBuild.Text("Days", band.RectTransform, new Vector2(260f, 0f), new Vector2(120f, 70f), "3", 44f, Color.White, bold: true);
        days.WordWrap = false;
        band.SceneObject.AddComponent<FakeLimitedTimeOffer>().timeTxt = days;
    }

    /// <summary>Two page buttons, each with a "+5 gems" label until its gift was paid.</summary>
    public static void SocialGifts(Transform page)
    {
        // Using the rows' own card and size lines this block up with the ad offers above it.
        var card = ShopRows.Card("Social Gifts Row", page, ShopRows.RowSize);
        UiBuild.Text("Caption", card, new Vector2(0f, 70f), new Vector2(900f, 56f), "Follow us for a gift", 38f, Palette.SoftInk, bold: true, key: "shop_social_caption");
        Page(card, "First Page Button", new Vector2(-220f, -25f), "News", Palette.NeedleButton, true);
        Page(card, "Second Page Button", new Vector2(220f, -25f), "Photos", Palette.Coral, false);
    }

    /// <summary>
    /// Builds one page button with its gift label. The flag sets isFb and also picks the click
    /// handler, so the two cannot disagree.
    /// </summary>
    static void Page(Transform card, string name, Vector2 at, string caption, Color colour, bool first)
    {
        var button = UiBuild.Button(name, card, at, new Vector2(380f, 110f), InterfaceKit.Pill(), colour, caption, 44f);
        var like = button.SceneObject.AddComponent<LikeFanpage>();
        like.isFb = first;
        if (first) button.OnClick.AddListener(like.OnClick);
        else button.OnClick.AddListener(like.OnClickIg);
        var gift = UiBuild.Picture("Gift Label", button.Transform, new Vector2(150f, 45f), new Vector2(130f, 60f), InterfaceKit.Pill(), Palette.DoubleBadge, sliced: true);
        UiBuild.Picture("Gem", gift.RectTransform, new Vector2(-30f, 0f), new Vector2(44f, 44f), WalletIcons.Get(CurrencyIcons.Gem), Color.White).PreserveAspect = true;
        // Built from the GiftGems constant, so the label follows when the gift changes.
        UiBuild.Text("Amount", gift.RectTransform, new Vector2(22f, 0f), new Vector2(70f, 56f), "+" + LikeFanpage.GiftGems, 32f, Palette.Ink, bold: true);
        // Despite its name, the field gets the whole badge object, so hiding it removes the gem
        // and the amount together.
        like.text = gift.SceneObject;
    }
}
