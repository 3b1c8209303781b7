using Nestory.Engine;

namespace Nestory.Game.Tests.Maps.Town;

/// <summary>The town's steady frames, with a house building and one earning, allocate nothing, their once-a-second ticks included.</summary>
public sealed class TownSteadyFrameTests
{
    [Fact]
    public void Five_seconds_of_town_frames_and_their_ticks_allocate_nothing()
    {
        using var game = new GameTestHost();
        long now = Nestory.Scripts.TownMap.Utilities.TotalSeconds(Clock.Now);
        SaveFileKit.SaveString("townmap_" + Nestory.Game.Content.Maps.Town.TownScene.MapId,
            "{\"houseDatas\":[{\"houseID\":\"lvl.tutorial_cottage\",\"slotId\":\"plot.meadow\",\"decorIds\":[1],\"boughtTime\":0,\"isBuildCompleted\":true}," +
            "{\"houseID\":\"lvl.sunny_kitchen\",\"slotId\":\"plot.old_mill\",\"decorIds\":[],\"boughtTime\":" + now + ",\"isBuildCompleted\":false}]," +
            "\"buildStatusDatas\":[{\"slotId\":\"plot.old_mill\",\"isQuestOpened\":true,\"isCleaned\":true,\"isQuestClaimed\":false}],\"mapObjectDatas\":[],\"isClaimCompletedQuestReward\":false}");
        TownPlay.Open(game);
        // The first ticks put the idle cycle's record in the save kit's mirror; from then on every tick only updates it.
        game.StepSeconds(3f);

        Assert.Equal(0, SteadyAllocation(game));
    }

    [Fact]
    public void The_pulsing_notice_of_an_accepted_story_allocates_nothing_either()
    {
        using var game = new GameTestHost();
        var play = TownPlay.Open(game);
        play.ReadStory(1);
        game.StepSeconds(3f);

        Assert.Equal(0, SteadyAllocation(game));
    }

    /// <summary>
    /// The bytes five seconds of frames allocate, in the quietest of a few windows in a row: a path that runs
    /// for the first time on a loaded machine (the runtime's own warm-up) shows in one window, a steady
    /// allocation in every one.
    /// </summary>
    static long SteadyAllocation(GameTestHost game)
    {
        long least = long.MaxValue;
        for (int window = 0; window < 3 && least > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.StepSeconds(5f);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
