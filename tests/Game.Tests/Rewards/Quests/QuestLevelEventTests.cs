/*
 * Plays a real level and reads the saved quest counters, to show that level events reach the
 * quests without a board on screen. Counters are stored per goal and per chain, as in
 * PlaceObject_quest_Daily.
 */
using Nestory.Engine;
using Nestory.Game.Content.Levels.Rooms;
using Nestory.Game.Tests.Levels.Inventory;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.Quests;

/// <summary>Quests counted from a real level played with pointer input: every placement and every hint shown.</summary>
public sealed class QuestLevelEventTests
{
    [Fact]
    public void Every_placement_of_a_played_level_counts_for_the_main_chain_and_the_daily_board()
    {
        const string levelId = "lvl.sunny_kitchen";
        using var rig = new LevelRig(levelId);
        // The expected number comes from the room files, so it follows the level when its objects
        // change.
        int objects = RoomFiles.ReadAll().Single(room => room.Level == levelId).Parts.Sum(part => part.Objects.Length);

        new ScriptedPlayer(rig).PlayToTheEnd(InventoryItem.DragGroup);

        Assert.Equal(objects, Prefs.GetInt("PlaceObject_quest_Main"));
        Assert.Equal(objects, Prefs.GetInt("PlaceObject_quest_Daily"));
        Assert.Equal(0, Prefs.GetInt("UseHint_quest_Daily"));
    }

    [Fact]
    public void A_hint_shown_in_a_level_counts_for_the_daily_hint_quest()
    {
        using var rig = new LevelRig("lvl.sunny_kitchen");
        rig.PressStart();
        // The tip gives the player a hint to spend, so the test does not depend on the starting
        // wallet.
        Storage.Instance.AddTip(1);
        rig.Game.StepSeconds(1f);

        rig.Inventory.ShowHint();
        rig.Game.StepSeconds(1f);

        Assert.Equal(1, Prefs.GetInt("UseHint_quest_Daily"));
    }
}
