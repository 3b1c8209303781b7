/*
 * Drives the Sandbox component that DeveloperPanel.Install returns: OnEnterName stores the typed
 * name and switches the level and town buttons, and the lock and unlock calls then act on that
 * stored name, so a name must be entered first. FindName does the matching over allLevel, a list
 * of maps that each hold their levels. The effects are read back from LevelManager, the save
 * directory and Prefs.
 */
using Nestory.Engine;
using Nestory.Game.Content.Services.Developer;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Services.Developer;

/// <summary>The panel's name field: which buttons a name shows, and what the buttons then unlock or lock.</summary>
public sealed class NameLookupTests
{
    /// <summary>
    /// Letter case is ignored but the whole name has to match: Sunny alone finds nothing although
    /// Sunny Kitchen exists.
    /// </summary>
    [Theory]
    [InlineData("Sunny Kitchen", Sandbox.NameMatch.Level)]
    [InlineData("sunny KITCHEN", Sandbox.NameMatch.Level)]
    [InlineData("Seaside Bay", Sandbox.NameMatch.Town)]
    [InlineData("cozy street", Sandbox.NameMatch.Town)]
    [InlineData("Sunny", Sandbox.NameMatch.None)]
    [InlineData("", Sandbox.NameMatch.None)]
    public void A_name_shows_the_level_buttons_or_the_town_buttons_or_neither(string name, Sandbox.NameMatch expected)
    {
        using var game = new GameTestHost();
        var sandbox = DeveloperPanel.Install();

        sandbox.OnEnterName(name);

        Assert.Equal(expected, sandbox.FindName(name));
        Assert.All(sandbox.buttonProject, b => Assert.Equal(expected == Sandbox.NameMatch.Level, b.ActiveSelf));
        Assert.All(sandbox.buttonTown, b => Assert.Equal(expected == Sandbox.NameMatch.Town, b.ActiveSelf));
        Assert.Equal(name, sandbox.inputName);
    }

    [Fact]
    public void A_map_is_tried_before_its_own_levels_and_before_later_maps()
    {
        using var game = new GameTestHost();
        var sandbox = DeveloperPanel.Install();
        sandbox.allLevel =
        [
            new LevelTable { nameOverride = "Harbour", worlds = [new Level { iD = "lvl.quay", nameOverride = "Attic" }] },
            new LevelTable { nameOverride = "Attic", worlds = [new Level { iD = "lvl.attic", nameOverride = "Attic" }] },
        ];

        // The first map's level comes before the second map's own name.
        Assert.Equal(Sandbox.NameMatch.Level, sandbox.FindName("attic"));
        // With only the second map left, its own name is compared before its level's, so the same
        // text now gives Town.
        sandbox.allLevel = [sandbox.allLevel[1]];
        Assert.Equal(Sandbox.NameMatch.Town, sandbox.FindName("attic"));
    }

    [Fact]
    public void Level_buttons_unlock_and_lock_every_level_of_that_name_and_no_other()
    {
        using var game = new GameTestHost();
        var sandbox = DeveloperPanel.Install();
        var levels = LevelManager.Instance;

        sandbox.OnEnterName("reading nook");
        sandbox.UnlockProject();
        Assert.True(levels.LevelIsUnlock("lvl.reading_nook"));
        Assert.False(levels.LevelIsUnlock("lvl.sunny_kitchen"));

        sandbox.LockProject();
        Assert.False(levels.LevelIsUnlock("lvl.reading_nook"));
        // Locking keeps a save file in place, so the lock is stored as a state and not by deleting
        // the file.
        Assert.True(File.Exists(Path.Combine(game.DataDirectory, "lvl.reading_nook_unlock.dat")));
    }

    [Fact]
    public void Town_buttons_store_the_lock_under_the_maps_display_name()
    {
        using var game = new GameTestHost();
        var sandbox = DeveloperPanel.Install();

        sandbox.OnEnterName("seaside bay");
        sandbox.LockTown();
        // 1 means locked and 0 unlocked. The key uses the map's name as authored, not the
        // lower-case text typed, and the default of -1 makes a missing entry fail both checks.
        Assert.Equal(1, Prefs.GetInt("town_Seaside Bay", -1));
        sandbox.UnlockTown();
        Assert.Equal(0, Prefs.GetInt("town_Seaside Bay", -1));
    }
}
