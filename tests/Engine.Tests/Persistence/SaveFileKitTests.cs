/*
 * Exercises `SaveFileKit`, which keeps keyed values in named JSON files under the data directory's
 * savekit folder. Strings go to the default file and are written at once, while records put in
 * with `SaveToCache` stay in memory until `StoreCachedFile` is called for their file. `Reset`
 * drops the memory, so reads after it show what reached the disk. The remaining tests cover
 * separation between files, unreadable content and refused file names.
 */
namespace Nestory.Engine.Tests.Persistence;

public sealed class SaveFileKitTests : TempDataDirectory
{
    /// <summary>An idle-cycle record, with the field kinds the town stores.</summary>
    public sealed class IdleCycle
    {
        public bool isCountdownCompleted;
        public long timeStart;
        public float currentTime;
        /// <summary>
        /// The round-trip test leaves this and `time` at their initial values and expects 60 back
        /// for both.
        /// </summary>
        public float countdownTime = 60;
        public int time = 60;
    }

    /// <summary>
    /// A name relative to the kit's folder, without extension: it is stored as savekit/cd/cd.json.
    /// </summary>
    const string CycleFile = "cd/cd";

    [Fact]
    public void Strings_are_written_through_to_the_default_file()
    {
        SaveFileKit.SaveString("townmap_1", "{\"houses\":[1,2]}");
        // No store call comes before this reset, so the string read back must have been written by
        // SaveString itself.
        SaveFileKit.Reset();

        Assert.True(File.Exists(FileIn("savekit/default.json")));
        Assert.Equal("{\"houses\":[1,2]}", SaveFileKit.LoadString("townmap_1", ""));
        Assert.True(SaveFileKit.HasString("townmap_1"));
        Assert.Equal("none", SaveFileKit.LoadString("townmap_2", "none"));
    }

    [Fact]
    public void Deleting_a_string_is_stored()
    {
        SaveFileKit.SaveString("a", "1");
        SaveFileKit.SaveString("b", "2");

        SaveFileKit.DeleteString("a");
        SaveFileKit.Reset();

        Assert.Equal((false, "2"), (SaveFileKit.HasString("a"), SaveFileKit.LoadString("b", "")));
    }

    [Fact]
    public void Cached_records_reach_the_disk_only_when_stored()
    {
        // The time is 2^53 + 1, the smallest positive whole number a double can't hold: passing
        // through one would bring it back ending in 992.
        var cycle = new IdleCycle { timeStart = 9_007_199_254_740_993, currentTime = 12.5f, isCountdownCompleted = true };

        SaveFileKit.SaveToCache("house_7", cycle, CycleFile);
        // A file counts as existing as soon as it has a cached record, even with nothing on disk
        // yet.
        Assert.True(SaveFileKit.FileExists(CycleFile));
        Assert.False(File.Exists(FileIn("savekit/cd/cd.json")));

        SaveFileKit.StoreCachedFile(CycleFile);
        SaveFileKit.Reset();

        var back = SaveFileKit.Load<IdleCycle?>("house_7", null, CycleFile)!;
        Assert.Equal((true, 9_007_199_254_740_993, 12.5f, 60f, 60), (back.isCountdownCompleted, back.timeStart, back.currentTime, back.countdownTime, back.time));
    }

    [Fact]
    public void After_a_fresh_load_key_exists_and_delete_act_on_the_stored_records()
    {
        SaveFileKit.SaveToCache("kept", new IdleCycle(), CycleFile);
        SaveFileKit.SaveToCache("dropped", new IdleCycle(), CycleFile);
        SaveFileKit.StoreCachedFile(CycleFile);
        SaveFileKit.Reset();

        // This is the first call after the reset, so KeyExists has to load the file itself rather
        // than look only at what is cached.
        Assert.True(SaveFileKit.KeyExists("dropped", CycleFile));
        SaveFileKit.DeleteKey("dropped", CycleFile);
        Assert.False(SaveFileKit.KeyExists("dropped", CycleFile));
        // Storing after the deletion must also write back "kept", which was loaded from disk and
        // not touched since.
        SaveFileKit.StoreCachedFile(CycleFile);
        SaveFileKit.Reset();

        Assert.Equal((true, false), (SaveFileKit.KeyExists("kept", CycleFile), SaveFileKit.KeyExists("dropped", CycleFile)));
    }

    [Fact]
    public void Files_are_apart_and_a_missing_one_does_not_exist()
    {
        // Without a file name the record goes to the default file, so the same key in CycleFile
        // stays absent and Load gives -1 there.
        SaveFileKit.SaveToCache("k", 5);

        Assert.False(SaveFileKit.FileExists(CycleFile));
        Assert.False(SaveFileKit.KeyExists("k", CycleFile));
        Assert.Equal((5, -1), (SaveFileKit.Load("k", 0), SaveFileKit.Load("k", -1, CycleFile)));
    }

    [Fact]
    public void A_record_unreadable_as_the_asked_type_gives_the_default_and_is_logged()
    {
        SaveFileKit.SaveToCache("k", "text");

        // The stored text can't be read as an int: the caller gets its default and one logged
        // error, not an exception.
        Assert.Equal(-1, SaveFileKit.Load("k", -1));
        Assert.Equal(1, Log.ErrorCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"k\":")]
    [InlineData("[]")]
    public void A_corrupt_file_reads_as_empty_and_is_logged(string content)
    {
        Directory.CreateDirectory(FileIn("savekit/cd"));
        File.WriteAllText(FileIn("savekit/cd/cd.json"), content);

        Assert.False(SaveFileKit.KeyExists("k", CycleFile));
        Assert.Equal(1, Log.ErrorCount);
        // LoadString looks in the default file, which the corrupt cd.json does not affect.
        Assert.Equal("", SaveFileKit.LoadString("k", ""));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Paths_outside_the_kit_folder_are_refused(string file)
    {
        // Climbing out, a rooted path and an empty name all throw, even for a mere existence
        // check. A rooted name matters because Path.Combine drops the folder before it.
        Assert.Throws<ArgumentException>(() => SaveFileKit.FileExists(file));
    }
}
