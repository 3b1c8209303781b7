/*
 * Exercises SaveSystem's storage forms against real files: binary values in a key's .dat file,
 * JSON in its .json file, and the tutorial flag in the preferences. Each test starts a
 * GameTestHost, then saves through SaveSystem or plants raw bytes or text at the path from DatFile
 * or JsonFile, and loads the result. The failure tests wrap their loads in ErrorsWhile, because a
 * bad file must give the default and log exactly one error, while a missing one must log nothing.
 */
using Nestory.Engine;
using Nestory.Engine.Formats.Nrbf;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Foundation.Persistence;

public sealed class SaveSystemTests
{
    /// <summary>A record of the older plot map's kind: public fields in the engine's JSON form.</summary>
    public sealed class PlotRecord
    {
        public string id = "";
        public int level;
        public List<int> parts = new();
    }

    /// <summary>
    /// Builds the path by hand rather than asking SaveSystem, so the tests also pin the file names
    /// that existing saves depend on.
    /// </summary>
    static string DatFile(GameTestHost game, string key) => Path.Combine(game.DataDirectory, key + ".dat");
    static string JsonFile(GameTestHost game, string key) => Path.Combine(game.DataDirectory, key + ".json");

    /// <summary>
    /// Log.ErrorCount is a running total, so the result is the difference across the action and
    /// earlier errors do not matter. A failed assertion inside the action passes straight through
    /// to the test.
    /// </summary>
    static int ErrorsWhile(Action action)
    {
        int before = Log.ErrorCount;
        action();
        return Log.ErrorCount - before;
    }

    [Fact]
    public void Keys_without_a_file_read_as_each_operations_default_without_a_log()
    {
        using var game = new GameTestHost();
        int errors = ErrorsWhile(() =>
        {
            Assert.Equal(7, SaveSystem.LoadInt("Nothing", 7));
            Assert.Equal(0, SaveSystem.Load<int>("Nothing"));
            Assert.False(SaveSystem.Load<bool>("Nothing"));
            Assert.Equal(0L, SaveSystem.Load<long>("Nothing"));
            Assert.Equal(0.0, SaveSystem.Load<double>("Nothing"));
            Assert.Null(SaveSystem.Load<string>("Nothing"));
            Assert.Null(SaveSystem.Load<List<int>>("Nothing"));
            Assert.Null(SaveSystem.Load<List<bool>>("Nothing"));
            Assert.Null(SaveSystem.Load<ProcessProject>("Nothing"));
            Assert.Null(SaveSystem.LoadJson<PlotRecord>("Nothing"));
            // The general JSON load takes its default from the caller, unlike LoadJson, which
            // gives null for a missing file.
            Assert.Equal([true], SaveSystem.LoadJsonGeneral<bool[]>("Nothing", [true]));
            Assert.False(SaveSystem.FileExist("Nothing"));
        });
        Assert.Equal(0, errors);
        // Reading a missing key must not create a file for it, or FileExist would turn true after
        // a mere load.
        Assert.Empty(Directory.GetFiles(game.DataDirectory, "Nothing*"));
    }

    /// <summary>
    /// One sample for each type the round-trip test can store; a new type also needs an arm in that
    /// test's switch, or it throws ArgumentException.
    /// </summary>
    public static TheoryData<string, object?> StoredKinds => new()
    {
        { "Tip", 42 },
        { "L1_unlock", true },
        { "auto_show_popup", 638_000_000_000_000_000L },
        { "seconds_offline", 12.75 },
        { "L1process_update", "3/8" },
        { "L1", new List<int> { 4, 8, 15 } },
        { "list_expand", new List<bool> { true, false, true } },
    };

