/*
 * Checks how quest progress is counted, claimed, saved and reset. Most tests build a
 * QuestBoardRig, report progress to the service, press the board's buttons and compare the wallet,
 * the badge and the saved values. Progress lives in one saved counter per goal and chain, while
 * daily claims, the number done and the chest are stored separately. A claim takes two steps, the
 * row or chest and then the popup, and only the popup pays.
 */
using Nestory.Engine;
using Nestory.Engine.Formats;
using Nestory.Game.Content.Rewards.Quests;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.Quests;

/// <summary>The quest service with the real tables: counting, the main chain, the daily board, its chest and the badge.</summary>
public sealed class QuestTests
{
    [Fact]
    public void A_reached_main_quest_fills_its_row_counts_in_the_badge_and_its_claim_moves_the_chain_on()
    {
        using var rig = new QuestBoardRig();
        // Held in a variable because MainQuest returns the next quest once this one is claimed.
        var first = rig.Quests.MainQuest;
        Assert.Equal(TotalQuest.PlaceObject, first.quest);
        // Two more than needed, so the row must cap its text at the full amount rather than show
        // the surplus.
        rig.Report(TotalQuest.PlaceObject, first.amount + 2);
        Assert.Equal(1, rig.Badge);

        rig.Open();
        rig.Step(60);
        Assert.Equal($"{first.amount}/{first.amount}", rig.MainRow.mainUI!.displayText!.Text);
        int stars = rig.Wallet.TotalCoin;
        QuestBoardRig.Press(rig.MainRow, "Claim Button");
        rig.Step();
        Assert.True(rig.PopupOpen);
        rig.PressInPopup("Claim Button");
        rig.Step();

        Assert.Equal(stars + first.amountReward, rig.Wallet.TotalCoin);
        // The counter is removed with the claim, so a later main quest with the same goal starts
        // from nothing.
        Assert.False(Prefs.HasKey("PlaceObject_quest_Main"));
        Assert.Equal(1, Prefs.GetInt(QuestSystem.IndexKey));
        rig.Step(120);
        Assert.Same(rig.Quests.MainQuest, rig.MainRow.mainQuest);
        Assert.Equal(rig.Quests.MainQuest.GetText(), rig.MainRow.description!.Text);
        Assert.Equal(0, rig.Badge);
    }

    [Fact]
    public void A_project_quest_is_reached_exactly_when_its_level_is_saved_as_done()
    {
        using var rig = new QuestBoardRig();
        // The second main quest is a project, and the index is set before MainQuest is read.
        Prefs.SetInt(QuestSystem.IndexKey, 1);
        var project = rig.Quests.MainQuest;
        Assert.Equal(TotalQuest.CompleteProject, project.quest);
        Assert.False(project.CanReward());

        // No progress is reported: a project quest takes its state from the saved level, so this
        // call alone makes it ready.
        LevelManager.Instance.SetLevelDone(project.level!.iD);

        Assert.True(project.CanReward());
        Assert.Equal("Complete the " + project.level.GetNameOverride + " project", project.GetText());
    }

    [Fact]
    public void Scene_buttons_report_through_the_quest_action_to_the_main_chain_and_the_daily_board()
    {
        using var rig = new QuestBoardRig();
        var action = new SceneObject("Hint Button").AddComponent<QuestAction>();
        action.quest = TotalQuest.PlaceObject;
        int told = 0;
        void Told() => told++;
        QuestSystem.onUpdateQuest += Told;
        try
        {
            action.Add();
            action.Add();
        }
        finally
        {
            // The event is static, so a handler left behind would still be called by tests that
            // run later.
            QuestSystem.onUpdateQuest -= Told;
        }
        Assert.Equal(2, Prefs.GetInt("PlaceObject_quest_Main"));
        Assert.Equal(2, Prefs.GetInt("PlaceObject_quest_Daily"));
        // Two presses give four notices, since each one counts once for the main chain and once
        // for the daily board.
        Assert.Equal(4, told);
        Assert.Equal(0, Prefs.GetInt("UseHint_quest_Daily"));
    }

