/*
 * Plays every room file from Start to the level's end, once per mechanic, and compares the outcome
 * with the room data. ScriptedPlayer does the playing and LevelRig records placements, finished
 * steps and level ends.
 */
using Nestory.Game.Content.Levels.Rooms;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Inventory;

/// <summary>Each real level played to its end with pointer input only, by dragging and by tapping.</summary>
public sealed class PlayThroughTests
{
    /// <summary>
    /// Two rows per room, one for dragging and one for tapping, so a new room file is covered
    /// without a change here.
    /// </summary>
    public static TheoryData<string, int> Levels()
    {
        var data = new TheoryData<string, int>();
        foreach (var room in RoomFiles.ReadAll())
        {
            data.Add(room.Level, InventoryItem.DragGroup);
            data.Add(room.Level, InventoryItem.TapGroup);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_item_placed_by_the_player_finishes_the_level_saved_as_done_with_the_end_posted_once(string levelId, int mechanic)
    {
        using var rig = new LevelRig(levelId, mechanic);
        var room = RoomFiles.ReadAll().Single(room => room.Level == levelId);
        int objects = room.Parts.Sum(part => part.Objects.Length);

        // The player stops after 80 actions even if the level has not ended; LevelEnds is then
        // still 0 and the test fails.
        int placed = new ScriptedPlayer(rig).PlayToTheEnd(mechanic);

        Assert.Equal(objects, placed);
        // Total and distinct counts must both match, so no object is announced twice in place of
        // another.
        Assert.Equal(objects, rig.Placed.Distinct().Count());
        Assert.Equal(1, rig.LevelEnds);
        Assert.True(LevelManager.Instance.LevelIsDone(levelId));
        // The steps must finish in order and once each: a room of three parts gives 0, 1, 2.
        Assert.Equal(Enumerable.Range(0, room.Parts.Length), rig.DoneSteps);
        Assert.Equal(room.Parts.Length, LevelManager.Instance.GetProcessProject(levelId)!.done);
        Assert.Equal(0, Nestory.Engine.Log.ErrorCount);
    }
}
