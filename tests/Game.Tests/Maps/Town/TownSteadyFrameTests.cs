using Nestory.Engine;

namespace Nestory.Game.Tests.Maps.Town;

/// <summary>The town's steady frame, with a house building and one earning, allocates nothing.</summary>
public sealed class TownSteadyFrameTests
{
    [Fact]
    public void A_steady_town_frame_allocates_nothing()
    {
        using var game = new GameTestHost();
        long now = Nestory.Scripts.TownMap.Utilities.TotalSeconds(Clock.Now);
        SaveFileKit.SaveString("townmap_" + Nestory.Game.Content.Maps.Town.TownScene.MapId,
            "{\"houseDatas\":[{\"houseID\":\"lvl.tutorial_cottage\",\"slotId\":\"plot.meadow\",\"decorIds\":[1],\"boughtTime\":0,\"isBuildCompleted\":true}," +
            "{\"houseID\":\"lvl.sunny_kitchen\",\"slotId\":\"plot.old_mill\",\"decorIds\":[],\"boughtTime\":" + now + ",\"isBuildCompleted\":false}]," +
            "\"buildStatusDatas\":[{\"slotId\":\"plot.old_mill\",\"isQuestOpened\":true,\"isCleaned\":true,\"isQuestClaimed\":false}],\"mapObjectDatas\":[],\"isClaimCompletedQuestReward\":false}");
        TownPlay.Open(game);
        // The timers write their record and text once a second; the steady frames are the ones between those ticks.
        game.StepSeconds(1f);
        game.Step(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
