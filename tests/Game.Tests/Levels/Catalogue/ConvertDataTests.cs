/*
 * Runs the plot migration against save files written by the test and checks the built flags it
 * leaves in the data directory. Migration creates the component with its two JSON lists, one game
 * step lets it run, and BuiltFlags lists the resulting files. A preference under DoneKey marks the
 * work as finished, and the last test pins the JSON layout of the records being migrated.
 */
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Catalogue;

/// <summary>The one-time migration of the older plot map's records into per-level built flags.</summary>
public sealed class ConvertDataTests
{
    /// <summary>
    /// The lists are assigned after AddComponent, so the migration has to read them on a later
    /// step, not while it is being added.
    /// </summary>
    static ConvertData Migration(string keys, string houses)
    {
        var migration = new SceneObject("Convert Data").AddComponent<ConvertData>();
        migration.key = keys;
        migration.dict = houses;
        return migration;
    }

    /// <summary>
    /// Sorted because the file system promises no order.
    /// </summary>
    static string[] BuiltFlags(GameTestHost game) =>
        Directory.GetFiles(game.DataDirectory, "*_build_town.dat").Select(f => Path.GetFileName(f)).Order().ToArray();

    [Fact]
    public void Plots_with_a_record_whose_house_is_mapped_mark_that_level_built_once()
    {
        using var game = new GameTestHost();
        game.LoadScene(LevelManager.MenuScene);
        SaveSystem.SaveJson("Old_placement_1", new HouseBase.Data("cottage", 5));
        SaveSystem.SaveJson("Old_placement_2", new HouseBase.Data("mill", 6, true));
        SaveSystem.SaveJson("Old_placement_3", new HouseBase.Data("unmapped", 7));

        // Two of four plots qualify: the third record's house is not in the map, and the fourth
        // key has no record. The barn is mapped but no plot holds it, so it gets no flag either.
        Migration("""["Old_placement_1", "Old_placement_2", "Old_placement_3", "Old_placement_4"]""",
            """{"cottage": "lvl.cottage", "mill": "lvl.mill", "barn": "lvl.barn"}""");
        game.Step();

        Assert.Equal(["lvl.cottage_build_town.dat", "lvl.mill_build_town.dat"], BuiltFlags(game));
        Assert.True(Singleton<LevelManager>.Instance.GetPlaceBuild("lvl.cottage"));
        Assert.Equal(1, Prefs.GetInt(ConvertData.DoneKey, 0));
    }

    [Fact]
    public void Once_migrated_it_reads_neither_list_again()
    {
        using var game = new GameTestHost();
        game.LoadScene(LevelManager.MenuScene);
        Prefs.SetInt(ConvertData.DoneKey, 1);
        SaveSystem.SaveJson("Old_placement_1", new HouseBase.Data("cottage", 5));
        int errors = Log.ErrorCount;

        // Not even parsed: malformed lists would log.
        Migration("not json", "{ nor this");
        game.Step();

        Assert.Empty(BuiltFlags(game));
        Assert.Equal(errors, Log.ErrorCount);
    }

    [Fact]
    public void The_plot_record_keeps_its_field_names_and_order_in_its_json_file()
    {
        using var game = new GameTestHost();
        SaveSystem.SaveJson("Old_placement_1", new HouseBase.Data("cottage", 638_000_000_000_000_000, true));

        Assert.Equal("""{"id":"cottage","time":638000000000000000,"isQuick":true}""",
            File.ReadAllText(Path.Combine(game.DataDirectory, "Old_placement_1.json")));
    }
}
