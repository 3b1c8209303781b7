/*
 * Checks the daily reward panel: which day it offers, what a claim pays and saves, and how its
 * level bar moves. Whether a day is offered depends on a server clock, which DailyPanelRig runs
 * against a scripted time service; without an answer from it nothing can be claimed. The save
 * holds the index of the next day to claim and the server time of the last claim. Tests write
 * these after the rig is built and before Open, because opening the panel is what reads them.
 * ClaimPlain then goes through the popup, and the wallet, save and cells are compared.
 */
using Nestory.Game.Tests.Services.AdWidgets;
using Nestory.Scripts;
using ZephCore.Base;

namespace Nestory.Game.Tests.Rewards.Timed;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so these do not overlap with others that
/// share the loopback collection.
/// </summary>
[Collection(RealLoopbackCollection.Name)]
public sealed class DailyRewardTests
{
    [Fact]
    public void The_first_run_offers_day_one_once_the_clock_has_answered_and_a_claim_saves_the_next_day_with_the_clocks_time()
    {
        using var rig = new DailyPanelRig(serverSeconds: 1_000_000);
        rig.Open();

        Assert.Equal(1, rig.Service.Requests); // the clock's own request; the panel asks nothing itself
        Assert.True(rig.Panel.canReward);
        Assert.True(rig.ClaimButton.Interactable);
        Assert.True(rig.BadgeShown);

        int stars = rig.Wallet.TotalCoin;
        rig.ClaimPlain();

        Assert.Equal(stars + 100, rig.Wallet.TotalCoin);
        // Days are saved counting from zero, so after day one the save holds 1, the index of the
        // second cell.
        Assert.Equal(1, SaveSystem.LoadInt(DailyReward.Path, -1));
        Assert.Equal(1, rig.Panel.currentDay);
        Assert.True(rig.DayClaimedLook(0));
        // Saved at the claim itself: the answer plus the few seconds played since it came.
        Assert.InRange(SaveSystem.Load<double>(DailyReward.TimeKey), 1_000_000d, 1_000_005d);
        Assert.False(rig.Panel.canReward);
        Assert.False(rig.ClaimButton.Interactable);
        Assert.False(rig.BadgeShown);
        Assert.Equal(1, rig.Service.Requests);

        rig.ClaimButton.OnClick.Invoke(); // a claim the same server day does nothing
        Assert.Equal(stars + 100, rig.Wallet.TotalCoin);
        Assert.Equal(1, SaveSystem.LoadInt(DailyReward.Path, -1));
    }

    /// <summary>
    /// Days are counted in whole blocks of 86,400 seconds, not from the claim. A claim at 100,000
    /// lies in day 1, which lasts through 172,799; 172,800 begins day 2 and is offered although
    /// only 72,800 seconds have passed. 172,790 leaves ten seconds to spare for the frames the test
    /// plays.
    /// </summary>
    [Theory]
    [InlineData(170_000, false)]
    [InlineData(172_790, false)]
    [InlineData(172_800, true)]
    [InlineData(500_000, true)]
    public void The_next_day_is_offered_only_on_a_later_server_day_than_the_last_claim(double now, bool offered)
    {
        using var rig = new DailyPanelRig(serverSeconds: now);
        SaveSystem.Save(DailyReward.TimeKey, 100_000d);
        SaveSystem.SaveInt(DailyReward.Path, 3);

        rig.Open();

        Assert.Equal(3, rig.Panel.currentDay);
        Assert.Equal(offered, rig.Panel.canReward);
        Assert.Equal(offered, rig.ClaimButton.Interactable);
        Assert.Equal(offered, rig.BadgeShown);
        // Index 3 is the next to claim, so cells 0 to 2 look claimed and cell 3 does not.
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(rig.DayClaimedLook));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_time_service_down_the_cells_show_but_nothing_is_offered_and_each_check_asks_again(bool claimedBefore)
    {
        using var rig = new DailyPanelRig(serviceDown: true, serverSeconds: 500_000);
        if (claimedBefore)
        {
            SaveSystem.Save(DailyReward.TimeKey, 100_000d);
            SaveSystem.SaveInt(DailyReward.Path, 2);
        }
        int stars = rig.Wallet.TotalCoin;

        rig.Open();
        Assert.Equal(2, rig.Service.Requests); // the clock's first request, then the check's
        Assert.False(rig.Panel.canReward);
        Assert.False(rig.ClaimButton.Interactable);
        Assert.Equal("Day1", rig.Panel.dailyButtons[0].day!.Text);
        // A saved index of 2 marks cells 0 and 1 as claimed, even while the clock is unknown; a
        // first run has neither marked.
        Assert.Equal(claimedBefore, rig.DayClaimedLook(1));
        // Even if the click gets through to a button that is not interactable, no popup may open
        // and nothing may be paid.
        rig.ClaimButton.OnClick.Invoke();
        rig.Step();
        Assert.False(rig.Popup.panel!.ActiveSelf);
        Assert.Equal(stars, rig.Wallet.TotalCoin);

        rig.Open();
        Assert.Equal(3, rig.Service.Requests);
        Assert.False(rig.Panel.canReward);

        // The service comes back: the next check's answer offers the day, without another opening.
        rig.Service.Down = false;
        // Open sends this request and waits for its answer to land, so one check is enough to
        // bring back the offer, the button and the badge.
        rig.Open();
        // True for both cases: 500,000 lies in server day 5, after the claim in day 1, and a first
        // run has no claim to wait for.
        Assert.True(rig.Panel.canReward);
        Assert.True(rig.ClaimButton.Interactable);
        Assert.True(rig.BadgeShown);
    }

