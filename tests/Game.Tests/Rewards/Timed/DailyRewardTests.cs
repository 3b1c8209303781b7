using Nestory.Game.Tests.Services.AdWidgets;
using Nestory.Scripts;
using ZephCore.Base;

namespace Nestory.Game.Tests.Rewards.Timed;

[Collection(RealLoopbackCollection.Name)]
public sealed class DailyRewardTests
{
    [Fact]
    public void The_first_run_offers_day_one_at_once_and_a_claim_saves_the_next_day_and_then_its_server_time()
    {
        using var rig = new DailyPanelRig();
        rig.Service.Seconds = 1_000_000;
        rig.Open(asks: false);

        Assert.Equal(0, rig.Service.Requests);
        Assert.True(rig.Panel.canReward);
        Assert.True(rig.ClaimButton.Interactable);
        Assert.True(rig.BadgeShown);

        int stars = rig.Wallet.TotalCoin;
        rig.ClaimPlain();

        Assert.Equal(stars + 100, rig.Wallet.TotalCoin);
        Assert.Equal(1, SaveSystem.LoadInt(DailyReward.Path, -1));
        Assert.Equal(1, rig.Panel.currentDay);
        Assert.True(rig.DayClaimedLook(0));
        Assert.False(rig.ClaimButton.Interactable);
        Assert.False(SaveSystem.FileExist(DailyReward.TimeKey)); // only once the service answers

        rig.Service.SettleAfterRequests(2); // the claim's request, then the check it runs on the same day
        Assert.Equal(1_000_000d, SaveSystem.Load<double>(DailyReward.TimeKey));
        Assert.False(rig.Panel.canReward);
        Assert.False(rig.ClaimButton.Interactable);
        Assert.False(rig.BadgeShown);

        rig.ClaimButton.OnClick.Invoke(); // a claim the same server day does nothing
        Assert.Equal(stars + 100, rig.Wallet.TotalCoin);
        Assert.Equal(1, SaveSystem.LoadInt(DailyReward.Path, -1));
    }

