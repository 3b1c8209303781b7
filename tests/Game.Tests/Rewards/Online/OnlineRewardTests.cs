/*
 * Checks the reward button that becomes ready after ten minutes of play and the ad that skips the
 * wait. PlayedFor moves the saved start time back instead of running the minutes, and a claim goes
 * through the button and then the popup that pays. Timed claims draw from the first pack list and
 * skips from the second, so the tests give the lists different currencies and tell from the wallet
 * which one was used.
 */
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.Online;

public sealed class OnlineRewardTests
{
    /// <summary>
    /// With a single entry the weighted draw has one possible result, so the payout can be compared
    /// exactly.
    /// </summary>
    static OnlineRewardPackList One(RewardType type, int value) => new() { parks = [new OnlineRewardPack { type = type, value = value, percent = 1 }] };

    /// <summary>
    /// What remains is 600 seconds less the time played, cut to whole seconds: after 569.5 and one
    /// frame, about 30.48 are left and show as 30. At 599.5 the text already reads zero, yet the
    /// claim stays hidden until the full ten minutes.
    /// </summary>
    [Theory]
    // Each check is one frame (1/60 s) after the play time set.
    [InlineData(0, "09m:59s")]
    [InlineData(569.5, "00m:30s")]
    [InlineData(599.5, "00m:00s")]
    public void Before_ten_minutes_the_button_counts_down_and_offers_the_skip(double played, string left)
    {
        using var rig = new TimeRewardsRig();
        var online = rig.PlaceOnline();
        rig.PlayedFor(played);
        Assert.Equal(left, online.textCooldown!.Text);
        Assert.Contains(left, online.text!.Text);
        Assert.False(online.button!.SceneObject.ActiveSelf);
        Assert.True(online.buttonSkip!.ActiveSelf);
    }

    [Fact]
    public void At_ten_minutes_the_claim_pays_one_draw_once_and_the_next_is_ten_minutes_of_play_later()
    {
        using var rig = new TimeRewardsRig();
        var online = rig.PlaceOnline();
        online.listPacks = [One(RewardType.Coin, 150), One(RewardType.Diamond, 7)];
        rig.PlayedFor(600);
        Assert.True(online.button!.SceneObject.ActiveSelf);
        Assert.Equal(online.ready, online.text!.Text);
        Assert.True(online.local!.icon!.ActiveSelf);

        int stars = rig.Wallet.TotalCoin;
        // Both the button and the popup's claim are pressed twice; the wallet may still grow by
        // one draw only.
        online.button.OnClick.Invoke();
        online.button.OnClick.Invoke();
        var claim = TimeRewardsRig.InPopup(online.doubleReward!, "Claim Button");
        claim.OnClick.Invoke();
        claim.OnClick.Invoke();
        rig.Game.Step(60);
        Assert.Equal(150, rig.Wallet.TotalCoin - stars);

        Assert.False(online.button.SceneObject.ActiveSelf);
        // The claim restarts the wait. Sixty frames have run since, so about one second should
        // have passed on the new count.
        Assert.InRange(GameTime.Time - TimeOnline.Instance.saveTime, 0d, 1.1d);
        // PlayedFor adds one frame, which makes about 599.02 seconds, still short of 600.
        rig.PlayedFor(599);
        Assert.False(online.button.SceneObject.ActiveSelf);
        rig.PlayedFor(600);
        Assert.True(online.button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_skip_watched_to_the_end_draws_from_the_second_table_and_the_next_claim_from_the_first()
    {
        using var rig = new TimeRewardsRig();
        var online = rig.PlaceOnline();
        online.listPacks = [One(RewardType.Coin, 150), One(RewardType.Diamond, 7)];
        // A skip needs a loaded ad, so the test waits for one before pressing and then waits again
        // until it has closed.
        rig.WaitForAd(shown: false);
        int gems = rig.Wallet.TotalDiamond, stars = rig.Wallet.TotalCoin;

        online.SkipCooldown();
        rig.WaitForAd(shown: true);
        TimeRewardsRig.InPopup(online.doubleReward!, "Claim Button").OnClick.Invoke();
        rig.Game.Step(60);
        Assert.Equal(7, rig.Wallet.TotalDiamond - gems);
        // The index must be back at the first list, or the next timed claim would pay gems as
        // well.
        Assert.Equal(0, online.listPacksIndex);

        rig.PlayedFor(600);
        online.Claim();
        TimeRewardsRig.InPopup(online.doubleReward!, "Claim Button").OnClick.Invoke();
        rig.Game.Step(60);
        Assert.Equal(150, rig.Wallet.TotalCoin - stars);
    }

    [Fact]
    public void The_device_clock_moved_a_day_on_and_back_neither_readies_nor_repeats_the_reward()
    {
        using var rig = new TimeRewardsRig();
        var online = rig.PlaceOnline();
        online.listPacks = [One(RewardType.Coin, 150), One(RewardType.Diamond, 7)];
        rig.PlayedFor(60);
        // A day is far beyond ten minutes, so a countdown that followed the device clock would be
        // ready at once.
        rig.Game.Clock.Advance(TimeSpan.FromDays(1));
        rig.Game.Step(2);
        Assert.False(online.button!.SceneObject.ActiveSelf);
        rig.Game.Clock.Advance(TimeSpan.FromDays(-1));
        rig.Game.Step(2);
        Assert.False(online.button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_weighted_tables_draw_every_entry_in_proportion()
    {
        using var rig = new TimeRewardsRig();
        var online = rig.PlaceOnline();
        var table = online.listPacks[0].parks;
        var counts = new int[table.Length];
        var weights = table.Select(p => p.percent).ToArray();
        // GetValue returns an index into the weights. Over 20,000 draws the standard deviation of
        // a share is at most 0.0035, so the tolerance of 0.02 is more than five deviations and
        // chance failures are very rare.
        for (int i = 0; i < 20000; i++) counts[RandomPercent.GetValue(weights)]++;
        // Shares are taken against the sum, so the weights need not add up to 100.
        int total = weights.Sum();
        for (int i = 0; i < table.Length; i++)
            Assert.InRange(counts[i] / 20000d, weights[i] / (double)total - 0.02, weights[i] / (double)total + 0.02);
        Assert.All(online.listPacks, list => Assert.All(list.parks, p => Assert.True(p.value > 0 && p.sprite != null)));
    }
}
