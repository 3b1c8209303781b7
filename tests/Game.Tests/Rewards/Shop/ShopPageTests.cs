/*
 * Plays the complete shop page as a player would, by invoking the buttons found on it. The
 * constructor swaps the global link opener for a list before the page is created, so opened
 * addresses are recorded and no browser starts. Tests then find a button by name or a row by its
 * content, tap it, step the game where an answer takes time, and check the stored totals. Dispose
 * puts the former opener back.
 */
using Nestory.Engine;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Rewards.Shop;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.Shop;

/// <summary>The shop page from its template, played with taps on its own buttons.</summary>
public sealed class ShopPageTests : IDisposable
{
    readonly GameTestHost game = new();
    readonly SceneObject page;
    readonly List<string> opened = new();
    /// <summary>
    /// Saved by a field initialiser, which runs before the constructor replaces the static opener.
    /// Without restoring it, later tests would write into this list.
    /// </summary>
    readonly Action<string>? opener = AppLifecycle.UrlOpener;

    public ShopPageTests()
    {
        AppLifecycle.UrlOpener = opened.Add;
        page = Singleton<ObjectPool>.Instance.InstantiateItem(ShopPageTemplate.TemplateName);
        page.SetActive(true);
        game.Step(2);
    }

    public void Dispose()
    {
        AppLifecycle.UrlOpener = opener;
        game.Dispose();
    }

    /// <summary>
    /// Hidden buttons are filtered out by their whole parent chain; the index chooses between
    /// visible buttons of the same name. ElementAt throws when there is no such button.
    /// </summary>
    Button Named(string name, int index = 0) =>
        page.GetComponentsInChildren<Button>(true).Where(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy).ElementAt(index);

    /// <summary>
    /// Tests only the row's own active flag, so a row under a switched-off parent still counts.
    /// First throws if nothing matches.
    /// </summary>
    T Row<T>(Func<T, bool> which) where T : Component => page.GetComponentsInChildren<T>(true).First(r => r.SceneObject.ActiveSelf && which(r));

    [Fact]
    public void Each_social_page_pays_its_five_gems_once_and_opens_after_the_gift_then_at_once()
    {
        int gems = Storage.Instance.TotalDiamond;
        var first = Named("First Page Button");
        var like = first.GetComponent<LikeFanpage>()!;

        // The first tap pays 5 gems and opens the page after a delay. The second finds the gift
        // taken, so it pays nothing and opens at once, which gives one address now and two after
        // 1.6 seconds.
        first.OnClick.Invoke();
        first.OnClick.Invoke();
        Assert.Equal(gems + 5, Storage.Instance.TotalDiamond);
        Assert.False(like.text!.ActiveSelf);
        Assert.Single(opened);      // the second tap opened the page at once
        game.StepSeconds(1.6f);
        Assert.Equal([LikeFanpage.FirstPageUrl, LikeFanpage.FirstPageUrl], opened);

        Named("Second Page Button").OnClick.Invoke();
        // Each page has its own saved key, so the second still pays: 5 + 5 = 10.
        Assert.Equal(gems + 10, Storage.Instance.TotalDiamond);
        Assert.Equal(1, Prefs.GetInt(LikeFanpage.FirstPageKey));
        Assert.Equal(1, Prefs.GetInt(LikeFanpage.SecondPageKey));
    }

    /// <summary>
    /// Only http and https pass. An address without a scheme is refused too, not completed.
    /// </summary>
    [Theory]
    [InlineData("https://nestory.games/help", true)]
    [InlineData("http://nestory.games/help", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:help@nestory.games", false)]
    [InlineData("nestory.games", false)]
    public void Links_open_only_web_addresses(string link, bool opens)
    {
        new SceneObject("Link").AddComponent<OpenAnotherLink>().OpenLink(link);
        Assert.Equal(opens ? 1 : 0, opened.Count);
    }

    [Fact]
    public void A_gem_pack_bought_through_the_store_confirm_then_gems_spent_on_hints_with_double_taps()
    {
        ShopRig.UseStore(StoreMode.Ask);
        int gems = Storage.Instance.TotalDiamond, hints = Storage.Instance.TotalTip;
        var pack = Row<ShopGemItem>(r => r.gemTxt!.Text == "+450");
        var buy = pack.buy!.GetComponent<Button>()!;

        // Both taps come before the store has answered, so they must lead to a single order.
        buy.OnClick.Invoke();
        buy.OnClick.Invoke();
        game.Step(2);
        var pending = game.Kits.Store.Pending;
        Assert.NotNull(pending);
        pending!.Confirm();
        game.Step(3);
        Assert.Equal(gems + 900, Storage.Instance.TotalDiamond);  // 450 and the first-purchase 450
        Assert.True(NotificationPurchase.Instance.template!.ActiveSelf);
        // Confirming the one order leaves none waiting, so the second tap was dropped and not
        // queued.
        Assert.Null(game.Kits.Store.Pending);

        var offer = Row<ShopSpendGemItem>(r => r.buy!.itemInfo!.itemKey == "hint_offer_2");
        var spend = offer.buy!.GetComponent<Button>()!;
        // Spending gems involves no store answer, so each tap completes at once and no step is
        // needed. Unlike above, two taps are two purchases.
        spend.OnClick.Invoke();
        spend.OnClick.Invoke();
        // Each tap is one purchase: 80 gems for 20 hints, never gems without hints.
        Assert.Equal(gems + 900 - 160, Storage.Instance.TotalDiamond);
        Assert.Equal(hints + 40, Storage.Instance.TotalTip);
    }

    [Fact]
    public void A_watch_ad_offer_without_an_ad_rests_and_pays_nothing()
    {
        var offer = Row<ShopAdsBtn>(r => r.id == "gems_small");
        int gems = Storage.Instance.TotalDiamond;
        // The first tap finds no ad and puts the offer to rest; the second must not pay or wake
        // it.
        offer.GetComponent<Button>()!.OnClick.Invoke();
        offer.GetComponent<Button>()!.OnClick.Invoke();
        game.Step(2);
        Assert.Equal(gems, Storage.Instance.TotalDiamond);
        Assert.False(offer.canWatchAds);
        Assert.True(offer.boxDisable!.ActiveSelf);
    }
}