    [Fact]
    public void A_daily_row_is_claimed_only_when_its_popup_pays_and_a_double_tap_pays_once()
    {
        using var rig = new QuestBoardRig();
        var hints = rig.Quests.data.Single(d => d.quest.quest == TotalQuest.UseHint);
        rig.Report(TotalQuest.UseHint, hints.quest.amount);
        rig.Open();
        rig.Step(60);
        var row = rig.DailyRows.Single(r => r.mainQuest == hints.quest);

        // Opened and closed without a claim: nothing is marked.
        QuestBoardRig.Press(row, "Claim Button");
        rig.Step();
        rig.PressInPopup("Close Button");
        rig.Step(60);
        Assert.False(hints.isClaim);
        Assert.Equal(0, rig.Quests.GetDone());
        // The quest is reached but not claimed, so it still counts in the badge.
        Assert.Equal(1, rig.Badge);

        int before = rig.Wallet.TotalTip;
        // A second payment is tried in three ways: a double tap on the row, a double tap in the
        // popup, and the whole path again after the claim.
        QuestBoardRig.Press(row, "Claim Button");
        QuestBoardRig.Press(row, "Claim Button");
        rig.Step();
        rig.PressInPopup("Claim Button");
        rig.PressInPopup("Claim Button");
        rig.Step();
        QuestBoardRig.Press(row, "Claim Button");
        rig.Step();
        rig.PressInPopup("Claim Button");
        rig.Step(60);

        Assert.Equal(before + hints.quest.amountReward, rig.Wallet.TotalTip);
        Assert.True(hints.isClaim);
        Assert.True(row.deActive);
        Assert.Equal(1, rig.Quests.GetDone());
        Assert.Equal(0, rig.Badge);
        var saved = SaveSystem.LoadJsonGeneral<List<bool>?>(QuestSystem.ClaimFlagsKey, null)!;
        // The flags are saved as a plain list with no quest names, so each belongs to a quest only
        // by its position in data.
        Assert.Equal(rig.Quests.data.Select(d => d == hints).ToList(), saved);
    }

    [Fact]
    public void The_chest_counts_once_every_daily_quest_is_claimed_and_closes_for_the_day_only_when_it_pays_once()
    {
        using var rig = new QuestBoardRig();
        // The last main quest, a project not yet done, stays out of the badge.
        Prefs.SetInt(QuestSystem.IndexKey, QuestTables.Main().quests.Count - 1);
        // One pass fills all the daily quests, because each has its own goal and so its own
        // counter.
        foreach (var entry in rig.Quests.data) rig.Report(entry.quest.quest, entry.quest.amount);
        rig.Open();
        rig.Step(60);
        for (int i = 0; i < rig.DailyRows.Count; i++)
        {
            // With three rows reached, the badge reads 3, 2 and 1 as they are claimed one by one.
            Assert.Equal(rig.DailyRows.Count - i, rig.Badge);
            QuestBoardRig.Press(rig.DailyRows[i], "Claim Button");
            rig.Step();
            rig.PressInPopup("Claim Button");
            rig.Step(60);
        }
        Assert.Equal(3, rig.Quests.GetDone());
        // No row is left to claim, so the remaining one is the chest.
        Assert.Equal(1, rig.Badge);

        QuestBoardRig.Press(rig.Board!, "Chest Button");
        rig.Step();
        rig.PressInPopup("Close Button");
        rig.Step(60);
        // Closing the popup without a claim must leave the chest open for the day.
        Assert.True(BigQuest.CanClaim());

        int gems = rig.Wallet.TotalDiamond;
        QuestBoardRig.Press(rig.Board!, "Chest Button");
        rig.Step();
        rig.PressInPopup("Claim Button");
        rig.PressInPopup("Claim Button");
        // The chest is tried again after it has paid, and the total below allows a single payment.
        QuestBoardRig.Press(rig.Board!, "Chest Button");
        rig.Step();
        rig.PressInPopup("Claim Button");
        rig.Step(60);

        Assert.Equal(gems + BigQuest.ChestGems, rig.Wallet.TotalDiamond);
        Assert.False(BigQuest.CanClaim());
        Assert.Equal(0, rig.Badge);
    }

    [Fact]
    public void The_chest_opens_nothing_before_every_daily_quest_is_claimed()
    {
        using var rig = new QuestBoardRig();
        rig.Open();
        int gems = rig.Wallet.TotalDiamond;
        // Called directly rather than through the chest button, so the refusal must come from the
        // method and not from the button's state.
        rig.DailyBoard.Claim();
        rig.Step();
        Assert.False(rig.PopupOpen);
        Assert.Equal(gems, rig.Wallet.TotalDiamond);
        Assert.True(BigQuest.CanClaim());
    }

