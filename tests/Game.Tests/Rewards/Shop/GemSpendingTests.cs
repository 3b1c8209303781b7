/*
 * Checks the shop offers that are paid for in gems: the first-purchase bonus, refusal when gems
 * are short, the events reported and what buttons and rows display. Offer and Button build one
 * offer and a bare button for it, GiveGems sets the balance, and HandleClick makes the purchase.
 * Whether a bonus has been used is kept in Prefs under the offer's key, so it holds for every
 * button built for that offer.
 */
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Scripts;
using static Nestory.Game.Tests.Rewards.Shop.ShopRig;

namespace Nestory.Game.Tests.Rewards.Shop;

public sealed class GemSpendingTests : IDisposable
{
    readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The item key also names the saved bonus flag, so offers that share a key share one first
    /// purchase.
    /// </summary>
    static SpendGemItem Offer(ResourceType type, int price, int value, float bonus = 0f, ShopFirstPurchaseBonusType bonusType = ShopFirstPurchaseBonusType.Add, string key = "offer_1") => new()
    {
        type = type,
        itemKey = key,
        gemNumber = price,
        value = value,
        firstPurchaseValue = bonus,
        firstPurchaseType = bonusType,
    };

    static (ShopSpendGemBtn Button, SceneObject Badge) Button(SpendGemItem offer)
    {
        var button = new SceneObject("Buy", typeof(RectTransform)).AddComponent<ShopSpendGemBtn>();
        button.priceTxt = Text("Price");
        button.specialImageBox = new SceneObject("Bonus Mark");
        // The mark starts hidden, so if it shows later, InitData has turned it on.
        button.specialImageBox.SetActive(false);
        var badge = new SceneObject("Bonus Badge");
        button.InitData(offer, null, badge);
        return (button, badge);
    }

    /// <summary>
    /// Adds the difference to the present total, which may be negative, so the balance ends at the
    /// given number whatever the wallet started with.
    /// </summary>
    static void GiveGems(int gems) => Storage.Instance.AddDiamond(gems - Storage.Instance.TotalDiamond, false);

    /// <summary>
    /// Mul multiplies the amount and Add adds to it: 50 × 2 = 100, 50 + 2 = 52 and 50 × 1.5 = 75. A
    /// bonus of zero leaves 50 and saves no flag.
    /// </summary>
    [Theory]
    [InlineData(ShopFirstPurchaseBonusType.Mul, 2f, 100)]
    [InlineData(ShopFirstPurchaseBonusType.Add, 2f, 52)]
    [InlineData(ShopFirstPurchaseBonusType.Mul, 1.5f, 75)]
    [InlineData(ShopFirstPurchaseBonusType.Add, 0f, 50)]
    public void The_first_purchase_bonus_applies_once_per_offer(ShopFirstPurchaseBonusType bonusType, float bonus, int firstAmount)
    {
        GiveGems(100);
        int hints = Storage.Instance.TotalTip;
        var (button, badge) = Button(Offer(ResourceType.Hint, 30, 50, bonus, bonusType, "hint_offer_1"));

        button.HandleClick();
        Assert.Equal(hints + firstAmount, Storage.Instance.TotalTip);
        Assert.Equal(bonus > 0f, Prefs.HasKey("first_purchase_gem_hint_offer_1"));
        Assert.Equal(bonus <= 0f, badge.ActiveSelf);

        // The second purchase pays the plain 50, and two purchases at 30 leave 40 of the 100 gems.
        button.HandleClick();
        Assert.Equal(hints + firstAmount + 50, Storage.Instance.TotalTip);
        Assert.Equal(40, Storage.Instance.TotalDiamond);
    }

    [Fact]
    public void Too_few_gems_shows_the_toast_and_takes_grants_and_reports_nothing()
    {
        // One gem short of the price, the nearest balance that must be refused.
        GiveGems(29);
        var before = Wallet();
        var (button, badge) = Button(Offer(ResourceType.Star, 30, 2000, 2f, ShopFirstPurchaseBonusType.Mul));

        button.HandleClick();
        game.Step(2);

        Assert.Equal(before, Wallet());
        Assert.Equal(TextManager.Instance.GetText("not_enough_gems", null), AniNoti.Instance.text!.Text);
        Assert.True(AniNoti.Instance.IsShowing);
        // A refused purchase must not use up the bonus, so its badge stays and no flag is saved.
        Assert.True(badge.ActiveSelf);
        Assert.False(Prefs.HasKey("first_purchase_gem_offer_1"));
        Assert.Empty(Tracked(AttributionEventKey.UserGetGem));
        Assert.Empty(Analytics("Gem"));
    }

    [Fact]
    public void A_star_offer_reports_the_gems_paid_the_stars_received_and_the_gem_event()
    {
        GiveGems(500);
        var (button, _) = Button(Offer(ResourceType.Star, 90, 10000, key: "star_offer_2"));
        int stars = Storage.Instance.TotalCoin;

        button.HandleClick();

        // The balance falls by the price alone: 500 − 90 = 410.
        Assert.Equal((stars + 10000, 410), (Storage.Instance.TotalCoin, Storage.Instance.TotalDiamond));
        var paid = Assert.Single(Tracked(AttributionEventKey.UserGetGem));
        Assert.Equal(("90", "Buy_Star"), (paid.Parameter("value"), paid.Parameter("place")));
        var received = Assert.Single(Tracked(AttributionEventKey.UserReceivedCoin));
        Assert.Equal(("10000", "buy from gem"), (received.Parameter("value"), received.Parameter("place")));
        // The analytics entry joins the resource type with the number at the end of the item key:
        // star_offer_2 is counted under Star2.
        Assert.Equal(1, Assert.Single(Analytics("Gem"))["Star2"]);
    }

