/*
 * Covers LevelSaveFiles.IsLevelFile, which decides from a file name whether it belongs to a level,
 * and Sandbox.RestartLevel, which removes the open level's files, clears its flags and opens it
 * again. The large test fills the save directory with files of the open level and of similarly
 * named neighbours, restarts, and compares what is left. With no level open, the restart must
 * leave an existing save alone.
 */
using Nestory.Engine;
using Nestory.Game.Content.Services.Developer;
using Nestory.Game.Tests.Levels.Inventory;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Services.Developer;

/// <summary>
/// Restarting a level takes that level's own save files and nothing else: not those of a level whose id
/// begins with the same text ("lvl.room_1" against "lvl.room_10"), nor any other file that merely contains it.
/// </summary>
public sealed class RestartLevelTests
{
    /// <summary>
    /// Endings put after a level id to form save names; the empty one gives the id alone. Two of
    /// them start without an underscore, so a matcher cannot rely on one following the id.
    /// </summary>
    static readonly string[] KeySuffixes =
    [
        "", "_unlock", "_is_done", "_project", "process_update", "process_update_int", "_process_upgrade_class",
        "_Upgrade_lamp", "_light_it_up", "_build_town", "_house_bigmap", "_upgrade_bigmap", "__download", "_gem_slots",
    ];

    /// <summary>
    /// The name has to be the id, a known ending and .dat or .json, with nothing before or after.
    /// lvl.room_10.dat fails because 0 follows the id, and _Upgrade_ needs a further name such as
    /// sofa.
    /// </summary>
    [Theory]
    [InlineData("lvl.room_1.dat", true)]
    [InlineData("lvl.room_1_is_done.dat", true)]
    [InlineData("lvl.room_1_Upgrade_sofa.dat", true)]
    [InlineData("lvl.room_1_project.json", true)]
    [InlineData("lvl.room_10.dat", false)]
    [InlineData("lvl.room_10_is_done.dat", false)]
    [InlineData("lvl.room_10_Upgrade_sofa.dat", false)]
    [InlineData("lvl.room_1_Upgrade_.dat", false)]
    [InlineData("lvl.room_1_is_done.dat.tmp", false)]
    [InlineData("old_lvl.room_1.dat", false)]
    [InlineData("lvl.room_1_light.dat", false)]
    [InlineData("lvl.room_1", false)]
    public void A_file_is_the_levels_by_its_whole_name(string fileName, bool isLevelFile) =>
        Assert.Equal(isLevelFile, LevelSaveFiles.IsLevelFile(fileName, "lvl.room_1"));

    [Fact]
    public void Restarting_clears_the_open_levels_saves_spares_the_longer_ids_and_plays_the_level_from_the_start()
    {
        const string id = "lvl.sunny_kitchen";
        // Three near misses: a longer number, an id that goes on with an underscore, and the id at
        // the end of another name.
        string[] neighbours = [id + "0", id + "_10", "backup_" + id];
        using var rig = new LevelRig(id, beforeOpening: _ => DeveloperPanel.Install());
        var game = rig.Game;
        rig.PressStart();
        rig.PlaceFocused(InventoryItem.DragGroup);
        Assert.True(rig.Game.StepUntil(() => File.Exists(Path.Combine(game.DataDirectory, id + ".dat")), 120));

        foreach (var suffix in KeySuffixes)
        {
            File.WriteAllText(Path.Combine(game.DataDirectory, id + suffix + ".json"), "{}");
            foreach (var other in neighbours) File.WriteAllText(Path.Combine(game.DataDirectory, other + suffix + ".dat"), "x");
        }
        SaveSystem.Save(id + "_is_done", true);
        Prefs.SetInt(id + "_light", 1);
        Prefs.SetInt(neighbours[0] + "_light", 1);
        rig.Level.isDone = true;
        // Kept so the wait below can tell the newly built house from the one still standing.
        var before = HouseGenerator.Instance;
        // One item has been placed by now, so a fresh start shows one open object fewer.
        int openBefore = SceneObject.FindAll<LevelObject>().Count(o => o.IsOpen);

        Sandbox.Instance.RestartLevel();

        // Read without running a frame, so the deletion has to be finished when RestartLevel
        // returns.
        var left = Directory.GetFiles(game.DataDirectory).Select(Path.GetFileName).ToHashSet();
        foreach (var suffix in KeySuffixes)
        {
            Assert.DoesNotContain(id + suffix + ".dat", left);
            Assert.DoesNotContain(id + suffix + ".json", left);
            foreach (var other in neighbours) Assert.Contains(other + suffix + ".dat", left);
        }
        Assert.False(rig.Level.isDone);
        Assert.False(Prefs.HasKey(id + "_light"));
        Assert.True(Prefs.HasKey(neighbours[0] + "_light"));

        // The level opens again with nothing placed.
        Assert.True(game.StepUntil(() => HouseGenerator.Instance != null && HouseGenerator.Instance != before && HouseGenerator.Instance.generated, 240));
        game.Step(5);
        Assert.Equal(openBefore - 1, SceneObject.FindAll<LevelObject>().Count(o => o.IsOpen));
    }

    [Fact]
    public void Restarting_with_no_level_open_deletes_nothing()
    {
        using var game = new GameTestHost();
        var sandbox = DeveloperPanel.Install();
        SaveSystem.Save("lvl.sunny_kitchen_is_done", true);

        sandbox.RestartLevel();

        Assert.True(File.Exists(Path.Combine(game.DataDirectory, "lvl.sunny_kitchen_is_done.dat")));
    }
}
