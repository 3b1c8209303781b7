/*
 * Checks the save files behind the level manager, so that a renamed key or a changed value type is
 * caught before it orphans players' progress. The tests save through the manager, then mostly
 * decode the file directly with Stored, which keeps a matching mistake in the manager's own
 * reading from hiding the error. Others go through the manager's getters to cover the round trip
 * and the answer when nothing is saved. A fresh game host gives each test its data directory.
 */
using Nestory.Engine;
using Nestory.Engine.Formats.Nrbf;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Catalogue;

/// <summary>Every per-level save lands in the file its key names, holding the value of the documented kind.</summary>
public sealed class LevelSaveKeyTests
{
    const string Id = "lvl.test_room";

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the real one is written out in
    /// full elsewhere.
    /// </summary>
    static string File(GameTestHost game, string key) => Path.Combine(game.DataDirectory, key + ".dat");

    /// <summary>
    /// Fails with the key's name when the file is missing, instead of with a bare file exception
    /// from the read.
    /// </summary>
    static T Stored<T>(GameTestHost game, string key)
    {
        var path = File(game, key);
        Assert.True(System.IO.File.Exists(path), $"no file {key}.dat");
        return NrbfCodec.Read<T>(System.IO.File.ReadAllBytes(path))!;
    }

    /// <summary>
    /// Each row holds a label for the failure message, the save to run, the expected key and the
    /// expected value. Locking and clearing the built flag write false and do not delete the file,
    /// and the download key has two underscores.
    /// </summary>
    public static TheoryData<string, Action<LevelManager>, string, object> Flags => new()
    {
        { "unlock", m => m.UnlockLevel(Id), Id + "_unlock", true },
        { "lock", m => m.LockLevel(Id), Id + "_unlock", false },
        { "done", m => m.SetLevelDone(Id), Id + "_is_done", true },
        { "built", m => m.SetPlaceBuild(Id, true), Id + "_build_town", true },
        { "not built", m => m.SetPlaceBuild(Id, false), Id + "_build_town", false },
        { "downloaded", m => m.SetDownloaded(Id), Id + "__download", true },
    };

    /// <summary>
    /// Besides the value, this proves that one save makes one level file, so a flag written under a
    /// second key as well would fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flags))]
    public void Flags_are_saved_as_booleans_under_the_level_id_and_their_suffix(string what, Action<LevelManager> save, string key, object expected)
    {
        using var game = new GameTestHost();
        save(Singleton<LevelManager>.Instance);

        Assert.True(Stored<bool>(game, key) == (bool)expected, what);
        // The quest service, told of a finished level, keeps its own day marker beside the level's file.
        Assert.Single(Directory.GetFiles(game.DataDirectory, "*.dat"), f => !Path.GetFileName(f).StartsWith(QuestSystem.DayPlacement, StringComparison.Ordinal));
    }

    [Fact]
    public void Flags_read_back_what_was_saved_and_false_when_nothing_was()
    {
        using var game = new GameTestHost();
        var levels = Singleton<LevelManager>.Instance;
        Assert.False(levels.LevelIsUnlock(Id));
        Assert.False(levels.LevelIsDone(Id));
        Assert.False(levels.GetPlaceBuild(Id));
        Assert.False(levels.IsDownload(Id));

        levels.UnlockLevel(Id);
        levels.SetLevelDone(Id);
        levels.SetPlaceBuild(Id, true);
        levels.SetDownloaded(Id);

        Assert.True(levels.LevelIsUnlock(Id));
        Assert.True(levels.LevelIsDone(Id));
        Assert.True(levels.GetPlaceBuild(Id));
        Assert.True(levels.IsDownload(Id));
        // Locking overwrites the true saved above, so a reader that tested for the file alone
        // would still answer unlocked.
        levels.LockLevel(Id);
        Assert.False(levels.LevelIsUnlock(Id));
    }

    [Fact]
    public void Step_and_town_counters_are_records_under_their_keys_and_absent_until_saved()
    {
        using var game = new GameTestHost();
        var levels = Singleton<LevelManager>.Instance;
        // Null tells a counter that was never saved from one saved as zero done.
        Assert.Null(levels.GetProcessProject(Id));
        Assert.Null(levels.GetProcess(Id, "house_bigmap"));

        // The two process counters differ in their suffix alone, so distinct numbers show that
        // neither overwrites the other or the project counter.
        levels.SaveProcessProject(Id, 3, 7);
        levels.SaveProcess(Id, "house_bigmap", 1, 4);
        levels.SaveProcess(Id, "upgrade_bigmap", 2, 9);

        var project = Stored<ProcessProject>(game, Id + "_project");
        Assert.Equal((3, 7), (project.done, project.all));
        var houses = Stored<ProcessProject>(game, Id + "_house_bigmap");
        Assert.Equal((1, 4), (houses.done, houses.all));
        var upgrades = levels.GetProcess(Id, "upgrade_bigmap")!;
        Assert.Equal((2, 9), (upgrades.done, upgrades.all));
    }