    /// <summary>
    /// Hours between the two launches, and whether the board resets. The day is taken at UTC plus
    /// one hour, so the five-hour row needs a host clock that starts before 18:00 UTC; later than
    /// that, it would cross midnight.
    /// </summary>
    public static TheoryData<string, double, bool> Launches => new()
    {
        { "same day, later", 5, false },
        { "next day", 24, true },
        { "clock moved back a day", -24, false },
        { "clock moved back a week", -24 * 7, false },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_daily_board_starts_afresh_only_on_a_later_day(string launch, double hoursLater, bool resets)
    {
        using var rig = new QuestBoardRig();
        // The first run starts a board: it resets and marks today.
        Assert.Equal(rig.Game.Clock.UtcNow.AddHours(1).Date, DateBinary.FromBinary(SaveSystem.Load<long>(QuestSystem.DayPlacement + "_new_day")));
        var hints = rig.Quests.data.Single(d => d.quest.quest == TotalQuest.UseHint);
        // Everything the daily reset touches gets a value that differs from a fresh board: a claim
        // flag, the number done, the chest and a counter.
        hints.isClaim = true;
        rig.Quests.Save();
        rig.Quests.SetDone(1);
        Prefs.SetInt(BigQuest.ChestKey, 0);
        rig.Report(TotalQuest.PlaceObject, 3);

        // The clock moves before the relaunch because the service compares days as it starts.
        rig.Game.Clock.Advance(TimeSpan.FromHours(hoursLater));
        rig.Relaunch();
        var quests = rig.Quests;

        var claimed = quests.data.Single(d => d.quest.quest == TotalQuest.UseHint).isClaim;
        Assert.True(claimed == !resets, launch);
        // A clock moved back is a different day but not a later one, so what was earned must stay.
        Assert.Equal(resets ? 0 : 1, quests.GetDone());
        Assert.Equal(resets, BigQuest.CanClaim());
        Assert.Equal(resets ? 0 : 3, Prefs.GetInt("PlaceObject_quest_Daily"));
        // The main chain's counter is never part of the daily reset.
        Assert.Equal(3, Prefs.GetInt("PlaceObject_quest_Main"));
    }

    [Fact]
    public void A_missing_claim_file_reads_as_nothing_claimed()
    {
        using var rig = new QuestBoardRig();
        rig.Quests.data[0].isClaim = true;
        rig.Quests.Save();
        // Both the save system's entry and the file on disk are removed, so neither can bring the
        // flag back after the relaunch.
        SaveSystem.Delete(QuestSystem.ClaimFlagsKey);
        File.Delete(Path.Combine(rig.Game.DataDirectory, QuestSystem.ClaimFlagsKey + ".json"));
        rig.Relaunch();
        Assert.All(rig.Quests.data, d => Assert.False(d.isClaim));
        Assert.Equal(0, rig.Quests.GetDone());
    }

    [Fact]
    public void The_quest_tables_hold_a_main_chain_and_three_daily_quests_of_distinct_goals()
    {
        using var game = new GameTestHost();
        var main = QuestTables.Main().quests;
        var daily = QuestTables.Daily().quests;
        Assert.InRange(main.Count, 4, 8);
        Assert.Equal(3, daily.Count);
        // Daily counters are keyed by goal, so two daily quests with the same goal would share one
        // counter and fill together.
        Assert.Equal(daily.Count, daily.Select(q => q.quest).Distinct().Count());
        Assert.All(main, q => Assert.Equal(QuestType.Main, q.type));
        Assert.All(daily, q => Assert.Equal(QuestType.Daily, q.type));
        Assert.All(main.Concat(daily), q =>
        {
            Assert.NotEqual("", q.GetText());
            Assert.True(q.amount > 0 && q.amountReward > 0, q.Name);
            // Comparing the two conditions checks both directions: a project or town quest must
            // name a level, and any other quest must not.
            Assert.True((q.quest is TotalQuest.CompleteProject or TotalQuest.BuildInTown) == (q.level != null), q.Name);
        });
    }
}
