/*
 * Pins how TownMapStorage writes and reads a town's document: its exact text, its key in the
 * default save file, and what becomes of text it cannot read. Sample and SampleText describe the
 * same town as objects and as text, so each direction can be checked against the other.
 * ReadDefaultFile and WriteDefaultFile go straight to the file on disk, past SaveFileKit, while
 * other tests plant text with SaveString. The host comes first in each test because it provides
 * the data directory.
 */
using System.Text.Json;
using Nestory.Engine;
using Nestory.Scripts.TownMap.Data;

namespace Nestory.Game.Tests.Maps.Town;

public sealed class TownDocumentTests
{
    const string MapId = "town_1";

    // Members in declaration order, compact, longs as plain numbers: the form older saves were written in.
    const string SampleText =
        "{\"houseDatas\":[{\"houseID\":\"house_a\",\"slotId\":\"slot_2\",\"decorIds\":[3,1],\"boughtTime\":1773484200123,\"isBuildCompleted\":true}]," +
        "\"buildStatusDatas\":[{\"slotId\":\"slot_2\",\"isQuestOpened\":true,\"isCleaned\":true,\"isQuestClaimed\":false},{\"slotId\":\"\",\"isQuestOpened\":false,\"isCleaned\":false,\"isQuestClaimed\":false}]," +
        "\"mapObjectDatas\":[{\"mapObjectId\":\"fountain\",\"mapDecorSlotId\":\"square\"}]," +
        "\"isClaimCompletedQuestReward\":true}";

    /// <summary>
    /// Must stay equal to SampleText, field for field. The empty BuildStatusData shows that
    /// defaults are written out too, with an empty slotId and not a null one.
    /// </summary>
    static TownMapData Sample() => new()
    {
        houseDatas = { new HouseData { houseID = "house_a", slotId = "slot_2", decorIds = { 3, 1 }, boughtTime = 1773484200123, isBuildCompleted = true } },
        buildStatusDatas = { new BuildStatusData { slotId = "slot_2", isQuestOpened = true, isCleaned = true }, new BuildStatusData() },
        mapObjectDatas = { new MapObjectData { mapObjectId = "fountain", mapDecorSlotId = "square" } },
        isClaimCompletedQuestReward = true,
    };

    [Fact]
    public void A_document_is_stored_as_one_compact_text_under_its_towns_key_in_the_default_file()
    {
        using var game = new GameTestHost();

        TownMapStorage.Save(MapId, Sample());

        string path = Path.Combine(game.DataDirectory, SaveFileKit.Folder, SaveFileKit.DefaultFile + SaveFileKit.Extension);
        using var file = JsonDocument.Parse(File.ReadAllText(path));
        // The document is a string inside the outer JSON file, not a nested object, so GetString
        // has to unescape it before the comparison. Any change in member order or spacing fails
        // here.
        Assert.Equal(SampleText, file.RootElement.GetProperty("townmap_" + MapId).GetString());
    }

    [Fact]
    public void A_document_written_by_an_earlier_run_reads_back_with_every_record_and_field()
    {
        using var game = new GameTestHost();
        // Put on disk before the first load, as if an earlier run had left it there.
        WriteDefaultFile(game, new Dictionary<string, string> { ["townmap_" + MapId] = SampleText });

        var data = TownMapStorage.Load(MapId);

        var house = Assert.Single(data.houseDatas);
        Assert.Equal(("house_a", "slot_2", 1773484200123L, true), (house.houseID, house.slotId, house.boughtTime, house.isBuildCompleted));
        Assert.Equal([3, 1], house.decorIds);
        // The order of the records counts here, as does the order of decorIds above.
        Assert.Equal(
            [("slot_2", true, true, false), ("", false, false, false)],
            data.buildStatusDatas.Select(s => (s.slotId, s.isQuestOpened, s.isCleaned, s.isQuestClaimed)));
        var placed = Assert.Single(data.mapObjectDatas);
        Assert.Equal(("fountain", "square"), (placed.mapObjectId, placed.mapDecorSlotId));
        Assert.True(data.isClaimCompletedQuestReward);
    }

    [Fact]
    public void Each_town_reads_only_its_own_document()
    {
        using var game = new GameTestHost();
        TownMapStorage.Save("town_2", Sample());

        // The sample sits under the other town's key, so this load must come back empty.
        Assert.Empty(TownMapStorage.Load(MapId).houseDatas);
        Assert.Single(TownMapStorage.Load("town_2").houseDatas);
    }

    [Fact]
    public void No_stored_document_is_a_fresh_town_without_an_error()
    {
        using var game = new GameTestHost();

        var data = TownMapStorage.Load(MapId);

        AssertFresh(data);
        // A missing document is the normal start of a new game and must not be reported like an
        // unreadable one.
        Assert.Empty(Log.FirstErrors);
    }