    [Fact]
    public void After_a_claim_no_day_is_offered_until_the_clocks_next_server_day_even_with_the_service_down()
    {
        using var rig = new DailyPanelRig(serverSeconds: 172_790); // ten seconds before server day 2
        rig.Open();
        rig.ClaimPlain();
        rig.Service.Down = true;

        rig.Open();
        Assert.False(rig.Panel.canReward);
        Assert.False(rig.ClaimButton.Interactable);
        Assert.Equal(1, rig.Service.Requests); // the clock has its answer and asks nothing more

        // Brings the clock to about 172,802, past the start of day 2. With the service down, the
        // new day can only come from the clock counting on from its one answer.
        rig.Service.Game.StepSeconds(12f);
        rig.Open();
        Assert.True(rig.Panel.canReward);
        Assert.Equal(1, rig.Panel.currentDay);
        Assert.Equal(1, rig.Service.Requests);
    }

    [Fact]
    public void A_new_run_reopening_the_panel_before_its_clock_answers_offers_nothing()
    {
        // Each rig has its own data directory, so the first run's two save files are carried over
        // as bytes to make the second rig a later run of the same player.
        byte[][] saves;
        using (var first = new DailyPanelRig(serverSeconds: 1_000_000))
        {
            first.Open();
            first.ClaimPlain();
            saves = [Read(first, DailyReward.Path), Read(first, DailyReward.TimeKey)];
        }

        // 1,000,000 and 1,000,100 both lie in server day 11, so the second run has nothing to
        // claim even once its clock answers.
        using var second = new DailyPanelRig(serviceDown: true, serverSeconds: 1_000_100);
        Write(second, DailyReward.Path, saves[0]);
        Write(second, DailyReward.TimeKey, saves[1]);
        second.Open();
        Assert.False(second.Panel.canReward);
        Assert.True(second.DayClaimedLook(0));

        second.Service.Down = false; // the same server day
        second.Open();
        Assert.False(second.Panel.canReward);
        Assert.False(second.ClaimButton.Interactable);
    }

