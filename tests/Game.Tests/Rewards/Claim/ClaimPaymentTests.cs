/*
 * Checks what the claim popup pays into the wallet, what it reports and when it closes, for its
 * plain, doubled and needle claims. A test notes the starting balances, opens the popup through
 * the rig, presses a button and, for the two ad claims, finishes the ad. Payment is compared right
 * after the claim, and closing is compared after further frames because the popup stays up for a
 * short delay. Several tests use that delay, or direct calls, to show that one opening pays once.
 */
using Nestory.Engine;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Tests.Services.AdWidgets;
using Nestory.Kits.Settings;
using Nestory.Scripts;
using static Nestory.Game.Tests.Rewards.Claim.ClaimPopupRig;

namespace Nestory.Game.Tests.Rewards.Claim;

public sealed class ClaimPaymentTests
{
    /// <summary>
    /// Inactive buttons are searched too. Single throws if the name is missing or used twice, so a
    /// renamed button in the template fails here.
    /// </summary>
    static Button ButtonNamed(ClaimPopupRig rig, string name) =>
        rig.Root.GetComponentsInChildren<Button>(true).Single(b => b.SceneObject.Name == name);

    /// <summary>
    /// Raises the click event directly, without simulating a pointer, so the button's position on
    /// screen plays no part.
    /// </summary>
    static void Press(ClaimPopupRig rig, string name) => ButtonNamed(rig, name).OnClick.Invoke();

    [Fact]
    public void The_claim_button_pays_the_plain_amount_once_reports_it_and_closes_half_a_second_later()
    {
        using var rig = new ClaimPopupRig();
        int stars = rig.Wallet.TotalCoin, gems = rig.Wallet.TotalDiamond, hints = rig.Wallet.TotalTip;
        rig.Open("DailyReward", RewardType.Coin, Stars(40), Gems(2), new DoubleRewardPack(null, 1, RewardType.Tip));

        Press(rig, "Claim Button");

        // Read before any frame is stepped: the payment belongs to the press itself and does not
        // wait for the popup to close.
        Assert.Equal((stars + 40, gems + 2, hints + 1), (rig.Wallet.TotalCoin, rig.Wallet.TotalDiamond, rig.Wallet.TotalTip));
        Assert.Equal(1, rig.Completions);
        Assert.Equal([("DailyReward", "40")], StarReports());
        Assert.Single(AdWidgetRig.Tracked(AttributionEventKey.UserReceivedDiamond));
        Assert.Empty(AdWidgetRig.AdEvents());
        // Twenty frames fall short of the closing delay and forty go past it, which brackets the
        // half second without fixing an exact frame.
        rig.Step(20);
        Assert.True(rig.Root.ActiveSelf);
        rig.Step(20);
        Assert.False(rig.Root.ActiveSelf);
        Assert.Equal(stars + 40, rig.Wallet.TotalCoin);
    }

    [Fact]
    public void The_doubled_claim_pays_twice_only_after_the_watched_ad_and_reports_the_plain_amount()
    {
        using var rig = new ClaimPopupRig();
        int stars = rig.Wallet.TotalCoin;
        rig.Open("DailyReward", RewardType.Coin, Stars(40));

        Press(rig, "Double Button");
        // While the ad is still running neither the wallet nor the completion callback may have
        // been touched.
        Assert.Equal(stars, rig.Wallet.TotalCoin);
        Assert.Equal(0, rig.Completions);
        rig.Ads.FinishAd();

        Assert.Equal(stars + 80, rig.Wallet.TotalCoin);
        Assert.Equal(1, rig.Completions);
        // The report carries the plain 40 although 80 was paid, and the doubling is visible only
        // in the prefix of the place.
        Assert.Equal([("double reward DailyReward", "40")], StarReports());
        var report = Assert.Single(AdWidgetRig.Tracked(AttributionEventKey.ShowAdsReward));
        Assert.Equal("DailyReward", report.Parameter("placement"));
        rig.Step(40);
        Assert.False(rig.Root.ActiveSelf);
    }

    [Fact]
    public void A_doubled_claim_whose_ad_is_closed_early_pays_nothing_and_leaves_the_popup_open()
    {
        using var rig = new ClaimPopupRig(AdOutcome.ClosedEarly);
        int stars = rig.Wallet.TotalCoin;
        rig.Open("OnlineReward", RewardType.Coin, Stars(40));

        Press(rig, "Double Button");
        rig.Ads.FinishAd();
        // Sixty frames is longer than the closing delay, so a popup that is still active was
        // really left open.
        rig.Step(60);

        Assert.Equal(stars, rig.Wallet.TotalCoin);
        Assert.Equal(0, rig.Completions);
        Assert.Empty(StarReports());
        Assert.True(rig.Root.ActiveSelf);
        Assert.Equal("canceled", Assert.Single(AdWidgetRig.Tracked(AttributionEventKey.ShowAdsReward)).Parameter("result"));
    }