    /// <summary>
    /// The cases are text cut off in the middle, text that is no JSON, a root that is an array, a
    /// bare null, and a valid object followed by more text. The last three show that parsing, or
    /// parsing the first value, is not enough.
    /// </summary>
    [Theory]
    [InlineData("{\"houseDatas\":[{\"houseID\":")]
    [InlineData("not a document")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("{\"houseDatas\":[]} trailing")]
    public void An_unreadable_document_is_kept_under_its_backup_key_unchanged_and_a_new_town_starts(string stored)
    {
        using var game = new GameTestHost();
        SaveFileKit.SaveString("townmap_" + MapId, stored);

        var data = TownMapStorage.Load(MapId);
        AssertFresh(data);
        // The log has to name both keys, so that the kept text can be found again.
        Assert.Contains(Log.FirstErrors, message => message.Contains("townmap_" + MapId) && message.Contains("townmap_" + MapId + ".unreadable"));

        // The new town's first save replaces the stored text; the backup keeps the old one as it was.
        data.houseDatas.Add(new HouseData { houseID = "house_new" });
        TownMapStorage.Save(MapId, data);
        var file = ReadDefaultFile(game);
        // Checked after the new town was saved, which is when the old text would be lost if the
        // backup were missing.
        Assert.Equal(stored, file["townmap_" + MapId + ".unreadable"]);
        Assert.Contains("house_new", file["townmap_" + MapId]);
    }

    [Fact]
    public void A_second_unreadable_document_takes_a_new_backup_key_and_leaves_the_first()
    {
        using var game = new GameTestHost();
        SaveFileKit.SaveString("townmap_" + MapId, "first broken");
        // Loading alone makes the backup; the returned town is not needed.
        TownMapStorage.Load(MapId);
        SaveFileKit.SaveString("townmap_" + MapId, "second broken");

        TownMapStorage.Load(MapId);

        var file = ReadDefaultFile(game);
        Assert.Equal("first broken", file["townmap_" + MapId + ".unreadable"]);
        // A taken backup key is not reused: the second text goes under the same name with -2
        // added.
        Assert.Equal("second broken", file["townmap_" + MapId + ".unreadable-2"]);
    }

    [Fact]
    public void Records_of_plots_and_houses_that_no_scene_object_matches_are_kept_through_a_save()
    {
        using var game = new GameTestHost();
        SaveFileKit.SaveString("townmap_" + MapId, SampleText);
        var data = TownMapStorage.Load(MapId);

        TownMapStorage.Save(MapId, data);

        // No town scene is loaded, so nothing matches house_a or slot_2. The text must still come
        // back character for character, because dropping unmatched records would erase a player's
        // progress.
        Assert.Equal(SampleText, ReadDefaultFile(game)["townmap_" + MapId]);
    }

    [Fact]
    public void List_entries_that_are_not_records_are_dropped_and_the_rest_kept()
    {
        using var game = new GameTestHost();
        // Holds a number, a null and a string where records belong, a house with only its id, and
        // a 1 where a boolean belongs.
        SaveFileKit.SaveString("townmap_" + MapId,
            "{\"houseDatas\":[7,{\"houseID\":\"house_b\"},null],\"buildStatusDatas\":[\"x\"],\"mapObjectDatas\":[{\"mapObjectId\":\"bench\"}],\"isClaimCompletedQuestReward\":1}");

        var data = TownMapStorage.Load(MapId);

        var house = Assert.Single(data.houseDatas);
        // Fields missing from a kept record take their defaults: an empty slotId, a bought time of
        // 0 and a build that is not completed.
        Assert.Equal(("house_b", "", 0L, false), (house.houseID, house.slotId, house.boughtTime, house.isBuildCompleted));
        Assert.Empty(house.decorIds);
        Assert.Empty(data.buildStatusDatas);
        Assert.Equal("bench", Assert.Single(data.mapObjectDatas).mapObjectId);
        // The number 1 is not taken for true, and it does not make the whole document unreadable
        // either.
        Assert.False(data.isClaimCompletedQuestReward);
    }

    static void AssertFresh(TownMapData data)
    {
        Assert.Empty(data.houseDatas);
        Assert.Empty(data.buildStatusDatas);
        Assert.Empty(data.mapObjectDatas);
        Assert.False(data.isClaimCompletedQuestReward);
    }

    /// <summary>
    /// Reads what is really on disk, not what the cache holds. It works only while every value in
    /// the default file is a string; any other kind makes the deserialiser throw.
    /// </summary>
    static Dictionary<string, string> ReadDefaultFile(GameTestHost game)
    {
        string path = Path.Combine(game.DataDirectory, SaveFileKit.Folder, SaveFileKit.DefaultFile + SaveFileKit.Extension);
        return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!;
    }

    /// <summary>
    /// Replaces the whole file, so any key not passed in is lost.
    /// </summary>
    static void WriteDefaultFile(GameTestHost game, Dictionary<string, string> values)
    {
        string path = Path.Combine(game.DataDirectory, SaveFileKit.Folder, SaveFileKit.DefaultFile + SaveFileKit.Extension);
        // Nothing has been saved yet, so the folder may not exist, and WriteAllText does not
        // create it.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, JsonSerializer.Serialize(values));
    }
}
