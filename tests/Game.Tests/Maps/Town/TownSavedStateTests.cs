/*
 * Feeds hand-written town documents to the save kit and checks what the opened town shows and
 * writes back. Documents must be stored before TownPlay.Open, because the town places houses,
 * plots and ruins from them at its start. House cases differ by the purchase time and the
 * completed flag, ruin cases by the read and cleaned flags. One test saves a document again and
 * compares the text exactly, so field names, field order and record order all count. The last test
 * needs no document and checks how view changes hide and restore the indicators.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Maps.Town;
using Nestory.Scripts;
using Nestory.Scripts.TownMap;
using Nestory.Scripts.TownMap.Presentation;

namespace Nestory.Game.Tests.Maps.Town;

/// <summary>What Cozy Town makes of a stored document: houses by their build state, plots by their ruin's state, records it cannot place.</summary>
public sealed class TownSavedStateTests
{
    /// <summary>
    /// Purchase times are whole seconds on the game's own clock, so the cases below are offsets
    /// from this value.
    /// </summary>
    static long Now => Utilities.TotalSeconds(Clock.Now);

    /// <summary>
    /// The key is the prefix plus the map id, the same one TownRig.StoredText reads.
    /// </summary>
    static void Store(string text) => SaveFileKit.SaveString("townmap_" + TownScene.MapId, text);

    /// <summary>
    /// A cottage on the free plot with item 2 bought. The time and the flag are the only parts that
    /// vary; the flag is written as lowercase text because C# would print True or False, which is
    /// not JSON.
    /// </summary>
    static string CottageRecord(long boughtTime, bool completed) =>
        $"{{\"houseID\":\"lvl.tutorial_cottage\",\"slotId\":\"plot.meadow\",\"decorIds\":[2],\"boughtTime\":{boughtTime},\"isBuildCompleted\":{(completed ? "true" : "false")}}}";

    /// <summary>
    /// Wraps ready-made house records, or an empty string for none, in a document whose other lists
    /// are empty.
    /// </summary>
    static string Document(string houses) =>
        $"{{\"houseDatas\":[{houses}],\"buildStatusDatas\":[],\"mapObjectDatas\":[],\"isClaimCompletedQuestReward\":false}}";

    public enum Start { NoRecord, Completed, InProgress, Overdue, ClockMovedBack }

    /// <summary>
    /// The cottage builds for 45 seconds. Bought 10 seconds ago it has 45 - 10 = 35 left; bought
    /// 100 seconds ago it is finished at the start. A purchase 3600 seconds in the future would
    /// leave 3645, so the rest is held to the full 45.
    /// </summary>
    [Theory]
    [InlineData(Start.NoRecord, false, false, null)]
    [InlineData(Start.Completed, true, true, null)]
    [InlineData(Start.InProgress, true, false, "00:35")]
    [InlineData(Start.Overdue, true, true, null)]
    [InlineData(Start.ClockMovedBack, true, false, "00:45")]
    public void The_start_places_each_house_by_its_record(Start start, bool bought, bool finished, string? timeLeft)
    {
        using var game = new GameTestHost();
        string? houses = start switch
        {
            Start.NoRecord => null,
            Start.Completed => CottageRecord(Now - 5000, true),
            Start.InProgress => CottageRecord(Now - 10, false),
            Start.Overdue => CottageRecord(Now - 100, false),
            _ => CottageRecord(Now + 3600, false),
        };
        // NoRecord stores no document at all, which is different from storing one with an empty
        // house list.
        if (houses != null) Store(Document(houses));
        var play = TownPlay.Open(game);
        var cottage = play.House(TownPlay.Cottage);

        // isBought turns true when the build is finished, not at the payment: a house under
        // construction is still false here.
        Assert.Equal(finished, cottage.isBought);
        Assert.Equal(finished ? Vector3.One : Vector3.Zero, cottage.mainHouseModel!.Transform.LocalScale);
        Assert.Equal(finished, cottage.canvasIdleReward!.SceneObject.ActiveSelf);
        // The plot is taken as soon as a house record stands on it, whether or not the build is
        // finished.
        Assert.Equal(bought, !play.Plot(0).SceneObject.ActiveSelf);
        Assert.Equal(timeLeft != null, cottage.inBuildingProgress!.SceneObject.ActiveSelf);
        // The bought item stands beside a finished house, the other one waits to be bought.
        Assert.Equal(finished ? Vector3.One : Vector3.Zero, cottage.itemDatas[1].itemModel!.Transform.LocalScale);
        // Decor id 2 in the record belongs to itemDatas[1], so itemDatas[0] is the item that was
        // not bought and stays at zero scale in all cases.
        Assert.Equal(Vector3.Zero, cottage.itemDatas[0].itemModel!.Transform.LocalScale);
        if (timeLeft != null)
        {
            // The text was written when the build resumed; a second has since passed on the town's frames.
            int shown = int.Parse(timeLeft[3..]);
            // For "00:35" the accepted texts are 35, 34 and 33 seconds, which leaves room for the
            // frames stepped while opening.
            string text = cottage.inBuildingProgress.timeText!.GetValue();
            Assert.Contains(text, new[] { timeLeft, $"00:{shown - 1:00}", $"00:{shown - 2:00}" });
        }
        // An overdue build completes silently and the document is written at once.
        string? stored = TownRig.StoredText(game, TownScene.MapId);
        if (start == Start.Overdue) Assert.Contains("\"isBuildCompleted\":true", stored);
        // Opening a town without a record must not create a document.
        if (start == Start.NoRecord) Assert.Null(stored);
    }

    [Fact]
    public void A_build_resumed_after_the_clock_was_set_back_lasts_no_longer_than_its_build_time()
    {
        using var game = new GameTestHost();
        Store(Document(CottageRecord(Now + 3600, false)));
        var play = TownPlay.Open(game);
        var cottage = play.House(TownPlay.Cottage);
        // Steps just the build time, not the extra hour, so a countdown taken straight from the
        // future purchase time would fail here.
        game.StepSeconds(cottage.buildTime);
        Assert.True(cottage.isBought);
    }

    [Fact]
    public void The_document_comes_back_field_for_field_with_the_records_the_town_cannot_place()
    {
        using var game = new GameTestHost();
        // Mixes records the town can place with ones it cannot: a house on a missing plot, an
        // unknown house, an unknown plot and a map object. Odd values such as the time of -5 must
        // come back unchanged as well.
        const string original =
            "{\"houseDatas\":[" +
            "{\"houseID\":\"lvl.tutorial_cottage\",\"slotId\":\"plot.meadow\",\"decorIds\":[1,2],\"boughtTime\":1773480000,\"isBuildCompleted\":true}," +
            "{\"houseID\":\"lvl.sunny_kitchen\",\"slotId\":\"plot.gone\",\"decorIds\":[3],\"boughtTime\":1773480100,\"isBuildCompleted\":false}," +
            "{\"houseID\":\"lvl.torn_down\",\"slotId\":\"plot.lakeside\",\"decorIds\":[],\"boughtTime\":-5,\"isBuildCompleted\":true}]," +
            "\"buildStatusDatas\":[" +
            "{\"slotId\":\"plot.meadow\",\"isQuestOpened\":false,\"isCleaned\":false,\"isQuestClaimed\":true}," +
            "{\"slotId\":\"plot.elsewhere\",\"isQuestOpened\":true,\"isCleaned\":true,\"isQuestClaimed\":false}]," +
            "\"mapObjectDatas\":[{\"mapObjectId\":\"fountain\",\"mapDecorSlotId\":\"square\"}]," +
            "\"isClaimCompletedQuestReward\":true}";
        Store(original);
        var play = TownPlay.Open(game);

        // The kitchen's plot is not in this town: it is left out, and its record kept for a town that has it.
        Assert.False(play.House(TownPlay.Kitchen).isBought);
        Assert.Equal(Vector3.Zero, play.House(TownPlay.Kitchen).mainHouseModel!.Transform.LocalScale);
        Assert.True(play.House(TownPlay.Cottage).isBought);

        play.Town.SaveData();
        // Plots of this town without a status in the document gain one with all flags false. The
        // meadow is absent from this list because the document already has it.
        const string plotsMetNow =
            "{\"slotId\":\"plot.old_mill\",\"isQuestOpened\":false,\"isCleaned\":false,\"isQuestClaimed\":false}," +
            "{\"slotId\":\"plot.lakeside\",\"isQuestOpened\":false,\"isCleaned\":false,\"isQuestClaimed\":false}";
        // The replaced text occurs once, at the end of the plot list, so the new records are
        // expected after the stored ones, plot.elsewhere included. Everything else must match the
        // original character for character.
        string expected = original.Replace("\"isQuestClaimed\":false}],", "\"isQuestClaimed\":false}," + plotsMetNow + "],");
        Assert.Equal(expected, TownRig.StoredText(game, TownScene.MapId));
    }

    public enum Ruin { Unread, Read, Cleared }

    /// <summary>
    /// A ruin offers either its story or its clearing, and once cleared it gives way to the plot.
    /// </summary>
    [Theory]
    [InlineData(Ruin.Unread, true, false, false)]
    [InlineData(Ruin.Read, false, true, false)]
    [InlineData(Ruin.Cleared, false, false, true)]
    public void A_ruin_starts_in_its_saved_state(Ruin state, bool questButton, bool cleanButton, bool plotShown)
    {
        using var game = new GameTestHost();
        // The flags build on each other: a cleared ruin is stored as read too.
        bool read = state != Ruin.Unread, cleared = state == Ruin.Cleared;
        Store("{\"houseDatas\":[],\"buildStatusDatas\":[{\"slotId\":\"plot.old_mill\",\"isQuestOpened\":" + (read ? "true" : "false") +
              ",\"isCleaned\":" + (cleared ? "true" : "false") + ",\"isQuestClaimed\":false}],\"mapObjectDatas\":[],\"isClaimCompletedQuestReward\":false}");
        var play = TownPlay.Open(game);
        var indicator = play.Ruin(1).canvasQuestIndicator!;

        // The plot and its ruin exclude each other, so exactly one of the two is shown.
        Assert.Equal(plotShown, play.Plot(1).SceneObject.ActiveSelf);
        Assert.Equal(!plotShown, play.Ruin(1).SceneObject.ActiveSelf);
        Assert.Equal(questButton, indicator.buttonQuest!.SceneObject.ActiveInHierarchy);
        Assert.Equal(cleanButton, indicator.buttonClean!.SceneObject.ActiveInHierarchy);
        // A ruin cleared in an earlier visit leaves without smoke.
        if (cleared) Assert.False(play.Plot(1).smokeEffect!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Plot_and_house_taps_wait_while_a_plot_camera_is_active_and_a_quick_return_cancels_the_indicators()
    {
        using var game = new GameTestHost();
        var play = TownPlay.Open(game);
        // Tapping the free plot moves the view to it, which hides the arrow and quest indicator of
        // the other plot at once.
        play.TapWorld(play.Plot(0).Transform.Position);
        Assert.Equal(ViewState.HouseView, play.Town.ViewState);
        Assert.False(play.Plot(1).slotArrow!.ActiveSelf);
        Assert.False(play.Ruin(1).canvasQuestIndicator!.SceneObject.ActiveSelf);

        play.Dialog<Nestory.Scripts.TownMap.Presentation.Ui.HouseProjectsPopup>()!.Close();
        Assert.Equal(ViewState.Default, play.Town.ViewState);
        // Ten frames are too short for the indicators to return, so their delayed return is still
        // pending when the view changes again.
        game.Step(10);
        play.Town.ChangeViewState(ViewState.HouseView);
        // Waits longer than the 1.1 seconds that are enough for the return below. A return left
        // running from the first change would show the indicator here.
        game.StepSeconds(1.5f);
        Assert.False(play.Ruin(1).canvasQuestIndicator!.SceneObject.ActiveSelf);
        play.Town.ChangeViewState(ViewState.Default);
        game.StepSeconds(1.1f);
        Assert.True(play.Ruin(1).canvasQuestIndicator!.SceneObject.ActiveSelf);
        Assert.True(play.Plot(1).slotArrow!.ActiveSelf);
    }
}