    [Fact]
    public void A_doubled_claim_with_no_ad_ready_shows_the_toast_and_pays_nothing()
    {
        // With no rewarded ad to fill the request, the press has to end in the toast instead of an
        // ad.
        using var rig = new ClaimPopupRig(rewardedFills: false);
        int stars = rig.Wallet.TotalCoin;
        rig.Open("DailyReward", RewardType.Coin, Stars(40));

        Press(rig, "Double Button");
        rig.Step(30);

        Assert.Equal(AdWidgetRig.Text(VideoButton.AdNotAvailableKey), AdWidgetRig.ToastText());
        Assert.Equal(stars, rig.Wallet.TotalCoin);
        Assert.Equal(0, rig.Completions);
        Assert.True(rig.Root.ActiveSelf);
    }

    [Fact]
    public void With_one_row_for_several_lines_the_doubled_claim_pays_every_line_twice()
    {
        using var rig = new ClaimPopupRig();
        int stars = rig.Wallet.TotalCoin, gems = rig.Wallet.TotalDiamond;
        // This Init overload takes a sprite, which folds both lines into one row. The payment must
        // still walk the lines: 40 becomes 80 and 3 becomes 6.
        rig.Popup.Init([Stars(40), Gems(3)], rig.Popup.gems, rig.CountCompletion).Show("OnlineReward");
        rig.Step();

        // Called directly with the doubled flag, so no ad is involved in this payment.
        rig.Popup.Reward(true);

        Assert.Equal((stars + 80, gems + 6), (rig.Wallet.TotalCoin, rig.Wallet.TotalDiamond));
        Assert.Equal(1, rig.Completions);
    }

    public enum ClaimWay { Plain, Doubled, Needle }

    /// <summary>Takes one claim the way a player does: a tap on its button, and the ad watched to its end when it needs one.</summary>
    static void TakeClaim(ClaimPopupRig rig, ClaimWay way)
    {
        switch (way)
        {
            case ClaimWay.Plain:
                Press(rig, "Claim Button");
                break;
            case ClaimWay.Doubled:
                Press(rig, "Double Button");
                rig.Ads.FinishAd();
                break;
            case ClaimWay.Needle:
                Press(rig, "Multiply Button");
                rig.Ads.FinishAd();
                break;
        }
    }

    /// <summary>
    /// The last number is what the first claim alone pays on 40 stars: 40 plain, 80 doubled, and
    /// 120 with the needle held at 260, where the multiplier is 3.
    /// </summary>
    [Theory]
    [InlineData(ClaimWay.Plain, ClaimWay.Plain, 40)]
    [InlineData(ClaimWay.Plain, ClaimWay.Needle, 40)]
    [InlineData(ClaimWay.Doubled, ClaimWay.Plain, 80)]
    [InlineData(ClaimWay.Needle, ClaimWay.Plain, 120)]
    [InlineData(ClaimWay.Needle, ClaimWay.Needle, 120)]
    public void The_first_claim_uses_the_popup_up_and_a_second_tap_inside_the_closing_delay_pays_nothing(ClaimWay first, ClaimWay second, int paid)
    {
        using var rig = new ClaimPopupRig();
        int stars = rig.Wallet.TotalCoin;
        rig.Open("DailyReward", RewardType.Coin, Stars(40));
        // Without a held needle the multiplier would depend on the frame at which the press lands.
        rig.HoldNeedleAt(260f);

        TakeClaim(rig, first);
        // Counted after the first claim, which may have played an ad of its own, so the later
        // comparison isolates the second tap.
        int adsShown = AdWidgetRig.AdEvents().Count;
        Assert.All(rig.Root.GetComponentsInChildren<Button>(true), b => Assert.False(b.Interactable, b.SceneObject.Name));
        Assert.True(rig.Root.ActiveSelf); // still inside the closing delay
        // An ad claim still calls FinishAd here, so an ad wrongly started by the second tap would
        // be completed and its payment would show in the wallet.
        TakeClaim(rig, second);
        rig.Step(40);

        Assert.Equal(stars + paid, rig.Wallet.TotalCoin);
        Assert.Equal(1, rig.Completions);
        Assert.Equal(adsShown, AdWidgetRig.AdEvents().Count); // the inert needle and x2 play no ad
        Assert.False(rig.Root.ActiveSelf); // a needle win closes the popup as a claim does
        Assert.Equal(stars + paid, rig.Wallet.TotalCoin);
    }

