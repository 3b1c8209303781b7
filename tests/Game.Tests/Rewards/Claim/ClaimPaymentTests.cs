using Nestory.Engine;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Tests.Services.AdWidgets;
using Nestory.Kits.Settings;
using Nestory.Scripts;
using static Nestory.Game.Tests.Rewards.Claim.ClaimPopupRig;

namespace Nestory.Game.Tests.Rewards.Claim;

public sealed class ClaimPaymentTests
{
    static Button ButtonNamed(ClaimPopupRig rig, string name) =>
        rig.Root.GetComponentsInChildren<Button>(true).Single(b => b.SceneObject.Name == name);

    static void Press(ClaimPopupRig rig, string name) => ButtonNamed(rig, name).OnClick.Invoke();

    [Fact]
    public void The_claim_button_pays_the_plain_amount_once_reports_it_and_closes_half_a_second_later()
    {
        using var rig = new ClaimPopupRig();
        int stars = rig.Wallet.TotalCoin, gems = rig.Wallet.TotalDiamond, hints = rig.Wallet.TotalTip;
        rig.Open("DailyReward", RewardType.Coin, Stars(40), Gems(2), new DoubleRewardPack(null, 1, RewardType.Tip));

        Press(rig, "Claim Button");

        Assert.Equal((stars + 40, gems + 2, hints + 1), (rig.Wallet.TotalCoin, rig.Wallet.TotalDiamond, rig.Wallet.TotalTip));
        Assert.Equal(1, rig.Completions);
        Assert.Equal([("DailyReward", "40")], StarReports());
        Assert.Single(AdWidgetRig.Tracked(AttributionEventKey.UserReceivedDiamond));
        Assert.Empty(AdWidgetRig.AdEvents());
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
        Assert.Equal(stars, rig.Wallet.TotalCoin);
        Assert.Equal(0, rig.Completions);
        rig.Ads.FinishAd();

        Assert.Equal(stars + 80, rig.Wallet.TotalCoin);
        Assert.Equal(1, rig.Completions);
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
        rig.Popup.Init([Stars(40), Gems(3)], rig.Popup.gems, rig.CountCompletion).Show("OnlineReward");
        rig.Step();

        rig.Popup.Reward(true);

        Assert.Equal((stars + 80, gems + 6), (rig.Wallet.TotalCoin, rig.Wallet.TotalDiamond));
        Assert.Equal(1, rig.Completions);
    }

    [Fact]
    public void A_claim_called_again_before_the_next_use_pays_again()
    {
        using var rig = new ClaimPopupRig();
        int stars = rig.Wallet.TotalCoin;
        rig.Open("DailyReward", RewardType.Coin, Stars(40));

        rig.Popup.Reward(false);
        rig.Popup.Hide();
        rig.Step(40);
        rig.Popup.Reward(false);

        Assert.Equal(stars + 80, rig.Wallet.TotalCoin);
        Assert.Equal(2, rig.Completions);
    }

    [Fact]
    public void After_three_openings_a_needle_win_pays_the_third_openings_lines_once()
    {
        using var rig = new ClaimPopupRig();
        int stars = rig.Wallet.TotalCoin;
        var completions = new int[3];
        int[] amounts = [10, 20, 40];
        for (int i = 0; i < 3; i++)
        {
            int use = i;
            rig.Popup.Init([Stars(amounts[i])], RewardType.Coin, () => completions[use]++).Show("Quest_Daily");
            rig.Step();
        }
        rig.HoldNeedleAt(260f);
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
    }

    [Fact]
    public void The_needle_with_no_ad_ready_keeps_swinging_and_pays_nothing()
    {
        using var rig = new ClaimPopupRig(rewardedFills: false);
        int stars = rig.Wallet.TotalCoin;
        rig.Open("DailyReward", RewardType.Coin, Stars(40));
        float before = rig.Needle.control!.EulerAngles.Z;

        Press(rig, "Multiply Button");
        rig.Step(10);

        Assert.NotEqual(before, rig.Needle.control.EulerAngles.Z);
        Assert.Equal(stars, rig.Wallet.TotalCoin);
        Assert.Equal(0, rig.Completions);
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
        rig.HoldNeedleAt(180f);

        rig.Step();

        Assert.Equal("35" + tag, rig.Needle.coinText!.Text);
    }
}
