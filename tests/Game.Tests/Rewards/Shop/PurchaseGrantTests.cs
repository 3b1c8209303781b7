/*
 * Checks what buying a shop product with real money pays out and records, using the buy button on
 * its own without the shop page. xUnit builds a new instance per test case, so each case gets a
 * fresh game host, a wallet snapshot and a switched-off thank-you template. A test picks the store
 * mode, builds a button through the rig, taps it and steps the game so the store can answer. It
 * then compares the wallet with the snapshot and reads the saved flags, the analytics and the
 * attribution events.
 */
using Nestory.Engine;
using Nestory.Kits.Settings;
using Nestory.Scripts;
using static Nestory.Game.Tests.Rewards.Shop.ShopRig;

namespace Nestory.Game.Tests.Rewards.Shop;

public sealed class PurchaseGrantTests : IDisposable
{
    readonly GameTestHost game = new();
    /// <summary>
    /// Wallet before the purchase; tests assert differences from it, so they don't depend on what a
    /// new player starts with.
    /// </summary>
    readonly (int Stars, int Gems, int SpeedUps, int Hints) start;

    public PurchaseGrantTests()
    {
        // Field initialisers run before the constructor body, so the host already exists when the
        // wallet is read.
        start = Wallet();
        // Created inactive, so finding it active later shows that a purchase switched it on.
        NotificationPurchase.Instance.template = new SceneObject("Thank You");
        NotificationPurchase.Instance.template.SetActive(false);
    }

    public void Dispose() => game.Dispose();

    static readonly IAPItem GemPack = Product(ShopProductName.Gem2, [R(ResourceType.Gem, 450)], [R(ResourceType.Gem, 100)]);

    /// <summary>
    /// Suits the modes that answer by themselves. In Ask mode the order waits until Confirm or
    /// Cancel is called, so those tests tap and step by hand.
    /// </summary>
    void Buy(ShopBtnIAP button)
    {
        button.HandleClick();
        game.Step(3);
    }

