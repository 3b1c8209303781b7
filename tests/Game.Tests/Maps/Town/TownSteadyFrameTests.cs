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

        Assert.Equal(0, SteadyAllocation.Quietest(game, 5f));
    }

    [Fact]
    public void The_pulsing_notice_of_an_accepted_story_allocates_nothing_either()
    {
        using var game = new GameTestHost();
        var play = TownPlay.Open(game);
        play.ReadStory(1);
        game.StepSeconds(3f);

        Assert.Equal(0, SteadyAllocation.Quietest(game, 5f));
    }
}
