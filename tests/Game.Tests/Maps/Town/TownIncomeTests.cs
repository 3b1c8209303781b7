/*
 * Checks how a finished house earns over a timed cycle, how a claim pays out, and how a house
 * under construction is completed early for free, for gems or for a video. Each town test starts a
 * GameTestHost, writes the cottage's record and, where needed, its idle cycle to the save files,
 * and only then opens the town, which takes up its stored state on opening. From there it taps
 * buttons through TownPlay and reads coins, gems and the parts that show. Two short tests call
 * FlyStarSpawner and TimeHelper directly, without a host.
 */
using Nestory.Engine;
using Nestory.Game.Content.Maps.Town;
using Nestory.Kits.Ads;
using Nestory.Kits.Settings;
using Nestory.Scripts;
using Nestory.Scripts.TownMap;
using Nestory.Scripts.TownMap.Presentation;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Game.Tests.Maps.Town;

/// <summary>Idle income and construction skips in Cozy Town.</summary>
public sealed class TownIncomeTests
{
    /// <summary>
    /// Whole seconds on the engine's Clock, read afresh at each use; boughtTime and timeStart are
    /// both written on this scale.
    /// </summary>
    static long Now => Utilities.TotalSeconds(Clock.Now);

    /// <summary>The cottage finished (one item bought), or bought just now and building.</summary>
    static void StoreCottage(bool finished) => SaveFileKit.SaveString("townmap_" + TownScene.MapId,
        "{\"houseDatas\":[{\"houseID\":\"lvl.tutorial_cottage\",\"slotId\":\"plot.meadow\",\"decorIds\":[1],\"boughtTime\":" + Now +
        ",\"isBuildCompleted\":" + (finished ? "true" : "false") + "}],\"buildStatusDatas\":[],\"mapObjectDatas\":[],\"isClaimCompletedQuestReward\":false}");

    /// <summary>
    /// Writes a 60-second idle cycle for the cottage. SaveToCache comes first and StoreCachedFile
    /// then stores that cached file, both before the town is opened.
    /// </summary>
    static void StoreCycle(long timeStart, float counted)
    {
        SaveFileKit.SaveToCache(TownPlay.Cottage, new Nestory.Scripts.TownMap.Presentation.Countdown.Data { timeStart = timeStart, currentTime = counted, countdownTime = 60f }, TownMap.IdleCycleFile);
        SaveFileKit.StoreCachedFile(TownMap.IdleCycleFile);
    }

    static bool Claimable(HouseView house) => house.canvasIdleReward!.complete!.SceneObject.ActiveSelf;

    static Tobbin.Button ClaimButton(HouseView house) =>
        house.canvasIdleReward!.complete!.Transform.GetChild(0).SceneObject.GetComponent<Tobbin.Button>()!;

    /// <summary>
    /// Ten seconds are stepped and 30 pass while paused, about 40 of the cycle's 60, so nothing can
    /// be claimed yet. The next 40 seconds away bring the total to about 80, and the reward shows
    /// after a single step.
    /// </summary>
    [Fact]
    public void A_cycle_counts_frames_and_completes_by_the_wall_clock_on_return_from_the_background()
    {
        using var game = new GameTestHost();
        StoreCottage(finished: true);
        var play = TownPlay.Open(game);
        var cottage = play.House(TownPlay.Cottage);
        Assert.False(Claimable(cottage));
        game.StepSeconds(10f);

        // Away for less than the rest of the cycle: it goes on from its counted frames.
        game.Host.Pause(true);
        game.Clock.Advance(TimeSpan.FromSeconds(30));
        game.Host.Pause(false);
        game.Step();
        Assert.False(Claimable(cottage));
        Assert.True(File.Exists(Path.Combine(game.DataDirectory, SaveFileKit.Folder, "cd", "cd.json")), "pausing flushes the idle file");

        // Away past its end: complete on return.
        game.Host.Pause(true);
        game.Clock.Advance(TimeSpan.FromSeconds(40));
        game.Host.Pause(false);
        game.Step();
        Assert.True(Claimable(cottage));
        // The stored record holds one bought item, so the rate is the base plus one StarsPerItem.
        Assert.Equal(HouseView.BaseStarPerMinute + HouseView.StarsPerItem, cottage.starPerMinute);
    }

    [Fact]
    public void A_claim_pays_once_even_when_the_town_is_left_and_opened_again_within_a_second()
    {
        using var game = new GameTestHost();
        StoreCottage(finished: true);
        // Started 61 seconds ago with no counted time: the clock alone has to complete the
        // 60-second cycle.
        StoreCycle(Now - 61, 0f);
        var play = TownPlay.Open(game);
        var cottage = play.House(TownPlay.Cottage);
        Assert.True(Claimable(cottage), "a cycle started a minute ago is ready at once");

        int before = play.Coins;
        // Kept to show that a claim and its flying stars leave the shared random state as it was,
        // so later draws are not shifted.
        var state = EngineRandom.CurrentState;
        play.Tap(ClaimButton(cottage));
        play.Tap(ClaimButton(cottage));
        Assert.Equal(before + 610, play.Coins);
        Assert.Equal(state, EngineRandom.CurrentState);
        // Only the first tap paid, and its three waves of five stars are all in the air.
        game.StepSeconds(0.4f);
        Assert.Equal(15, FlyingStars());
        play.Enter();
        // The scene was loaded again, so the house is looked up anew. Had the old start time
        // outlived the claim, the cycle would be complete here once more and could be paid twice.
        cottage = play.House(TownPlay.Cottage);
        Assert.False(Claimable(cottage));
        Assert.True(cottage.canvasIdleReward!.inprogress!.SceneObject.ActiveSelf);
        Assert.Equal(before + 610, play.Coins);
    }