    /// <summary>
    /// One call writes three files. With 2.5 of 5 the text keeps the fraction as 2.5/5, while the
    /// integer and the record cut it to 2 and do not round it to 3. Zero of zero must also be
    /// saved, without a division failing.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f, "2/5", 2)]
    [InlineData(2.5f, 5f, "2.5/5", 2)]
    [InlineData(0f, 0f, "0/0", 0)]
    public void Upgrade_progress_is_saved_as_text_integer_and_truncated_record(float done, float all, string text, int whole)
    {
        using var game = new GameTestHost();
        var levels = Singleton<LevelManager>.Instance;

        levels.SaveProcessUpgrade(Id, done, all);

        // The text and integer keys join the level id without an underscore, unlike the record's
        // key, so the file here is lvl.test_roomprocess_update.dat.
        Assert.Equal(text, Stored<string>(game, Id + "process_update"));
        Assert.Equal(whole, Stored<int>(game, Id + "process_update_int"));
        var record = Stored<ProcessUpgrade>(game, Id + "_process_upgrade_class");
        Assert.Equal((whole, (int)all), (record.done, record.all));
        Assert.Equal(whole, levels.GetProcessUpgradeInt(Id));
        Assert.Equal(whole, levels.GetInfoProcessUpgrade(Id)!.done);
    }

    [Fact]
    public void Upgrade_choices_are_stored_under_the_key_given_and_removed()
    {
        using var game = new GameTestHost();
        var levels = Singleton<LevelManager>.Instance;
        // The manager uses this key as it stands and adds no suffix, so the caller is responsible
        // for building the whole of it.
        var key = Id + "_Upgrade_" + "sofa";
        var choice = new DataUpgradeItem("sofa", 2) { upgraded = true };

        levels.SaveDataUpgrade(key, choice);
        var stored = Stored<DataUpgradeItem>(game, key);
        Assert.Equal(("sofa", 2, true), (stored.id, stored.upgradeIndex, stored.upgraded));
        Assert.Equal(2, levels.LoadDataUpgrade(key)!.upgradeIndex);

        levels.RemoveDataUpgrade(key);
        Assert.False(System.IO.File.Exists(File(game, key)));
        Assert.Null(levels.LoadDataUpgrade(key));
    }

    /// <summary>
    /// The saves above Clear make six level files: unlock, done, project and three for the upgrade
    /// progress. Clear removes four of them, so the unlock and the step counter survive.
    /// </summary>
    [Fact]
    public void Clear_deletes_the_done_flag_and_the_three_upgrade_counters_only()
    {
        using var game = new GameTestHost();
        var levels = Singleton<LevelManager>.Instance;
        levels.UnlockLevel(Id);
        levels.SetLevelDone(Id);
        levels.SaveProcessProject(Id, 1, 2);
        levels.SaveProcessUpgrade(Id, 1, 2);

        levels.Clear(Id);

        var left = Directory.GetFiles(game.DataDirectory, "*.dat").Select(f => Path.GetFileName(f))
            .Where(f => !f.StartsWith(QuestSystem.DayPlacement, StringComparison.Ordinal)).Order().ToArray();
        Assert.Equal([Id + "_project.dat", Id + "_unlock.dat"], left);
    }

    /// <summary>
    /// The order matters to quest listeners: a handler that looks for the done file while being
    /// told does not find it yet. Moving the save ahead of the notification would change what they
    /// see.
    /// </summary>
    [Fact]
    public void A_level_is_saved_as_done_after_the_quests_were_told_to_refresh()
    {
        using var game = new GameTestHost();
        // Starts as null so that a notification that never came fails the check below, as
        // Assert.False rejects null too.
        bool? savedWhenTold = null;
        void Told() => savedWhenTold = System.IO.File.Exists(File(game, Id + "_is_done"));
        QuestSystem.onUpdateQuest += Told;
        try
        {
            Singleton<LevelManager>.Instance.SetLevelDone(Id);
        }
        finally
        {
            // The event is static, so a handler left on it would outlive this test and run in
            // later ones.
            QuestSystem.onUpdateQuest -= Told;
        }

        Assert.False(savedWhenTold);
        Assert.True(Stored<bool>(game, Id + "_is_done"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(41, 41)]
    public void The_play_counter_is_the_total_play_preference(int stored, int expected)
    {
        using var game = new GameTestHost();
        // The zero row leaves the preference unset, which makes it a test of the default and not
        // of a stored zero.
        if (stored != 0) Prefs.SetInt("total_play", stored);
        var levels = Singleton<LevelManager>.Instance;

        Assert.Equal(expected, levels.TotalPlay);
        // With 41 stored this writes 42, and the setter has to reach the same preference that the
        // getter read.
        levels.TotalPlay = expected + 1;
        Assert.Equal(expected + 1, Prefs.GetInt("total_play", -1));
    }
}