    [Fact]
    public void A_claim_from_code_after_the_popup_paid_pays_nothing_until_the_next_use()
    {
        using var rig = new ClaimPopupRig();
        int stars = rig.Wallet.TotalCoin;
        rig.Open("DailyReward", RewardType.Coin, Stars(40));

        // Three payments are asked for in a row, and only the first may count. Were the others let
        // through, they would add 80 and 120.
        rig.Popup.Reward(false);
        rig.Popup.Reward(true);
        rig.Popup.RewardBonus(3);
        rig.Step(40);
        Assert.Equal(stars + 40, rig.Wallet.TotalCoin);
        Assert.Equal(1, rig.Completions);

        // A new Init and Show make the popup payable again and its buttons interactable: 40 + 10
        // gives the 50 checked below.
        rig.Open("DailyReward", RewardType.Coin, Stars(10));
        Assert.All(rig.Root.GetComponentsInChildren<Button>(true), b => Assert.True(b.Interactable, b.SceneObject.Name));
        Press(rig, "Claim Button");
        Assert.Equal(stars + 50, rig.Wallet.TotalCoin);
        Assert.Equal(2, rig.Completions);
    }

    [Fact]
    public void After_three_openings_a_needle_win_pays_the_third_openings_lines_once()
    {
        using var rig = new ClaimPopupRig();
        int stars = rig.Wallet.TotalCoin;
        // One counter per opening, so the test can tell whose callback ran and not just how many
        // did.
        var completions = new int[3];
        int[] amounts = [10, 20, 40];
        for (int i = 0; i < 3; i++)
        {
            // A for loop shares one variable among its lambdas, so each callback needs its own
            // copy. Capturing i would make a later call index 3, past the end of the array.
            int use = i;
            rig.Popup.Init([Stars(amounts[i])], RewardType.Coin, () => completions[use]++).Show("Quest_Daily");
            rig.Step();
        }
        rig.HoldNeedleAt(260f);
        // The label is refreshed by a frame, so it is read after a step: the third opening's 40
        // times 3 gives 120.
        rig.Step();
        Assert.Equal("120<sprite=0>", rig.Needle.coinText!.Text);

        Press(rig, "Multiply Button");
        rig.Ads.FinishAd();
        rig.Step(30);

        Assert.Equal(stars + 120, rig.Wallet.TotalCoin);
        Assert.Equal([0, 0, 1], completions);
        // The needle pays without a received report; only the ad's result is reported.
        Assert.Empty(StarReports());
        Assert.Equal("watched", Assert.Single(AdWidgetRig.Tracked(AttributionEventKey.ShowAdsReward)).Parameter("result"));
        Assert.False(rig.Root.ActiveSelf);
    }

    [Fact]
    public void The_needle_with_no_ad_ready_keeps_swinging_and_pays_nothing()
    {
        using var rig = new ClaimPopupRig(rewardedFills: false);
        int stars = rig.Wallet.TotalCoin;
        rig.Open("DailyReward", RewardType.Coin, Stars(40));
        // The swing is still running here, so a changed angle after ten frames shows that the
        // failed press did not stop it.
        float before = rig.Needle.control!.EulerAngles.Z;

        Press(rig, "Multiply Button");
        rig.Step(10);

        Assert.NotEqual(before, rig.Needle.control.EulerAngles.Z);
        Assert.Equal(stars, rig.Wallet.TotalCoin);
        Assert.Equal(0, rig.Completions);
        // Unlike the doubled claim, the needle stays silent when no ad is available.
        Assert.Null(AdWidgetRig.ToastText());
        Assert.Empty(AdWidgetRig.AdEvents());
    }

    [Theory]
    [InlineData(RewardType.Coin, "<sprite=0>")]
    [InlineData(RewardType.Diamond, "<sprite=1>")]
    [InlineData(RewardType.Tip, "<sprite=3>")]
    [InlineData(RewardType.SpeedUp, "<sprite name=\"speedup\">")]
    [InlineData(RewardType.SpinTicket, "")]
    public void The_needle_shows_the_first_lines_amount_times_its_multiplier_with_the_currency_tag(RewardType kind, string tag)
    {
        using var rig = new ClaimPopupRig();
        rig.Open("DailyReward", kind, new DoubleRewardPack(null, 7, kind));
        // At 180 degrees the multiplier is 5, so 7 becomes 35 for each kind and only the tag
        // differs. A spin ticket has an empty tag and shows the bare number.
        rig.HoldNeedleAt(180f);

        rig.Step();

        Assert.Equal("35" + tag, rig.Needle.coinText!.Text);
    }
}