    [Fact]
    public void A_needle_win_then_a_claim_pays_once_and_moves_the_day_on_once()
    {
        using var rig = new DailyPanelRig(withAds: true);
        // An ad has to be loaded before the popup's multiply button is pressed, or there would be
        // none to play.
        rig.WaitForAd(shown: false);
        rig.Open();
        int stars = rig.Wallet.TotalCoin;
        rig.ClaimButton.OnClick.Invoke();
        rig.Step();

        rig.PressInPopup("Multiply Button");
        rig.WaitForAd(shown: true);
        int afterNeedle = rig.Wallet.TotalCoin;
        // The needle's win has already paid for the day, so this press must not add the plain
        // reward to it.
        rig.PressInPopup("Claim Button");
        // Gives a late second payment time to show itself before the balance is compared.
        rig.Step(90);

        Assert.InRange(afterNeedle - stars, 200, 500); // 100 at ×2 to ×5
        Assert.Equal(afterNeedle, rig.Wallet.TotalCoin);
        Assert.Equal(1, rig.Panel.currentDay);
        Assert.Equal(1, SaveSystem.LoadInt(DailyReward.Path, -1));
        // Single also proves that the claim was reported only once; the report counts days from
        // one.
        Assert.Equal("1", Assert.Single(AdWidgetRig.Tracked(AttributionEventKey.ClaimReward)).Parameter("day"));
    }

    [Fact]
    public void The_day_wraps_by_the_tables_length_and_only_cells_with_a_row_are_drawn()
    {
        using var rig = new DailyPanelRig();
        SaveSystem.SaveInt(DailyReward.Path, 9);
        rig.Open();
        Assert.Equal(2, rig.Panel.currentDay); // day 10 of a seven-day table is its third

        var week = rig.Panel.dailyData;
        // With five rows the saved index 4 is the last day, so the claim wraps to (4 + 1) % 5 = 0
        // and not to 5.
        rig.Panel.dailyData = week[..5];
        // The first opening filled all the cells, so they are cleared to show which ones the
        // second opening draws. The last two have no row and stay blank.
        foreach (var cell in rig.Panel.dailyButtons) cell.day!.Text = "";
        SaveSystem.SaveInt(DailyReward.Path, 4);
        rig.Open();
        Assert.Equal(["Day1", "Day2", "Day3", "Day4", "Day5", "", ""], rig.Panel.dailyButtons.Select(b => b.day!.Text));
        rig.ClaimPlain();
        Assert.Equal(0, SaveSystem.LoadInt(DailyReward.Path, -1));
        Assert.Equal("5", Assert.Single(AdWidgetRig.Tracked(AttributionEventKey.ClaimReward)).Parameter("day"));
    }

    /// <summary>
    /// A save is a file named after its key in the rig's data directory, so it has to be read
    /// before that rig is disposed.
    /// </summary>
    static byte[] Read(DailyPanelRig rig, string key) => File.ReadAllBytes(Path.Combine(rig.Service.Game.DataDirectory, key + ".dat"));

    static void Write(DailyPanelRig rig, string key, byte[] bytes) => File.WriteAllBytes(Path.Combine(rig.Service.Game.DataDirectory, key + ".dat"), bytes);

    [Fact]
    public void Claiming_the_last_day_reports_day_seven_and_starts_the_week_again()
    {
        using var rig = new DailyPanelRig();
        SaveSystem.SaveInt(DailyReward.Path, 6);
        rig.Open();
        int stars = rig.Wallet.TotalCoin;

        rig.ClaimPlain();

        Assert.Equal(stars + 400, rig.Wallet.TotalCoin);
        var claims = AdWidgetRig.Tracked(AttributionEventKey.ClaimReward);
        // The report names the day that was claimed, index 6 counted from one, although the panel
        // has moved on to 0 by now.
        Assert.Equal("7", Assert.Single(claims).Parameter("day"));
        Assert.Equal(0, rig.Panel.currentDay);
        Assert.Equal(0, SaveSystem.LoadInt(DailyReward.Path, -1));
    }