    /// <summary>
    /// Counts only the spawner's direct children that are active and carry the star's name, so
    /// hidden ones are left out.
    /// </summary>
    static int FlyingStars()
    {
        var spawner = FlyStarSpawner.instance!.Transform;
        int count = 0;
        for (int i = 0; i < spawner.ChildCount; i++)
            if (spawner.GetChild(i).SceneObject.ActiveSelf && spawner.GetChild(i).SceneObject.Name.StartsWith("Flying Star", StringComparison.Ordinal)) count++;
        return count;
    }

    [Fact]
    public void The_flying_stars_swerve_the_same_way_on_every_claim()
    {
        var first = FlyStarSpawner.Offsets();
        Assert.Equal(first, FlyStarSpawner.Offsets());
        Assert.Equal(5, first.Distinct().Count());
        Assert.All(first, offset => Assert.InRange(offset.Length(), 0f, FlyStarSpawner.Swerve));
    }

    public enum Skip { Free, GemsShort, Gems, FirstVideoClosedEarly, LaterVideoClosedEarly, VideoWatched }

    /// <summary>
    /// The player starts with 1 gem and the skip costs 2: GemsShort keeps its 1, while Gems adds 4
    /// and ends with 1 + 4 - 2 = 3. A video closed early still completes the build the first time,
    /// but not once FirstVideoSkipKey is set.
    /// </summary>
    [Theory]
    [InlineData(Skip.Free, true, 1)]
    [InlineData(Skip.GemsShort, false, 1)]
    [InlineData(Skip.Gems, true, 3)]
    [InlineData(Skip.FirstVideoClosedEarly, true, 1)]
    [InlineData(Skip.LaterVideoClosedEarly, false, 1)]
    [InlineData(Skip.VideoWatched, true, 1)]
    public void A_build_skip_completes_by_its_price(Skip skip, bool completes, int gemsLeft)
    {
        var outcome = skip is Skip.VideoWatched ? AdOutcome.Watched : AdOutcome.ClosedEarly;
        // App-open ads never fill, so none can cover the town, and the rewarded video's times are
        // short enough to end within the two seconds stepped after the tap.
        using var game = new GameTestHost(KitSettings.Default with
        {
            AppOpen = AdUnitPolicy.AppOpenDefault with { Fill = AdFill.Never },
            Rewarded = AdUnitPolicy.RewardedDefault with { LoadSeconds = 0.1, CountdownSeconds = 0.5, CloseEarlySeconds = 0.2, Outcome = outcome },
        });
        StoreCottage(finished: false);
        if (skip == Skip.LaterVideoClosedEarly) Prefs.SetInt(InBuildingProgress.FirstVideoSkipKey, 1);
        var play = TownPlay.Open(game);
        var building = play.House(TownPlay.Cottage).inBuildingProgress!;
        if (skip == Skip.Gems) Storage.Instance.AddDiamond(4, false);
        building.isFree = skip == Skip.Free;
        bool video = skip is Skip.FirstVideoClosedEarly or Skip.LaterVideoClosedEarly or Skip.VideoWatched;
        if (video) Assert.True(game.StepUntil(() => Larkit.AdManager.Instance!.IsRewardedVideoReady(), 300));

        play.Tap(video || skip == Skip.Free ? building.buttonSkipByVideo! : building.buttonSkipByDiamond!);
        game.StepSeconds(2f);

        Assert.Equal(completes, play.House(TownPlay.Cottage).isBought);
        Assert.Equal(gemsLeft, Storage.Instance.TotalDiamond);
        // Watched or closed early, a video that completed the build must leave the key at 1, which
        // uses up the first-time allowance.
        if (video && completes) Assert.Equal(1, Prefs.GetInt(InBuildingProgress.FirstVideoSkipKey));
    }

    [Fact]
    public void A_construction_of_500_seconds_reads_08_20_and_long_ones_are_not_wrapped()
    {
        // 500 is 8 x 60 + 20; 7200 stays 120 minutes with no hours part; 0.9 is cut down to zero,
        // not rounded up.
        Assert.Equal("08:20", TimeHelper.FloatToTimeString(500f, false, true, true, false));
        Assert.Equal("120:00", TimeHelper.FloatToTimeString(7200f, false, true, true, false));
        Assert.Equal("00:00", TimeHelper.FloatToTimeString(0.9f, false, true, true, false));
    }
}