    [Theory]
    [MemberData(nameof(StoredKinds))]
    public void Each_kind_is_written_to_its_keys_dat_file_and_read_back(string key, object? value)
    {
        using var game = new GameTestHost();
        // The value arrives as object, so each arm unboxes it to call Save and Load with the
        // concrete type. Passing it on directly would make T object and test a different call.
        object? loaded = value switch
        {
            int i => RoundTrip(key, i),
            bool b => RoundTrip(key, b),
            long l => RoundTrip(key, l),
            double d => RoundTrip(key, d),
            string s => RoundTrip(key, s),
            List<int> ints => RoundTrip(key, ints),
            List<bool> flags => RoundTrip(key, flags),
            _ => throw new ArgumentException("not a stored kind"),
        };

        Assert.Equal(value, loaded);
        Assert.True(File.Exists(DatFile(game, key)));
        Assert.False(File.Exists(JsonFile(game, key)));
        Assert.True(SaveSystem.FileExist(key));
    }

    /// <summary>
    /// Saves and loads with the same T, so the type written is the type asked for.
    /// </summary>
    static T RoundTrip<T>(string key, T value)
    {
        SaveSystem.Save(key, value);
        return SaveSystem.Load<T>(key);
    }

    [Fact]
    public void Game_records_round_trip_including_a_null_id()
    {
        using var game = new GameTestHost();
        SaveSystem.Save("L1_project", new ProcessProject(3, 8));
        SaveSystem.Save("L1_process_upgrade_class", new ProcessUpgrade(1, 4));
        // A null id and an index of -1 are edge values that must survive; SetBonus then raises
        // bonus while upgraded stays false, so a mix-up of the two flags would show.
        var spot = new DataUpgradeItem(null!, -1);
        spot.SetBonus();
        SaveSystem.Save("L1_Upgrade_sofa", spot);

        var project = SaveSystem.Load<ProcessProject>("L1_project");
        var upgrade = SaveSystem.Load<ProcessUpgrade>("L1_process_upgrade_class");
        var loaded = SaveSystem.Load<DataUpgradeItem>("L1_Upgrade_sofa");

        Assert.Equal((3, 8), (project.done, project.all));
        Assert.Equal((1, 4), (upgrade.done, upgrade.all));
        Assert.Null(loaded.id);
        Assert.Equal(-1, loaded.upgradeIndex);
        Assert.False(loaded.upgraded);
        Assert.True(loaded.bonus);
    }

    /// <summary>
    /// SaveInt and Save with an int share one file format, so each value is read here by the other
    /// pair's load. The 500 would come back only if Coin could not be read.
    /// </summary>
    [Fact]
    public void Integer_written_either_way_reads_either_way()
    {
        using var game = new GameTestHost();
        SaveSystem.Save("Coin", 3);
        SaveSystem.SaveInt("Tip", 9);

        Assert.Equal(3, SaveSystem.LoadInt("Coin", 500));
        Assert.Equal(9, SaveSystem.Load<int>("Tip"));
    }

    [Fact]
    public void Null_string_list_or_record_reads_back_as_null_from_an_existing_file()
    {
        using var game = new GameTestHost();
        SaveSystem.Save<string?>("name", null);
        SaveSystem.Save<List<int>?>("ids", null);
        SaveSystem.Save<ProcessProject?>("L1_project", null);

        // The file exists although the value is null, so a null result alone does not tell a
        // caller whether the key was ever saved.
        Assert.True(SaveSystem.FileExist("name"));
        Assert.Null(SaveSystem.Load<string>("name"));
        Assert.Null(SaveSystem.Load<List<int>>("ids"));
        Assert.Null(SaveSystem.Load<ProcessProject>("L1_project"));
    }

    [Fact]
    public void Shorter_value_replaces_a_longer_one_and_bytes_after_a_stream_are_ignored()
    {
        using var game = new GameTestHost();
        SaveSystem.Save("L2", Enumerable.Range(1, 12).ToList());
        // Five items over twelve: leftovers of the first save must not show up in the list.
        SaveSystem.Save("L2", new List<int> { 5, 4, 3, 2, 1 });
        Assert.Equal([5, 4, 3, 2, 1], SaveSystem.Load<List<int>>("L2"));

        // A file written in place over a longer one keeps the older bytes after its end.
        var longer = NrbfCodec.Write(Enumerable.Range(1, 12).ToList());
        var shorter = NrbfCodec.Write(new List<int> { 7, 7 });
        // The shorter stream must fit inside the longer one, or taking this span throws. After the
        // copy the array holds a complete two-item stream followed by the tail of the twelve-item
        // one, and the reader has to stop at the first stream's end.
        longer.AsSpan(0, shorter.Length).Clear();
        shorter.CopyTo(longer, 0);
        File.WriteAllBytes(DatFile(game, "L3"), longer);
        Assert.Equal([7, 7], SaveSystem.Load<List<int>>("L3"));
    }

