using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Rewards.Gift;
using Nestory.Scripts;
using Larkit.UI.CanvasTraveling;

namespace Nestory.Game.Content.Rewards.Shop;

/// <summary>
/// The pooled "Shop Page": the whole shop as one screen for the menu's Shop tab. A header with the star and
/// gem counters, a bar of five sub-tabs (the active one wide, with its title) and their pages side by side:
/// bundles with the limited-offer label, gem packs, stars for gems, hints and speed-ups for gems, and free
/// offers for ads with the social-page gifts. Pages slide in from the side of their tab; swipes change tabs.
/// </summary>
public static class ShopPageTemplate
{
    public const string TemplateName = "Shop Page";
    public const int SortingOrder = 100;

    /// <summary>The tabs in order; index 1 is the gem page and 2 the star page, as the go-to-shop buttons expect.</summary>
    public static readonly string[] TabTitles = ["Bundles", "Gems", "Stars", "Boosts", "Free"];
    public static readonly string[] TabKeys = ["shop_tab_bundles", "shop_tab_gems", "shop_tab_stars", "shop_tab_boosts", "shop_tab_free"];

    /// <summary>The page the shop opens on.</summary>
    public const int FirstTab = ShopMenu.GemTab;

    // The bar's tabs span 371 + 4 × 177 units from −489; the bar is shifted so that span sits on the screen.
    const float BarShiftX = -50f;
    const float BarY = 640f;
    static readonly Vector2 PageSize = new(1080f, 1380f);
    const float PageY = -150f;

    /// <summary>The watch-ad offers: id, what they pay and how much.</summary>
    public static readonly (string Id, ResourceType Type, int Value)[] AdOffers =
    [
        ("gems_small", ResourceType.Gem, 5),
        ("stars_small", ResourceType.Star, 500),
        ("hint_one", ResourceType.Hint, 1),
        ("speedup_one", ResourceType.SpeedUp, 1),
    ];

    const int Bundles = 4;
    static readonly Color[] BundleBands = [Palette.Leaf, Palette.Tangerine, Palette.Coral, Palette.NeedleButton];

    public static void Register() => ObjectTableContent.AddTemplate(TemplateName, Build);

    static SceneObject Build()
    {
        var canvas = UiBuild.Canvas(TemplateName, SortingOrder, withEventSystem: false);
        UiBuild.Fill("Background", canvas, Palette.Background);
        var spawner = canvas.SceneObject.AddComponent<CanvasTravelingObjectSpawner>();
        spawner.canvas = canvas.SceneObject.GetComponent<Canvas>();
        spawner.isWidth = true;

        UiBuild.Text("Title", canvas, new Vector2(0f, 860f), new Vector2(600f, 110f), "Shop", 80f, Palette.Ink, bold: true, key: "shop_title");
        ShopCounters.Build(canvas, spawner, new Vector2(0f, 760f));

        var menu = canvas.SceneObject.AddComponent<ShopMenu>();
        var bar = UiBuild.Rect("Tab Bar", canvas, new Vector2(BarShiftX, BarY), new Vector2(1080f, 170f));
        var pages = UiBuild.Rect("Pages", canvas, new Vector2(0f, PageY), PageSize);
        var flyFrom = (Transform)pages;

        var sprites = new[] { GiftIcon.Sprite(), WalletIcons.Get(CurrencyIcons.Gem), WalletIcons.Get(CurrencyIcons.Star), WalletIcons.Get(CurrencyIcons.Hint), WalletIcons.Get(CurrencyIcons.Video) };
        float x = ShopMenu.StartPosXDef;
        for (int i = 0; i < TabTitles.Length; i++)
        {
            bool active = i == FirstTab;
            float w = active ? ShopMenu.ItemActiveWithDef : ShopMenu.ItemWithDef;
            var page = Page(pages, i, i == FirstTab ? 0f : i < FirstTab ? -ShopMenuItem.PageOffset : ShopMenuItem.PageOffset);
            menu.items.Add(ShopTabs.Tab(bar, i, x + w, active, TabTitles[i], TabKeys[i], sprites[i], page));
            x += 2f * w;
            FillPage(page, i, flyFrom);
        }

        PurchaseNotice.Build(canvas);
        return canvas.SceneObject;
    }

    static RectTransform Page(Transform pages, int index, float x)
    {
        var page = UiBuild.Rect("Page " + TabTitles[index], pages, new Vector2(x, 0f), PageSize);
        var list = page.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.ChildAlignment = TextAnchor.UpperCenter;
        list.Spacing = 26f;
        list.Padding = new RectOffset(0, 0, 20, 0);
        list.ControlChildWidth = list.ControlChildHeight = false;
        list.ChildForceExpandWidth = list.ChildForceExpandHeight = false;
        return page;
    }

    static void FillPage(RectTransform page, int index, Transform flyFrom)
    {
        switch (index)
        {
            case 0:
                ShopExtras.OfferLabel(page);
                for (int i = 0; i < Bundles; i++) ShopRows.Bundle(page, i, BundleBands[i], flyFrom);
                break;
            case 1:
                var gems = page.SceneObject.AddComponent<ShopGem>();
                gems.itemParent = page;
                gems.itemTemplate = ShopRows.GemPack(page, flyFrom);
                break;
            case 2:
                SpendList(page, ResourceType.Star, flyFrom);
                break;
            case 3:
                SpendList(page, ResourceType.Hint, flyFrom);
                SpendList(page, ResourceType.SpeedUp, flyFrom);
                break;
            default:
                foreach (var (id, type, value) in AdOffers) ShopRows.WatchAd(page, id, type, value, flyFrom);
                ShopExtras.SocialGifts(page);
                break;
        }
    }

    static void SpendList(RectTransform page, ResourceType type, Transform flyFrom)
    {
        var list = page.SceneObject.AddComponent<ShopSpendGem>();
        list.type = type;
        list.itemParent = page;
        list.itemTemplate = ShopRows.SpendGem(page, type, flyFrom);
    }
}
