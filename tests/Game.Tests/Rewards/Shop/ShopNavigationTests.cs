/*
 * Checks how the player moves around the shop: the five-tab bar with its sliding pages, the
 * requests that open a certain tab, and the offer label with its days left. The constructor takes
 * the page from the object pool and steps the game, so the menu has read its active tab before a
 * test starts. Taps, swipes and page requests go through one change at a time, guarded by
 * IsChanging, so tests step past the animation before the next move. Requests from elsewhere reach
 * ShopMenuForceGo through a saved string or a static tab type, and both are cleared after use.
 */
using System.Globalization;
using Nestory.Engine;
using Nestory.Engine.Formats;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Rewards.Shop;
using Nestory.Scripts;
using ZephCore.Observer;

namespace Nestory.Game.Tests.Rewards.Shop;

public sealed class ShopNavigationTests : IDisposable
{
    readonly GameTestHost game = new();
    readonly ShopMenu menu;
    readonly SceneObject page;

    public ShopNavigationTests()
    {
        page = Singleton<ObjectPool>.Instance.InstantiateItem(ShopPageTemplate.TemplateName);
        page.SetActive(true);
        game.Step(2);
        menu = page.GetComponent<ShopMenu>()!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Position of the tab button in the bar, not of its page.
    /// </summary>
    float X(int tab) => ((RectTransform)menu.items[tab].Transform).AnchoredPosition.X;

    /// <summary>
    /// Offset of the tab's page: 0 is in view, -1500 is parked on the left and 1500 on the right.
    /// </summary>
    float PageX(int tab) => menu.items[tab].boxContent!.AnchoredPosition.X;

    /// <summary>
    /// Posts the swipe event itself, so no touch input is played.
    /// </summary>
    void Swipe(EventID direction) => EventDispatcher.Instance.PostEvent(direction, 120f);

    [Fact]
    public void The_shop_opens_on_the_gem_page_read_from_the_tab_that_is_active()
    {
        Assert.Equal(ShopPageTemplate.FirstTab, menu.OldActiveIndex);
        Assert.True(menu.items[1].isActive);
        Assert.Equal(0f, PageX(1));
        Assert.Equal(-1500f, PageX(0));
        Assert.Equal(1500f, PageX(2));
    }

    /// <summary>
    /// The positions fit tabs 177 wide and a tapped one 371 wide, laid edge to edge from -489. With
    /// tab 0 tapped its centre is -489 + 185.5 = -303.5, and the next is 185.5 + 88.5 = 274 further
    /// on at -29.5. Narrow neighbours are 177 apart.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { -303.5f, -29.5f, 147.5f, 324.5f, 501.5f })]
    [InlineData(2, new[] { -400.5f, -223.5f, 50.5f, 324.5f, 501.5f })]
    [InlineData(4, new[] { -400.5f, -223.5f, -46.5f, 130.5f, 404.5f })]
    public void A_tap_lays_the_tabs_out_side_by_side_from_the_left_with_the_tapped_one_wide(int tapped, float[] xs)
    {
        menu.items[tapped].HandleClick();
        Assert.True(menu.IsChanging);
        // The change must still run at 0.2 seconds and be over at 0.3, which is why other tests
        // wait 0.3 between moves.
        game.StepSeconds(0.2f);
        Assert.True(menu.IsChanging);
        game.StepSeconds(0.1f);
        Assert.False(menu.IsChanging);
        Assert.Equal(tapped, menu.OldActiveIndex);
        for (int i = 0; i < xs.Length; i++) Assert.Equal(xs[i], X(i), 2);
        Assert.Equal(0f, PageX(tapped));
        // The page that was open leaves on the side away from the new one: to the left when the
        // tapped tab is further right, otherwise to the right.
        Assert.Equal(tapped > 1 ? -1500f : 1500f, PageX(1));
        Assert.True(menu.items[tapped].txtTitle!.SceneObject.ActiveSelf);
        Assert.Equal(1f, menu.items[tapped].txtTitle!.LocalScale.X, 3);
        Assert.Equal(0f, menu.items[1].txtTitle!.LocalScale.X, 3);
    }

    [Fact]
    public void While_a_change_animates_taps_swipes_and_page_requests_are_ignored()
    {
        menu.items[3].HandleClick();
        game.Step();
        menu.items[0].HandleClick();
        Swipe(EventID.PlayerSwipeLeft);
        menu.ActiveTabStar();
        // Longer than one change, so a request that had been queued instead of dropped would show
        // up as another index.
        game.StepSeconds(0.4f);
        Assert.Equal(3, menu.OldActiveIndex);
        Assert.Equal(0f, PageX(3));
    }

    [Fact]
    public void Swipes_step_one_tab_and_stop_at_either_end()
    {
        Swipe(EventID.PlayerSwipeRight);
        game.StepSeconds(0.3f);
        Assert.Equal(0, menu.OldActiveIndex);
        // Already at tab 0, so this swipe must not even start a change.
        Swipe(EventID.PlayerSwipeRight);
        game.Step();
        Assert.False(menu.IsChanging);
        // Four swipes reach tab 4 from tab 0; the other two push against the end. The wait inside
        // the loop matters, because a swipe during a change is ignored.
        for (int i = 0; i < 6; i++)
        {
            Swipe(EventID.PlayerSwipeLeft);
            game.StepSeconds(0.3f);
        }
        Assert.Equal(4, menu.OldActiveIndex);
        Assert.False(menu.IsChanging);
    }

    [Fact]
    public void A_tap_on_the_active_tab_or_a_request_for_the_current_page_changes_nothing()
    {
        menu.items[1].HandleClick();
        menu.ActiveTabGem();
        // Neither call may take the lock, or the star request that follows would be ignored.
        Assert.False(menu.IsChanging);
        menu.ActiveTabStar();
        game.StepSeconds(0.3f);
        Assert.Equal(2, menu.OldActiveIndex);
    }

    [Fact]
    public void The_change_lock_clears_when_the_shop_is_closed_mid_change_and_for_a_tab_not_in_the_bar()
    {
        menu.items[4].HandleClick();
        game.Step(3);
        // Closing the page cuts the animation short. If the lock stayed on, the reopened shop
        // would ignore the tap below.
        page.SetActive(false);
        Assert.False(menu.IsChanging);
        page.SetActive(true);
        game.Step();
        menu.items[0].HandleClick();
        game.StepSeconds(0.3f);
        Assert.Equal(0, menu.OldActiveIndex);

        var stranger = new SceneObject("Stray Tab", typeof(RectTransform)).AddComponent<ShopMenuItem>();
        // The lock is set by hand to show that ChangeActiveItem releases it even when the tab is
        // not among the menu's items.
        menu.IsChanging = true;
        menu.ChangeActiveItem(stranger);
        Assert.False(menu.IsChanging);
    }

    /// <summary>
    /// Text that names no page, including the bare number 7, still opens the shop tab but leaves
    /// the menu on tab 0; for those rows the page argument is not used.
    /// </summary>
    [Theory]
    [InlineData("StarPackage", 2)]
    [InlineData("GemPackage", 1)]
    [InlineData("Gems please", 1)]
    [InlineData("7", 1)]
    public void A_stored_page_request_opens_the_shop_tab_and_its_page_once(string stored, int page)
    {
        // The shop opens on tab 1, so it is moved to 0 first; otherwise a request for the gem page
        // would change nothing visible.
        menu.items[0].HandleClick();
        game.StepSeconds(0.3f);
        Prefs.SetString(ShopMenuForceGo.ForceGoKey, stored);
        var shopTab = new SceneObject("Shop Tab", typeof(RectTransform)).AddComponent<Toggle>();
        var go = new SceneObject("Force Go").AddComponent<ShopMenuForceGo>();
        go.tabShop = shopTab;
        go.shopMenu = menu;
        game.StepSeconds(0.5f);

        Assert.True(shopTab.IsOn);
        Assert.Equal("", Prefs.GetString(ShopMenuForceGo.ForceGoKey));
        Assert.Equal(stored.EndsWith("Package") ? page : 0, menu.OldActiveIndex);

        // The stored request was emptied by the first component, so a second one must leave the
        // toggle off.
        shopTab.IsOn = false;
        new SceneObject("Force Go Again").AddComponent<ShopMenuForceGo>().tabShop = shopTab;
        game.StepSeconds(0.5f);
        Assert.False(shopTab.IsOn);
    }

    [Fact]
    public void A_tab_request_from_the_town_is_used_once()
    {
        ShopMenuForceGo.tabType = MenuTabType.Reward;
        var reward = new SceneObject("Reward Tab", typeof(RectTransform)).AddComponent<Toggle>();
        new SceneObject("Force Go").AddComponent<ShopMenuForceGo>().tabReward = reward;
        // The toggle waits for a short delay: still off after 0.05 seconds, on by 0.15. The static
        // request then falls back to Home, so it is not repeated.
        game.StepSeconds(0.05f);
        Assert.False(reward.IsOn);
        game.StepSeconds(0.1f);
        Assert.True(reward.IsOn);
        Assert.Equal(MenuTabType.Home, ShopMenuForceGo.tabType);
    }

    [Fact]
    public void A_go_to_shop_button_stores_its_page_for_the_menu()
    {
        var button = Singleton<ObjectPool>.Instance.InstantiateItem(GoToShopButtons.StarsTemplate).GetComponentInChildren<GoToShopBtn>()!;
        button.HandleClick();
        // The same text that the stored page request test above resolves to tab 2.
        Assert.Equal("StarPackage", Prefs.GetString(ShopMenuForceGo.ForceGoKey));
    }

    /// <summary>
    /// The days are negative offsets from now. A start 1.5 days ago leaves 3 - 1.5 = 1.5, while one
    /// 4 days ago has run out, so the window restarts at 3. A missing or unreadable date also shows
    /// 3.
    /// </summary>
    [Theory]
    [InlineData("none", 0, "3")]
    [InlineData("text", 0, "3")]
    [InlineData("date", -4.0, "3")]
    [InlineData("date", -1.5, "1.5")]
    public void The_offer_label_shows_the_days_left_of_its_three_day_window(string stored, double daysAgo, string shown)
    {
        if (stored == "date")
            Prefs.SetString(FakeLimitedTimeOffer.WindowKey, DateBinary.ToBinary(Clock.Now + TimeSpan.FromDays(daysAgo)).ToString(CultureInfo.InvariantCulture));
        else if (stored == "text") Prefs.SetString(FakeLimitedTimeOffer.WindowKey, "not a date");
        else Prefs.DeleteKey(FakeLimitedTimeOffer.WindowKey);
        var label = new SceneObject("Offer", typeof(RectTransform)).AddComponent<FakeLimitedTimeOffer>();
        label.timeTxt = ShopRig.Text("Days");
        game.Step();
        Assert.Equal(shown, label.timeTxt.Text);
        // The restarted window is saved as the current time; with no stored date the label shows 3
        // without saving anything.
        if (stored == "date" && daysAgo <= -3)
            Assert.Equal(DateBinary.ToBinary(Clock.Now).ToString(CultureInfo.InvariantCulture), Prefs.GetString(FakeLimitedTimeOffer.WindowKey));
        if (stored == "none") Assert.False(Prefs.HasKey(FakeLimitedTimeOffer.WindowKey));
    }
}
