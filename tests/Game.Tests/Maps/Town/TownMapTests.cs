/*
 * Checks the town's data layer: loading and saving its document, creating house records, and
 * answering which levels are available, done or unlocked. The tests run on the small town that
 * TownRig starts, whose three levels are town.mill, town.bakery and town.inn. They change the town
 * through its own methods, then compare the data in memory with the text on disk. Documents that
 * the town should load are stored before TownRig.Started is called.
 */
using Nestory.Engine;
using Nestory.Engine.Formats.Json;
using Nestory.Scripts;
using Nestory.Scripts.TownMap.Data;
using Nestory.Scripts.TownMap.Presentation;

namespace Nestory.Game.Tests.Maps.Town;

public sealed class TownMapTests
{
    [Fact]
    public void The_town_starts_with_its_stored_document_in_the_default_view_at_60_frames_a_second()
    {
        using var game = new GameTestHost();
        // Set to another rate first, so that the 60 found below can only come from starting the
        // town.
        GameTime.TargetFrameRate = 30;
        TownMapStorage.Save(TownRig.MapId, new TownMapData { houseDatas = { new HouseData { houseID = "town.mill", isBuildCompleted = true } } });

        var town = TownRig.Started(game);

        Assert.Same(town, TownMap.instance);
        Assert.Equal("town.mill", Assert.Single(town.data.houseDatas).houseID);
        Assert.Equal(ViewState.Default, town.ViewState);
        Assert.Equal(60, GameTime.TargetFrameRate);
    }

    [Fact]
    public void A_first_visit_writes_nothing()
    {
        using var game = new GameTestHost();

        TownRig.Started(game);
        // Time is stepped so that a write delayed by a moment would be caught too; a null text
        // means nothing was stored.
        game.StepSeconds(1.5f);

        Assert.Null(TownRig.StoredText(game));
    }

    /// <summary>
    /// Three save methods are used in turn, and each must write everything. The item id 4 has no
    /// save of its own: it reaches the disk with the build status and decoration saves that follow.
    /// </summary>
    [Fact]
    public void Every_change_rewrites_the_whole_document_on_disk()
    {
        using var game = new GameTestHost();
        var town = TownRig.Started(game);

        var house = town.GetHouseData("town.inn");
        house.slotId = "slot_3";
        town.SaveData();
        Assert.Equal("town.inn", Assert.Single(EngineJson.FromJson<TownMapData>(TownRig.StoredText(game)!).houseDatas).houseID);

        house.decorIds.Add(4);
        town.data.buildStatusDatas.Add(new BuildStatusData { slotId = "slot_3", isCleaned = true });
        town.SaveBuildStatusData();
        town.SaveMapDecorData(new MapObjectData { mapObjectId = "well", mapDecorSlotId = "corner" });

        Assert.Equal(EngineJson.ToJson(town.data), TownRig.StoredText(game));
        var stored = EngineJson.FromJson<TownMapData>(TownRig.StoredText(game)!);
        Assert.Equal([4], Assert.Single(stored.houseDatas).decorIds);
        Assert.True(Assert.Single(stored.buildStatusDatas).isCleaned);
        Assert.Equal("well", Assert.Single(stored.mapObjectDatas).mapObjectId);
    }

    /// <summary>
    /// Asking for an unknown id adds a record with an empty plot, time 0 and no items; asking again
    /// returns that same object, so changes made through it stay in the town's data.
    /// </summary>
    [Fact]
    public void A_new_house_record_is_created_once_and_then_found()
    {
        using var game = new GameTestHost();
        var town = TownRig.Started(game);

        var created = town.GetHouseData("town.bakery");

        Assert.Equal(("town.bakery", "", 0L, false), (created.houseID, created.slotId, created.boughtTime, created.isBuildCompleted));
        Assert.Empty(created.decorIds);
        Assert.Same(created, town.GetHouseData("town.bakery"));
        Assert.Single(town.data.houseDatas);
    }

    [Fact]
    public void Every_level_is_available_until_a_house_is_bought_then_the_unbought_in_their_order()
    {
        using var game = new GameTestHost();
        var town = TownRig.Started(game);

        // With no house recorded the town hands out its own level collection and not a copy, so a
        // caller must not alter it.
        Assert.Same(town.levelDatas, town.GetAvailableLevels());

        // Called for its side effect: the lookup creates the record, and a record alone counts as
        // bought, even with its building unfinished. Code that only wants to look should keep this
        // in mind.
        town.GetHouseData("town.mill");
        Assert.Equal(["town.bakery", "town.inn"], town.GetAvailableLevels().Select(level => level.iD));

        town.GetHouseData("town.bakery");
        town.GetHouseData("town.inn");
        Assert.Empty(town.GetAvailableLevels());
    }

    [Fact]
    public void A_project_level_is_found_by_its_house_id()
    {
        using var game = new GameTestHost();
        var town = TownRig.Started(game);

        Assert.Same(town.levelDatas[2], town.GetLevelById("town.inn"));
        // An unknown id throws; callers get no null to test for.
        Assert.Throws<InvalidOperationException>(() => town.GetLevelById("town.castle"));
    }

    [Fact]
    public void A_decoration_is_owned_once_placed()
    {
        using var game = new GameTestHost();
        var town = TownRig.Started(game);

        Assert.False(town.IsOwnedDecor("well"));
        town.SaveMapDecorData(new MapObjectData { mapObjectId = "well", mapDecorSlotId = "corner" });

        Assert.True(town.IsOwnedDecor("well"));
        // Ownership goes by the object's id, so the id of the plot it stands on does not count.
        Assert.False(town.IsOwnedDecor("corner"));
    }

    [Fact]
    public void Done_and_unlocked_read_the_levels_saved_flags()
    {
        using var game = new GameTestHost();
        var town = TownRig.Started(game);
        // Saved after the town has started, so the flags must be read at the time of the question.
        // One level gets only the done flag and the other only the unlock flag, which shows that
        // neither implies the other.
        SaveSystem.Save("town.mill_is_done", true);
        SaveSystem.Save("town.inn_unlock", true);

        Assert.Equal((true, false), (town.LevelIsDone("town.mill"), town.LevelIsUnlock("town.mill")));
        Assert.Equal((false, true), (town.LevelIsDone("town.inn"), town.LevelIsUnlock("town.inn")));
    }

    [Fact]
    public void A_document_that_cannot_be_read_opens_a_fresh_town_that_is_written_at_the_next_change()
    {
        using var game = new GameTestHost();
        SaveFileKit.SaveString("townmap_" + TownRig.MapId, "{broken");

        var town = TownRig.Started(game);

        Assert.Empty(town.data.houseDatas);
        Assert.Contains(Log.FirstErrors, message => message.Contains("townmap_" + TownRig.MapId));
        // Compared before the next change: loading logs the error but leaves the unreadable text
        // on disk, and only SaveData replaces it.
        Assert.Equal("{broken", TownRig.StoredText(game));
        town.GetHouseData("town.bakery");
        town.SaveData();
        Assert.Equal("town.bakery", Assert.Single(EngineJson.FromJson<TownMapData>(TownRig.StoredText(game)!).houseDatas).houseID);
    }
}