    [Fact]
    public void A_finished_purchase_grants_the_extras_on_the_first_purchase_only()
    {
        UseStore(StoreMode.Succeed);
        var (button, firstBox, hidden) = BuyButton(GemPack);

        Buy(button);
        // 450 from the pack plus 100 first-purchase extras.
        Assert.Equal(start.Gems + 550, Wallet().Gems);
        Assert.Equal(1, Prefs.GetInt("first_purchase_" + ShopStoreIds.Of(ShopProductName.Gem2)));
        Assert.False(firstBox.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        Assert.True(NotificationPurchase.Instance.template!.ActiveSelf);

        Buy(button);
        // The second purchase adds only the 450: 550 + 450 = 1000.
        Assert.Equal(start.Gems + 1000, Wallet().Gems);
        // One event per purchase carries the whole sum, so the first reads 550 and not 450
        // followed by 100.
        Assert.Equal([550, 450], Tracked(AttributionEventKey.UserReceivedDiamond).Select(e => int.Parse(e.Parameter("value")!)));
        Assert.All(Tracked(AttributionEventKey.UserReceivedDiamond), e => Assert.Equal("diamond pack", e.Parameter("place")));
        Assert.Equal(2, Analytics("IAP").Count(e => (int?)e["Gem2"] == 1));
    }

    [Theory]
    [InlineData(StoreMode.Fail)]
    [InlineData(StoreMode.Ask)]
    public void A_failed_or_cancelled_purchase_grants_and_shows_nothing_and_the_button_works_again(StoreMode mode)
    {
        UseStore(mode);
        var (button, firstBox, hidden) = BuyButton(GemPack);

        button.HandleClick();
        game.Step(2);
        // Fail is answered by the store itself; only Ask leaves a pending order that has to be
        // cancelled.
        if (mode == StoreMode.Ask) game.Kits.Store.Pending!.Cancel();
        game.Step(3);

        Assert.False(button.isPurchasing);
        Assert.Equal(start, Wallet());
        Assert.False(NotificationPurchase.Instance.template!.ActiveSelf);
        Assert.True(firstBox.ActiveSelf && hidden.ActiveSelf);
        Assert.False(Prefs.HasKey("first_purchase"));
        Assert.Empty(Analytics("IAP"));
        Assert.Empty(Tracked(AttributionEventKey.FirstPurchase));

        // The retry must still pay 550, which shows that the failed attempt did not use up the
        // extras.
        UseStore(StoreMode.Succeed);
        Buy(button);
        Assert.Equal(start.Gems + 550, Wallet().Gems);
    }

    [Fact]
    public void A_second_tap_while_the_store_is_answering_buys_nothing_more()
    {
        UseStore(StoreMode.Ask);
        var (button, _, _) = BuyButton(GemPack);

        button.HandleClick();
        game.Step(2);
        // The first order is still pending here. If this tap started another purchase, the single
        // IAP record expected below would not hold.
        button.HandleClick();
        game.Step(2);
        game.Kits.Store.Pending!.Confirm();
        game.Step(3);

        Assert.Equal(start.Gems + 550, Wallet().Gems);
        Assert.Single(Analytics("IAP"));
    }

    [Fact]
    public void A_type_listed_twice_is_granted_as_one_sum_and_only_positive_amounts_count()
    {
        UseStore(StoreMode.Succeed);
        // Pack and extras are added per type: stars 1000 + 500 = 1500, hints 2 + 1 = 3, speed-ups
        // 3. The -50 stars are skipped instead of lowering the sum to 1450, and the zero gems
        // produce no gem event.
        var bundle = Product(ShopProductName.EcoBundle,
            [R(ResourceType.Star, 1000), R(ResourceType.Hint, 2), R(ResourceType.Star, 500), R(ResourceType.Gem, 0), R(ResourceType.SpeedUp, 3)],
            [R(ResourceType.Hint, 1), R(ResourceType.Star, -50)]);
        var (button, _, _) = BuyButton(bundle);

        Buy(button);

        Assert.Equal((start.Stars + 1500, start.Gems, start.SpeedUps + 3, start.Hints + 3), Wallet());
        var stars = Assert.Single(Tracked(AttributionEventKey.UserReceivedCoin));
        Assert.Equal(("1500", "coin pack"), (stars.Parameter("value"), stars.Parameter("place")));
        Assert.Empty(Tracked(AttributionEventKey.UserReceivedDiamond));
    }

    [Fact]
    public void A_product_without_extras_never_sets_its_first_purchase_flag()
    {
        UseStore(StoreMode.Succeed);
        var (button, firstBox, _) = BuyButton(Product(ShopProductName.Gem4, [R(ResourceType.Gem, 2200)]));

        Buy(button);

        Assert.Equal(start.Gems + 2200, Wallet().Gems);
        // The flag per product stays unset because there were no extras to use up, so the badge
        // stays visible. The separate flag for the first purchase ever is still written.
        Assert.False(Prefs.HasKey("first_purchase_" + ShopStoreIds.Of(ShopProductName.Gem4)));
        Assert.True(firstBox.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("first_purchase"));
    }

    /// <summary>
    /// The stored value is seconds into the day. At 10:30, which is 10.5 hours, an opening at 8:00
    /// gives 10.5 - 8 = 2.5 and one at 12:00 gives 10.5 - 12 = -1.5.
    /// </summary>
    [Theory]
    [InlineData(8 * 3600, "2.5")]     // the local time is 10:30
    [InlineData(12 * 3600, "-1.5")]   // times of day only: an earlier hour than the first open
    public void Only_the_first_purchase_ever_is_reported_with_the_hours_since_the_first_open(double firstOpenSeconds, string hours)
    {
        UseStore(StoreMode.Succeed);
        SaveSystem.Save("first_open", firstOpenSeconds);
        var (first, _, _) = BuyButton(GemPack);
        var (second, _, _) = BuyButton(Product(ShopProductName.Gem1, [R(ResourceType.Gem, 80)]));

        // Another product and a repeat follow the first purchase, so a report made per product or
        // per purchase would break the Single check.
        Buy(first);
        Buy(second);
        Buy(first);

        var report = Assert.Single(Tracked(AttributionEventKey.FirstPurchase));
        Assert.Equal(ShopStoreIds.Of(ShopProductName.Gem2), report.Parameter("inappid"));
        Assert.Equal(hours, report.Parameter("time"));
    }

    [Fact]
    public void The_button_shows_the_store_price_the_old_price_look_and_hides_a_used_first_purchase_badge()
    {
        // Must be set before the button is built, because the badge is hidden while the button is
        // given its product.
        Prefs.SetInt("first_purchase_" + ShopStoreIds.Of(ShopProductName.SupporterBundle), 1);
        var (button, firstBox, _) = BuyButton(Product(ShopProductName.SupporterBundle, [R(ResourceType.Gem, 800)], [R(ResourceType.Gem, 50)], basePrice: 29.99f));

        string storePrice = game.Kits.Store.Product(ShopStoreIds.Of(ShopProductName.SupporterBundle))!.LocalizedPriceString;
        // The current price comes from the store and fills both labels; only the crossed-over old
        // price comes from the item's basePrice.
        Assert.Equal((storePrice, storePrice, "29.99"), (button.priceTxt!.Text, button.specialPriceTxt!.Text, button.specialBasePriceTxt!.Text));
        Assert.Equal((false, false, true, true), (button.priceBox!.ActiveSelf, button.imageBox!.ActiveSelf, button.specialPriceBox!.ActiveSelf, button.specialImageBox!.ActiveSelf));
        Assert.False(firstBox.ActiveSelf);
    }

    [Fact]
    public void A_plain_price_keeps_the_normal_look()
    {
        // GemPack has no basePrice, so it stays 0 and the special boxes remain off.
        var (button, firstBox, _) = BuyButton(GemPack);
        Assert.Equal((true, true, false, false), (button.priceBox!.ActiveSelf, button.imageBox!.ActiveSelf, button.specialPriceBox!.ActiveSelf, button.specialImageBox!.ActiveSelf));
        Assert.True(firstBox.ActiveSelf);
    }
}
