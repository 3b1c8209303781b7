/*
 * Checks the shop row that pays a reward for a watched ad and then rests. The click time is kept
 * in the preferences as a date in binary form, and two rest lengths follow from it: a row that was
 * clicked rests five minutes, while a row built later rests only until three minutes after the
 * stored click. Tests therefore store a click before building the row, or click the row itself,
 * then move the rig's clock and step a few frames so the row can refresh. The last tests feed it
 * unreadable dates and clocks that were set back.
 */
using Nestory.Engine;
using Nestory.Engine.Formats;
using Nestory.Engine.UI;
using Nestory.Game.Tests.Services.AdWidgets;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.Shop;

public sealed class WatchAdOfferTests
{
    /// <summary>
    /// Ends in the id that Offer gives its button. The two must agree, or the row would not find
    /// the clicks stored here.
    /// </summary>
    const string Key = "time_cooldown_shop_ads_gems_small";

    /// <summary>
    /// Fills the fields before InitData and then steps one frame, so the caller gets a row that has
    /// already settled into ready or resting. A click meant to be found by the row has to be stored
    /// before this call.
    /// </summary>
    static ShopAdsBtn Offer(AdWidgetRig rig, ResourceType type = ResourceType.Gem, int value = 15)
    {
        var button = new SceneObject("Watch Ad", typeof(RectTransform)).AddComponent<ShopAdsBtn>();
        button.id = "gems_small";
        button.type = type;
        button.value = value;
        button.valueTxt = ShopRig.Text("Value");
        button.timeTxt = ShopRig.Text("Time");
        button.boxDisable = new SceneObject("Resting");
        button.boxDisable.SetActive(false);
        button.InitData(null);
        rig.Step();
        return button;
    }