    [Theory]
    [InlineData(170_000, false)]
    [InlineData(172_799.9, false)]
    [InlineData(172_800, true)]
    [InlineData(500_000, true)]
    public void The_next_day_is_offered_only_on_a_later_server_day_than_the_last_claim(double now, bool offered)
    {
        using var rig = new DailyPanelRig();
        SaveSystem.Save(DailyReward.TimeKey, 100_000d);
        SaveSystem.SaveInt(DailyReward.Path, 3);
        rig.Service.Seconds = now;

        rig.Open(asks: true);

        Assert.Equal(3, rig.Panel.currentDay);
        Assert.Equal(offered, rig.Panel.canReward);
        Assert.Equal(offered, rig.ClaimButton.Interactable);
        Assert.Equal(offered, rig.BadgeShown);
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(rig.DayClaimedLook));
    }

    [Fact]
    public void Without_an_answer_a_check_keeps_the_button_as_it_was_and_a_claim_leaves_the_last_claim_time()
    {
        using var rig = new DailyPanelRig();
        rig.Open(asks: false);
        rig.Service.Down = true;

        rig.ClaimPlain();
        rig.Service.SettleAfterRequests(1);
        Assert.False(SaveSystem.FileExist(DailyReward.TimeKey));
        Assert.False(rig.ClaimButton.Interactable);

        // No claim time: the next opening offers the next day again, without asking.
        rig.Open(asks: false);
        Assert.True(rig.Panel.canReward);
        Assert.Equal(1, rig.Panel.currentDay);

        SaveSystem.Save(DailyReward.TimeKey, 100_000d);
        rig.Panel.canReward = false;
        rig.Open(asks: true);
        Assert.False(rig.ClaimButton.Interactable);
        Assert.False(rig.Panel.canReward);
    }

    [Fact]
    public void Claiming_the_last_day_reports_day_seven_and_starts_the_week_again()
    {
        using var rig = new DailyPanelRig();
        SaveSystem.SaveInt(DailyReward.Path, 6);
        rig.Open(asks: false);
        int stars = rig.Wallet.TotalCoin;

        rig.ClaimPlain();

        Assert.Equal(stars + 400, rig.Wallet.TotalCoin);
        var claims = AdWidgetRig.Tracked(AttributionEventKey.ClaimReward);
        Assert.Equal("7", Assert.Single(claims).Parameter("day"));
        Assert.Equal(0, rig.Panel.currentDay);
        Assert.Equal(0, SaveSystem.LoadInt(DailyReward.Path, -1));
    }

    [Fact]
    public void Seven_finished_levels_show_level_two_and_pay_each_row_its_bonus_once()
    {
        using var rig = new DailyPanelRig(levelsShown: 7, levelsDone: 7);
        rig.Open(asks: false);

        Assert.Equal("2/5 Projects to level up", rig.Panel.progressTitleTxt!.Text);
        Assert.Equal(("Lv.2", "Lv.3"), (rig.Panel.level1Txt!.Text, rig.Panel.level2Txt!.Text));
        Assert.Equal(0.4f, rig.Panel.progressFill!.FillAmount, 3);
        var first = rig.Panel.dailyButtons[0];
        Assert.Equal(("Day1", "120", "120 > <color=#3AE200>140</color>"), (first.day!.Text, first.value!.Text, first.upgradeReward!.Text));
        Assert.Equal("Day7", rig.Panel.dailyButtons[6].day!.Text);

        int stars = rig.Wallet.TotalCoin;
        rig.ClaimPlain();
        Assert.Equal(stars + 120, rig.Wallet.TotalCoin);
    }

    [Fact]
    public void Gaining_a_level_between_openings_fills_the_bar_jumps_to_empty_and_redraws_at_the_new_level()
    {
        using var rig = new DailyPanelRig(levelsShown: 7, levelsDone: 10);
        rig.Open(asks: false);
        var fill = rig.Panel.progressFill!;

        Assert.Equal(10, LocalStorage.GetInt(LocalStorageKey.DailyRewardOldLevelPass));
        Assert.Equal("Lv.2", rig.Panel.level1Txt!.Text);
        Assert.False(rig.ClaimButton.Interactable);

        rig.Service.Game.StepSeconds(0.4f);
        Assert.InRange(fill.FillAmount, 0.45f, 0.95f);
        rig.Service.Game.StepSeconds(0.45f);
        Assert.Equal(0f, fill.FillAmount);
        Assert.Equal("Lv.2", rig.Panel.level1Txt!.Text);
        rig.Service.Game.StepSeconds(0.5f);
        Assert.Equal(0f, fill.FillAmount); // the second animation runs from empty to empty
        Assert.Equal("Lv.2", rig.Panel.level1Txt!.Text);
        rig.Service.Game.StepSeconds(0.3f);

        Assert.Equal(0f, fill.FillAmount);
        Assert.Equal(("Lv.3", "0/5 Projects to level up"), (rig.Panel.level1Txt!.Text, rig.Panel.progressTitleTxt!.Text));
        Assert.Equal("140", rig.Panel.dailyButtons[0].value!.Text);
        Assert.True(rig.ClaimButton.Interactable); // nothing claimed yet
    }

    [Fact]
    public void Finished_levels_within_the_same_level_animate_the_bar_once_before_the_redraw()
    {
        using var rig = new DailyPanelRig(levelsShown: 5, levelsDone: 8);
        rig.Open(asks: false);
        var fill = rig.Panel.progressFill!;
        Assert.Equal("0/5 Projects to level up", rig.Panel.progressTitleTxt!.Text);

        rig.Service.Game.StepSeconds(0.4f);
        Assert.InRange(fill.FillAmount, 0.1f, 0.55f);
        rig.Service.Game.StepSeconds(0.5f);

        Assert.Equal(0.6f, fill.FillAmount, 3);
        Assert.Equal("3/5 Projects to level up", rig.Panel.progressTitleTxt!.Text);
        Assert.True(rig.ClaimButton.Interactable);
    }
}