    /// <summary>
    /// The gems spent are still reported with the type in the place name; only the event for
    /// received coins is left out.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.SpeedUp)]
    [InlineData(ResourceType.Hint)]
    public void Speed_ups_and_hints_bought_for_gems_are_not_reported_as_received(ResourceType type)
    {
        GiveGems(100);
        var (button, _) = Button(Offer(type, 30, 3));

        button.HandleClick();

        Assert.Empty(Tracked(AttributionEventKey.UserReceivedCoin));
        Assert.Equal("Buy_" + type, Assert.Single(Tracked(AttributionEventKey.UserGetGem)).Parameter("place"));
    }

    [Fact]
    public void Offers_that_sell_gems_for_gems_are_left_out_when_the_catalogue_loads()
    {
        // The table is registered before ShopConfig is read, since the offers are filtered as the
        // catalogue loads.
        Resources.Register(ShopConfig.SpendGemTableName, new SpendGemTable
        {
            items = [Offer(ResourceType.Star, 10, 500, key: "star_1"), Offer(ResourceType.Gem, 30, 500, key: "gem_1"),
                Offer(ResourceType.Hint, 5, 3, key: "hint_1"), Offer(ResourceType.Gem, 60, 900, key: "gem_2")],
        });
        int errors = Log.ErrorCount;

        var offers = ShopConfig.Instance!.SpendGemInfo!.items;

        Assert.Equal(["star_1", "hint_1"], offers.Select(o => o.itemKey));
        // One error is logged for each gem offer left out, and the table has two.
        Assert.Equal(errors + 2, Log.ErrorCount);
    }

    [Fact]
    public void The_button_shows_the_price_and_hides_the_bonus_marks_once_the_bonus_is_used()
    {
        var offer = Offer(ResourceType.Star, 1200, 50000, 2f, ShopFirstPurchaseBonusType.Mul);
        var (fresh, freshBadge) = Button(offer);
        Assert.Equal("1,200", fresh.priceTxt!.Text);
        Assert.True(fresh.specialImageBox!.ActiveSelf && freshBadge.ActiveSelf);

        // Set by hand in place of a purchase. A new button is then built, because the marks are
        // decided in InitData.
        Prefs.SetInt("first_purchase_gem_offer_1", 1);
        var (used, usedBadge) = Button(offer);
        Assert.False(used.specialImageBox!.ActiveSelf || usedBadge.ActiveSelf);
    }

    [Fact]
    public void The_row_shows_the_amount_and_its_bonus()
    {
        var row = new SceneObject("Row", typeof(RectTransform)).AddComponent<ShopSpendGemItemStar>();
        row.valueTxt = Text("Value");
        row.firstPurchaseTxt = Text("Bonus");
        row.firstPurchaseBox = new SceneObject("Bonus Box");
        row.firstPurchaseBox.SetActive(false);
        row.icons = [new SceneObject("Small"), new SceneObject("Pile"), new SceneObject("Heap")];

        row.InitData(Offer(ResourceType.Star, 400, 150000, 2f, ShopFirstPurchaseBonusType.Mul));

        Assert.Equal(("+150,000", "x2"), (row.valueTxt.Text, row.firstPurchaseTxt.Text));
        Assert.True(row.firstPurchaseBox.ActiveSelf);
        // Exactly one icon is active, and 150,000 stars are enough for the last of the three.
        Assert.Equal([false, false, true], row.icons.Select(icon => icon.ActiveSelf));
    }

    /// <summary>
    /// The threshold is exclusive: 10 keeps the first icon and 11 moves to the second. With a
    /// single icon, 11 has to stay on it.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 0)]
    [InlineData(11, 2, 1)]
    [InlineData(11, 1, 0)]
    public void Hint_rows_show_the_second_icon_above_ten(int amount, int icons, int shown) =>
        Assert.Equal(shown, ShopSpendGemItem.IconIndex(amount, icons, [10]));

    /// <summary>
    /// The index is the number of thresholds the amount exceeds, held to the last icon: 21 is above
    /// 3 and 20, which gives 2, while 151 is above all three but with two icons gives 1.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 0)]
    [InlineData(4, 4, 1)]
    [InlineData(21, 4, 2)]
    [InlineData(151, 4, 3)]
    [InlineData(151, 3, 2)]   // a missing icon falls back to the tier below
    [InlineData(151, 2, 1)]
    [InlineData(151, 1, 0)]
    public void Speed_up_rows_pick_the_biggest_tier_they_have_an_icon_for(int amount, int icons, int shown) =>
        Assert.Equal(shown, ShopSpendGemItem.IconIndex(amount, icons, [3, 20, 150]));
}