    /// <summary>
    /// A negative span puts the click in the future: -10 days is stored as now plus ten days.
    /// </summary>
    static void StoreClick(TimeSpan ago) =>
        Prefs.SetString(Key, DateBinary.ToBinary(Clock.Now - ago).ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void An_offer_never_clicked_is_ready_at_once()
    {
        using var rig = new AdWidgetRig();
        var offer = Offer(rig);

        Assert.True(offer.canWatchAds);
        Assert.False(offer.boxDisable!.ActiveSelf);
        Assert.Equal("+15", offer.valueTxt!.Text);
    }

    /// <summary>
    /// The rest left is 180 seconds less the click's age: 60 seconds ago leaves 120, shown as
    /// 02:00, and 179 leaves 1, shown as 00:01.
    /// </summary>
    [Theory]
    [InlineData(60, "02:00")]
    [InlineData(179, "00:01")]
    public void A_row_built_within_three_minutes_of_a_click_rests_and_counts_down(int secondsAgo, string shown)
    {
        using var rig = new AdWidgetRig();
        StoreClick(TimeSpan.FromSeconds(secondsAgo));

        var offer = Offer(rig);

        Assert.False(offer.canWatchAds);
        Assert.True(offer.boxDisable!.ActiveSelf);
        Assert.Equal(shown, offer.timeTxt!.Text);
    }

    /// <summary>
    /// 180 is the boundary itself, and at exactly three minutes the row is already ready.
    /// </summary>
    [Theory]
    [InlineData(180)]
    [InlineData(3600)]
    public void A_row_built_three_minutes_or_more_after_a_click_is_ready(int secondsAgo)
    {
        using var rig = new AdWidgetRig();
        StoreClick(TimeSpan.FromSeconds(secondsAgo));

        var offer = Offer(rig);

        Assert.True(offer.canWatchAds);
        Assert.False(offer.boxDisable!.ActiveSelf);
    }

    [Theory]
    [InlineData(AdOutcome.Watched, true)]
    [InlineData(AdOutcome.ClosedEarly, false)]
    public void A_click_plays_the_ad_grants_once_when_watched_and_rests_five_minutes_by_the_wall_clock(AdOutcome outcome, bool watched)
    {
        using var rig = new AdWidgetRig(outcome);
        var offer = Offer(rig, ResourceType.SpeedUp, 4);
        int speedUps = Storage.Instance.TotalSpeedUp;
        // Read before the click, because the stored time must be the moment of the click and not
        // that of the ad's end.
        var clickedAt = Clock.Now;

        offer.HandleClick();
        rig.FinishAd();
        rig.Step(5);

        Assert.Equal(speedUps + (watched ? 4 : 0), Storage.Instance.TotalSpeedUp);
        Assert.Equal(DateBinary.ToBinary(clickedAt).ToString(System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString(Key));
        Assert.Equal([("Start", (string?)null), ("Completed", watched ? "Watched" : "Canceled")], AdWidgetRig.AdProgress());
        // The reported position stays AdsGem although this row pays speed-ups.
        Assert.All(AdWidgetRig.AdEvents(), e => Assert.Equal("AdsGem", e["Position"]));

        offer.HandleClick(); // resting: nothing happens
        rig.FinishAd();
        // Both events belong to the first click, so an unchanged count shows that the second one
        // started no ad.
        Assert.Equal(2, AdWidgetRig.AdEvents().Count);

        // 298 of the 300 seconds pass here, leaving 00:02; the next two seconds bring the rest to
        // its end.
        rig.Game.Clock.Advance(TimeSpan.FromSeconds(4 * 60 + 58));
        rig.Step(2);
        Assert.False(offer.canWatchAds);
        Assert.Equal("00:02", offer.timeTxt!.Text);

        rig.Game.Clock.Advance(TimeSpan.FromSeconds(2));
        rig.Step(2);
        Assert.True(offer.canWatchAds);
        Assert.False(offer.boxDisable!.ActiveSelf);
        Assert.Equal(speedUps + (watched ? 4 : 0), Storage.Instance.TotalSpeedUp);
    }

    [Fact]
    public void With_no_ad_ready_the_offer_toasts_rests_and_grants_nothing()
    {
        using var rig = new AdWidgetRig(rewardedFills: false);
        var offer = Offer(rig);
        int gems = Storage.Instance.TotalDiamond;

        offer.HandleClick();
        rig.Step(30);

        Assert.Equal(AdWidgetRig.Text(VideoButton.AdNotAvailableKey), AdWidgetRig.ToastText());
        // The rest begins although no ad was played, so a failed try also costs the player the
        // wait.
        Assert.False(offer.canWatchAds);
        Assert.True(offer.boxDisable!.ActiveSelf);
        Assert.Equal(gems, Storage.Instance.TotalDiamond);
        Assert.Empty(AdWidgetRig.AdEvents());
    }

    [Fact]
    public void The_click_time_survives_to_the_next_row_of_the_same_offer()
    {
        using var rig = new AdWidgetRig();
        Offer(rig).HandleClick();
        rig.FinishAd();
        rig.Game.Clock.Advance(TimeSpan.FromMinutes(2));

        // The new row counts from the stored click with the three-minute length: 180 - 120 leaves
        // 01:00, where the clicked row itself would still have had three minutes to go.
        var rebuilt = Offer(rig);

        Assert.False(rebuilt.canWatchAds);
        Assert.Equal("01:00", rebuilt.timeTxt!.Text);
    }

    /// <summary>
    /// The stored form is a whole number, so a word or a fraction fails to parse, and twenty nines
    /// do not fit in 64 bits. The last value does parse, so the date range has to be checked as
    /// well as the number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999")]
    [InlineData("4611686018427387903")] // ticks past the calendar's end
    public void A_stored_click_that_does_not_read_as_a_date_is_no_rest(string stored)
    {
        using var rig = new AdWidgetRig();
        Prefs.SetString(Key, stored);

        var offer = Offer(rig);

        Assert.True(offer.canWatchAds);
        Assert.False(offer.boxDisable!.ActiveSelf);
    }

    [Fact]
    public void A_click_stored_ten_days_ahead_of_the_clock_rests_at_most_three_minutes()
    {
        using var rig = new AdWidgetRig();
        StoreClick(TimeSpan.FromDays(-10));

        var offer = Offer(rig);
        Assert.False(offer.canWatchAds);
        // Uncapped, the rest would be ten days and three minutes; it is held to the full three.
        Assert.Equal("03:00", offer.timeTxt!.Text);

        rig.Game.Clock.Advance(TimeSpan.FromMinutes(3));
        rig.Step(2);
        Assert.True(offer.canWatchAds);
    }

    [Fact]
    public void A_clock_set_back_ten_days_during_a_rest_leaves_at_most_the_rests_length()
    {
        using var rig = new AdWidgetRig();
        var offer = Offer(rig);
        offer.HandleClick();
        rig.FinishAd();

        rig.Game.Clock.Advance(TimeSpan.FromDays(-10));
        rig.Step(2);
        Assert.False(offer.canWatchAds);
        Assert.Equal("05:00", offer.timeTxt!.Text);
        // The end time itself must move back with the clock, not just the text shown. Otherwise
        // the five minutes added below would not make the row ready.
        Assert.True(offer.nextDay - Clock.Now <= ShopAdsBtn.RestAfterClick);

        rig.Game.Clock.Advance(TimeSpan.FromMinutes(5));
        rig.Step(2);
        Assert.True(offer.canWatchAds);
    }
}