    [Fact]
    public void Other_kind_in_a_file_is_logged_and_reads_as_the_default()
    {
        using var game = new GameTestHost();
        SaveSystem.Save("auto_show_popup", 5L);
        SaveSystem.Save("L1_project", new ProcessProject(1, 2));
        SaveSystem.Save("name", "text");

        // The stored 5 would fit an int, but the kind written is a long, so the load refuses it
        // instead of converting.
        Assert.Equal(1, ErrorsWhile(() => Assert.Equal(0, SaveSystem.Load<int>("auto_show_popup"))));
        Assert.Equal(1, ErrorsWhile(() => Assert.Equal(1, SaveSystem.LoadInt("auto_show_popup", 1))));
        // Both records have done and all, yet the load goes by the record's type and not by its
        // matching shape.
        Assert.Equal(1, ErrorsWhile(() => Assert.Null(SaveSystem.Load<ProcessUpgrade>("L1_project"))));
        Assert.Equal(1, ErrorsWhile(() => Assert.Null(SaveSystem.Load<List<int>>("name"))));
        // The failed loads leave the file as it was, so the right type still reads 5.
        Assert.Equal(5L, SaveSystem.Load<long>("auto_show_popup"));
    }

    /// <summary>
    /// Three ways a file can be bad: no bytes at all, a valid stream that stops after 20 bytes, and
    /// text that was never a binary stream.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "empty", [] },
        { "cut short", NrbfCodec.Write(new List<int> { 1, 2, 3 })[..20] },
        { "not a stream", "{\"Coin\": 5}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void Unreadable_dat_file_is_logged_and_reads_as_the_default(string what, byte[] content)
    {
        using var game = new GameTestHost();
        // The same bad bytes go under two keys, so both the integer loads and the list load meet
        // them.
        File.WriteAllBytes(DatFile(game, "Coin"), content);
        File.WriteAllBytes(DatFile(game, "L1"), content);

        Assert.Equal(1, ErrorsWhile(() => Assert.Equal(500, SaveSystem.LoadInt("Coin", 500))));
        Assert.Equal(1, ErrorsWhile(() => Assert.Equal(0, SaveSystem.Load<int>("Coin"))));
        Assert.Equal(1, ErrorsWhile(() => Assert.Null(SaveSystem.Load<List<int>>("L1"))));
        // Existence is about the file and not its content: a file that can't be read still counts
        // as present, even after the failed loads.
        Assert.True(SaveSystem.FileExist("Coin"), what);
    }

    [Fact]
    public void Delete_removes_only_the_dat_file_and_a_missing_one_is_fine()
    {
        using var game = new GameTestHost();
        SaveSystem.Save("plot_3", 1);
        SaveSystem.SaveJson("plot_3", new PlotRecord { id = "plot_3" });

        SaveSystem.Delete("plot_3");
        // The second call finds the file already gone, and the third names a key that was never
        // saved; neither may throw.
        SaveSystem.Delete("plot_3");
        SaveSystem.Delete("never_saved");

        Assert.False(File.Exists(DatFile(game, "plot_3")));
        Assert.Equal("plot_3", SaveSystem.LoadJson<PlotRecord>("plot_3")!.id);
    }

    [Fact]
    public void Engine_json_record_is_kept_in_the_keys_json_file_apart_from_its_dat_file()
    {
        using var game = new GameTestHost();
        SaveSystem.SaveJson("plot_1", new PlotRecord { id = "plot_1", level = 2, parts = [1, 3] });
        // Saving a number under the same key must not overwrite the record, since the two forms
        // differ only in file extension.
        SaveSystem.Save("plot_1", 99);

        var loaded = SaveSystem.LoadJson<PlotRecord>("plot_1")!;

        Assert.Equal(("plot_1", 2), (loaded.id, loaded.level));
        Assert.Equal([1, 3], loaded.parts);
        // The text starts with id, the first field declared in PlotRecord, so moving the fields
        // changes the stored form this line expects.
        Assert.StartsWith("{\"id\":\"plot_1\"", File.ReadAllText(JsonFile(game, "plot_1")));
        Assert.Equal(99, SaveSystem.Load<int>("plot_1"));
    }

    /// <summary>
    /// Blank text counts as no record and stays quiet, while broken text logs one error. The case
    /// [1,2] is valid JSON but has an array where the record needs an object, so it is logged too.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("  \n", 0)]
    [InlineData("{\"id\":", 1)]
    [InlineData("[1,2]", 1)]
    public void Empty_or_malformed_json_record_reads_as_absent(string text, int errorsLogged)
    {
        using var game = new GameTestHost();
        File.WriteAllText(JsonFile(game, "plot_2"), text);

        Assert.Equal(errorsLogged, ErrorsWhile(() => Assert.Null(SaveSystem.LoadJson<PlotRecord>("plot_2"))));
    }

    /// <summary>
    /// Empty text and a literal null give the default quietly. The cut-off array and the object,
    /// which is no bool array, each log one error first.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("null", 0)]
    [InlineData("[true,", 1)]
    [InlineData("{\"a\":1}", 1)]
    public void General_json_that_is_empty_null_or_malformed_reads_as_the_given_default(string text, int errorsLogged)
    {
        using var game = new GameTestHost();
        File.WriteAllText(JsonFile(game, "Big_Quest_Daily_Bool"), text);
        bool[] fallback = [false, false];

        // Assert.Same compares references: the caller gets back its own array, not an equal copy,
        // so changing the result changes the fallback as well.
        Assert.Equal(errorsLogged, ErrorsWhile(() => Assert.Same(fallback, SaveSystem.LoadJsonGeneral("Big_Quest_Daily_Bool", fallback))));
    }

    [Fact]
    public void General_json_keeps_a_top_level_array()
    {
        using var game = new GameTestHost();
        SaveSystem.SaveJsonGeneral("Big_Quest_Daily_Bool", new[] { true, false, true });

        // The array is written bare, with no wrapping object, although LoadJson rejects a
        // top-level array for a record.
        Assert.Equal("[true,false,true]", File.ReadAllText(JsonFile(game, "Big_Quest_Daily_Bool")));
        Assert.Equal([true, false, true], SaveSystem.LoadJsonGeneral<bool[]>("Big_Quest_Daily_Bool", []));
    }

    [Fact]
    public void Light_it_up_flag_is_a_boolean_file_per_level()
    {
        using var game = new GameTestHost();
        Assert.False(SaveSystem.IsLightItUp("L4"));

        SaveSystem.SetLightItUp("L4", true);

        Assert.True(SaveSystem.IsLightItUp("L4"));
        // Reading the flag by its full key pins the suffix added to the level name; a changed
        // suffix would lose the flags already saved.
        Assert.True(SaveSystem.Load<bool>("L4_light_it_up"));
        Assert.True(File.Exists(DatFile(game, "L4_light_it_up")));
        Assert.False(SaveSystem.IsLightItUp("L5"));
    }

    /// <summary>
    /// Only the key's presence counts, so a stored 0 still means done, and clearing the flag would
    /// take removing the key.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void Tutorial_counts_as_done_once_its_preference_exists_whatever_its_value(int? stored, bool done)
    {
        using var game = new GameTestHost();
        if (stored is int value) Prefs.SetInt("Tutorial_1", value);

        Assert.Equal(done, SaveSystem.IsDoneTutorial());
    }

    [Fact]
    public void Marking_the_tutorial_done_stores_1()
    {
        using var game = new GameTestHost();
        SaveSystem.SetTutorialDone();

        Assert.Equal(1, Prefs.GetInt("Tutorial_1", -1));
        Assert.True(SaveSystem.IsDoneTutorial());
    }
}
