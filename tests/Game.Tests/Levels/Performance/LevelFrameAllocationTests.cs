using Nestory.Game.Content.Levels.Rooms;
using Nestory.Game.Tests.Levels.Inventory;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Performance;

/// <summary>A furnished level left alone (every object in the room, the orbit rig spinning) runs its frames without allocating.</summary>
public sealed class LevelFrameAllocationTests
{
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var room in RoomFiles.ReadAll()) data.Add(room.Level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_furnished_level_frame_allocates_nothing(string levelId)
    {
        // Every ad unit fills, the app-open one only after its start-up window, so no unit is left retrying a load.
        var settings = KitSettings.Default with { AppOpen = AdUnitPolicy.AppOpenDefault with { LoadSeconds = 10 } };
        using var rig = new LevelRig(levelId, settings: settings);
        new ScriptedPlayer(rig).PlayToTheEnd(InventoryItem.DragGroup);
        // Let the ending's cover, blends and first-use caches settle.
        rig.Game.Step(600);

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Game.Step(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
