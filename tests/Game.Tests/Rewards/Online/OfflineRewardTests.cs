/*
 * Checks what the offline panel pays for time away. The first two tests feed levels and minutes
 * straight into the star and hint formulas; the others build a TimeRewardsRig, which saves a
 * departure and lets the scripted time server answer, then place the panel and read its amounts.
 * FinishLevels gives the panel a known set of levels, so the expected amounts follow from the
 * level counts and the minutes away.
 */
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.Online;

public sealed class OfflineRewardTests
{
    /// <summary>
    /// The minutes are capped before they are multiplied: 3 levels for 1200 minutes pay 3 × 360 =
    /// 1080, not 3600. Negative minutes pay nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 125, 375)]
    [InlineData(3, 1200, 1080)]
    [InlineData(0, 500, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, -5, 0)]
    public void Stars_come_at_one_per_finished_level_a_minute_up_to_360_each(int levels, int minutes, int stars) =>
        Assert.Equal(stars, OfflineReward.GetStar(levels, minutes));

    /// <summary>
    /// Ten levels for 25 minutes earn 10 × 25 / 50 = 5. At 125 minutes the rate gives 25, but the
    /// cap for ten levels is 9; for a single level the cap truncates to 0, so it earns no hints
    /// however long the absence.
    /// </summary>
    [Theory]
    [InlineData(10, 125, 9)]
    [InlineData(10, 25, 5)]
    [InlineData(1, 125, 0)]
    [InlineData(0, 10000, 0)]
    public void Hints_come_at_one_per_level_each_fifty_minutes_up_to_the_truncated_cap(int levels, int minutes, int hints) =>
        Assert.Equal(hints, OfflineReward.GetHint(levels, minutes));

    /// <summary>
    /// The two counts feed different rewards: finished levels priced in coins earn stars, and
    /// finished levels priced by video earn hints.
    /// </summary>
    static void FinishLevels(OfflineReward panel, int stars, int ads)
    {
        var levels = new List<Level>();
        for (int i = 0; i < stars; i++) levels.Add(new Level { iD = "star." + i, priceType = PriceType.Coin });
        for (int i = 0; i < ads; i++) levels.Add(new Level { iD = "ad." + i, priceType = PriceType.Video });
        // This level stays unfinished. If the panel counted it, 125 minutes would show 4 × 125 =
        // 500 stars instead of 375.
        levels.Add(new Level { iD = "open.star", priceType = PriceType.Coin });
        foreach (var level in levels.Where(l => l.iD != "open.star")) LevelManager.Instance.SetLevelDone(level.iD);
        panel.maps = [new LevelTable { worlds = levels.ToArray() }];
    }

    [Fact]
    public void Back_after_125_minutes_the_panel_opens_with_the_amounts_and_pays_them_once()
    {
        using var rig = new TimeRewardsRig(serverSeconds: 1_000_000, departedAt: 1_000_000 - 125 * 60);
        Assert.Equal(7500d, TimeOnline.Instance.secondsOffline);
        var panel = rig.PlaceOffline();
        FinishLevels(panel, stars: 3, ads: 10);
        panel.Open();
        Assert.Equal((375, 9), (panel.rewardCoin, panel.rewardHint));
        Assert.Equal("+375", panel.coinValue!.Text);
        Assert.Equal("+9", panel.hintValue!.Text);
        Assert.Contains("125", panel.notification!.Text);
        Assert.True(panel.button!.Interactable);

        int stars = rig.Wallet.TotalCoin, hints = rig.Wallet.TotalTip;
        // The first click pays and clears the time away, so the second finds nothing left to add.
        panel.button.OnClick.Invoke();
        panel.button.OnClick.Invoke();
        Assert.Equal((375, 9), (rig.Wallet.TotalCoin - stars, rig.Wallet.TotalTip - hints));
        Assert.Equal(0d, TimeOnline.Instance.secondsOffline);
        // The saved span is cleared along with the one in memory, otherwise the next launch would
        // load it and pay again.
        Assert.Equal(0d, SaveSystem.Load<double>(TimeOnline.SecondsOfflineKey));
        Assert.False(panel.button.Interactable);
        Assert.Equal("+0", panel.coinValue.Text);
    }

    [Fact]
    public void The_panel_shows_itself_only_when_more_than_a_minute_away_was_counted()
    {
        // Exactly 60 seconds is the boundary and must leave the window shut. The second rig is
        // away for 600 seconds, and one level for 10 minutes gives 10 stars.
        using (var rig = new TimeRewardsRig(departedAt: 1_000_000 - 60))
        {
            var panel = rig.PlaceOffline();
            rig.Game.Step(10);
            Assert.False(panel.Transform.Find("Window")!.SceneObject.ActiveSelf);
        }
        using (var rig = new TimeRewardsRig(departedAt: 1_000_000 - 600))
        {
            // The levels go in through the callback because the panel reads its amounts as it
            // starts, within the frames PlaceOffline steps.
            var panel = rig.PlaceOffline(p => FinishLevels(p, stars: 1, ads: 0));
            Assert.True(panel.Transform.Find("Window")!.SceneObject.ActiveSelf);
            Assert.Equal(10, panel.rewardCoin);
        }
    }

    [Fact]
    public void Without_an_answer_from_the_time_service_nothing_is_added_and_only_the_saved_span_counts()
    {
        // Only the saved 300 seconds count: 2 levels × 5 minutes = 10. Had the server answered,
        // the 500,000 seconds since departure would have reached the cap of 2 × 360 = 720.
        using var rig = new TimeRewardsRig(departedAt: 500_000, savedAway: 300, serviceDown: true);
        Assert.Equal(300d, TimeOnline.Instance.secondsOffline);
        var panel = rig.PlaceOffline();
        FinishLevels(panel, stars: 2, ads: 0);
        panel.Open();
        Assert.Equal(10, panel.rewardCoin);
    }

    [Fact]
    public void A_first_run_has_no_departure_so_the_panel_stays_shut_and_its_badge_off()
    {
        // No departure is saved here, so there is no moment to measure an absence from.
        using var rig = new TimeRewardsRig();
        var panel = rig.PlaceOffline();
        rig.Game.Step(10);
        Assert.False(TimeOnline.Instance.haveOffline);
        Assert.False(panel.Transform.Find("Window")!.SceneObject.ActiveSelf);
        Assert.False(panel.local!.icon!.ActiveSelf);
    }

    [Fact]
    public void The_device_clock_moved_a_day_on_and_back_adds_no_time_away()
    {
        using var rig = new TimeRewardsRig(departedAt: 1_000_000 - 600);
        var panel = rig.PlaceOffline(p => FinishLevels(p, stars: 1, ads: 0));
        Assert.Equal(10, panel.rewardCoin);
        // The claim empties the real absence first, so an amount seen later could only come from
        // the moved clock.
        panel.button!.OnClick.Invoke();
        rig.Game.Clock.Advance(TimeSpan.FromDays(1));
        // Frames run while the clock is a day ahead, so that code which polls it has the chance to
        // count the jump.
        rig.Game.Step(5);
        rig.Game.Clock.Advance(TimeSpan.FromDays(-1));
        panel.Open();
        Assert.Equal(0, panel.rewardCoin);
        Assert.False(panel.CanReward());
    }
}