    [Fact]
    public void Seven_finished_levels_show_level_two_and_pay_each_row_its_bonus_once()
    {
        // Shown and finished levels are equal, so there is no bar animation and the panel is drawn
        // at once.
        using var rig = new DailyPanelRig(levelsShown: 7, levelsDone: 7);
        rig.Open();

        // Five finished levels make one reward level: 7 / 5 is one full level above the first,
        // giving Lv.2, and the 2 left over fill 2 / 5 = 0.4 of the bar.
        Assert.Equal("2/5 Projects to level up", rig.Panel.progressTitleTxt!.Text);
        Assert.Equal(("Lv.2", "Lv.3"), (rig.Panel.level1Txt!.Text, rig.Panel.level2Txt!.Text));
        Assert.Equal(0.4f, rig.Panel.progressFill!.FillAmount, 3);
        var first = rig.Panel.dailyButtons[0];
        // Day one's 100 grows by 20 for each level above the first: 120 at level 2, and 140
        // promised for level 3.
        Assert.Equal(("Day1", "120", "120 > <color=#3AE200>140</color>"), (first.day!.Text, first.value!.Text, first.upgradeReward!.Text));
        Assert.Equal("Day7", rig.Panel.dailyButtons[6].day!.Text);

        int stars = rig.Wallet.TotalCoin;
        rig.ClaimPlain();
        // The 120 shown already includes the bonus, so it is not added again at the claim.
        Assert.Equal(stars + 120, rig.Wallet.TotalCoin);
    }

    [Fact]
    public void Gaining_a_level_between_openings_fills_the_bar_jumps_to_empty_and_redraws_at_the_new_level()
    {
        using var rig = new DailyPanelRig(levelsShown: 7, levelsDone: 10);
        rig.Open();
        var fill = rig.Panel.progressFill!;

        // The new count is stored on opening, before the animation has run, while the panel still
        // shows the old level.
        Assert.Equal(10, LocalStorage.GetInt(LocalStorageKey.DailyRewardOldLevelPass));
        Assert.Equal("Lv.2", rig.Panel.level1Txt!.Text);
        // The claim is closed while the bar moves, so the player cannot claim from a row still
        // showing the old level's value.
        Assert.False(rig.ClaimButton.Interactable);

        // The bar starts at 0.4 and heads for full, so partway through it must lie between the
        // two.
        rig.Service.Game.StepSeconds(0.4f);
        Assert.InRange(fill.FillAmount, 0.45f, 0.95f);
        // 0.85 seconds in, the bar has filled and jumped back to empty, but the texts wait for the
        // redraw at the end.
        rig.Service.Game.StepSeconds(0.45f);
        Assert.Equal(0f, fill.FillAmount);
        Assert.Equal("Lv.2", rig.Panel.level1Txt!.Text);
        rig.Service.Game.StepSeconds(0.5f);
        Assert.Equal(0f, fill.FillAmount); // the second animation runs from empty to empty
        Assert.Equal("Lv.2", rig.Panel.level1Txt!.Text);
        rig.Service.Game.StepSeconds(0.3f);

        Assert.Equal(0f, fill.FillAmount);
        // 10 / 5 is two levels above the first with nothing left over, hence Lv.3 and 0/5.
        Assert.Equal(("Lv.3", "0/5 Projects to level up"), (rig.Panel.level1Txt!.Text, rig.Panel.progressTitleTxt!.Text));
        Assert.Equal("140", rig.Panel.dailyButtons[0].value!.Text);
        Assert.True(rig.ClaimButton.Interactable); // nothing claimed yet
    }

    [Fact]
    public void Finished_levels_within_the_same_level_animate_the_bar_once_before_the_redraw()
    {
        // 5 and 8 both belong to level 2, so the bar runs straight from 0/5 to 3/5 without filling
        // up or jumping.
        using var rig = new DailyPanelRig(levelsShown: 5, levelsDone: 8);
        rig.Open();
        var fill = rig.Panel.progressFill!;
        Assert.Equal("0/5 Projects to level up", rig.Panel.progressTitleTxt!.Text);

        rig.Service.Game.StepSeconds(0.4f);
        Assert.InRange(fill.FillAmount, 0.1f, 0.55f);
        rig.Service.Game.StepSeconds(0.5f);

        // 3 / 5 = 0.6; the title changes only with the redraw after the animation, and the claim
        // opens with it.
        Assert.Equal(0.6f, fill.FillAmount, 3);
        Assert.Equal("3/5 Projects to level up", rig.Panel.progressTitleTxt!.Text);
        Assert.True(rig.ClaimButton.Interactable);
    }
}
