/*
 * Tests how old plot records are turned into finished-level marks. The migration takes two JSON
 * texts, a list of record keys and a map from house id to level id, and runs when its object
 * becomes active and the game steps. The tests write record files straight to the data folder and
 * read the result from the names of the marker files. The other two tests compare the real tables
 * with the map and the loading scene.
 */
using System.Text.Json;
using Nestory.Engine;
using Nestory.Game.Content;
using Nestory.Game.Content.Maps.PlotMap;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.PlotMap;

/// <summary>The one-time migration of the plot map's records, with its real key and house tables and with damaged records.</summary>
public sealed class PlotMapMigrationTests
{
    static ConvertData Migration(string keys, string houses)
    {
        // The holder is inactive until both tables are set, because the migration must find them
        // when it starts.
        var holder = new SceneObject("Convert Data");
        holder.SetActive(false);
        var migration = holder.AddComponent<ConvertData>();
        migration.key = keys;
        migration.dict = houses;
        holder.SetActive(true);
        return migration;
    }

    /// <summary>
    /// Writes plain text past the save system, which makes records with broken JSON possible.
    /// </summary>
    static void Write(GameTestHost game, string key, string json) => File.WriteAllText(Path.Combine(game.DataDirectory, key + ".json"), json);

    /// <summary>
    /// Cuts the suffix off each marker file's name to leave the level id, sorted because directory
    /// order is not guaranteed.
    /// </summary>
    static string[] Built(GameTestHost game) =>
        Directory.GetFiles(game.DataDirectory, "*_build_town.dat").Select(f => Path.GetFileName(f)[..^"_build_town.dat".Length]).Order().ToArray();

    [Fact]
    public void Mapped_records_mark_their_levels_while_missing_unknown_and_damaged_ones_are_skipped_and_a_second_start_reads_nothing()
    {
        using var game = new GameTestHost();
        game.LoadScene(LevelManager.MenuScene);
        Write(game, "P_1", """{"id":"house.rose_cottage","time":-8584281262854775808,"isQuick":false}""");
        Write(game, "P_3", """{"id":"house.castle","time":5,"isQuick":false}""");
        Write(game, "P_4", """{"id":"house.sunny_villa","ti""");
        Write(game, "P_5", """["house.sunny_villa", 5, false]""");
        Write(game, "P_6", """{"id":"house.reading_lodge","time":7,"isQuick":true}""");
        // Errors are counted from here, so those logged while the scene loaded do not matter.
        int errors = Log.ErrorCount;

        Migration("""["P_1", "P_2", "P_3", "P_4", "P_5", "P_6"]""", PlotMapMigration.Houses());
        game.Step();

        // P_2 has no record, P_3 an id the table lacks; P_4 is cut short and P_5 no object: both logged.
        Assert.Equal(["lvl.reading_nook", "lvl.tutorial_cottage"], Built(game));
        Assert.Equal(errors + 2, Log.ErrorCount);
        Assert.Equal(1, Prefs.GetInt(ConvertData.DoneKey, 0));

        // This record is valid and was absent in the first run, so reading it now would mark a
        // third level. An unchanged list shows that the stored done flag stopped the second run.
        Write(game, "P_2", """{"id":"house.sunny_villa","time":5,"isQuick":false}""");
        Migration("""["P_2"]""", PlotMapMigration.Houses());
        game.Step();
        Assert.Equal(["lvl.reading_nook", "lvl.tutorial_cottage"], Built(game));
    }

    [Fact]
    public void The_tables_name_every_plot_of_the_map_and_every_house_option_with_its_project()
    {
        using var game = new GameTestHost();
        var keys = JsonSerializer.Deserialize<string[]>(PlotMapMigration.Keys())!;
        var houses = JsonSerializer.Deserialize<Dictionary<string, string>>(PlotMapMigration.Houses())!;

        var play = PlotMapPlay.Open(game);
        var plots = SceneObject.FindAll<HouseBase>().Select(plot => plot.id).Order();
        // Both sides are sorted, so order is free but a missing, extra or repeated key fails.
        Assert.Equal(plots, keys.Order());
        var options = play.Plot(0).house.ToDictionary(option => option.id, option => option.level!.iD);
        Assert.Equal(options.OrderBy(pair => pair.Key), houses.OrderBy(pair => pair.Key));
    }

    [Fact]
    public void The_loading_scene_hands_both_tables_to_the_migration()
    {
        using var game = new GameTestHost();
        game.LoadScene(ContentRegistration.StartScene);
        var migration = SceneObject.FindFirst<ConvertData>()!;
        Assert.Equal(PlotMapMigration.Keys(), migration.key);
        Assert.Equal(PlotMapMigration.Houses(), migration.dict);
    }
}
