using System.Diagnostics;
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.WindowBenchmark;

/// <summary>
/// The headless frame of a map scene left alone (update, tweens, canvases and the 3D draw list, no drawing):
/// its mean cost over many frames, the bytes a frame allocates on average, and the bytes of the steady
/// frames between the timers' once-a-second ticks (the ticks rewrite their records and texts).
/// </summary>
public static class MapFrameBenchmark
{
    public readonly record struct Result(double FrameMs, double BytesPerFrame, long SteadyBytes, int SteadyFrames);

    /// <param name="prepare">Runs in the new run before the scene loads (saves of a finished install, a town's houses).</param>
    public static Result Run(string scene, Action prepare, int warmup, int measured)
    {
        var data = Directory.CreateTempSubdirectory("nestory-map-bench-").FullName;
        using var host = new HeadlessHost(new HostOptions { DataDirectory = data });
        LevelFrameBenchmark.Register();
        prepare();
        SceneManager.LoadScene(scene);
        host.Step(warmup);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Step(measured);
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Just after a tick of the once-a-second timers, the frames up to the next one.
        const int steadyFrames = 20;
        host.Step(60 - GameTime.FrameCount % 60 + 3);
        long steadyBefore = GC.GetAllocatedBytesForCurrentThread();
        host.Step(steadyFrames);
        long steady = GC.GetAllocatedBytesForCurrentThread() - steadyBefore;
        return new Result(clock.Elapsed.TotalMilliseconds / measured, (double)allocated / measured, steady, steadyFrames);
    }

    /// <summary>The town with a house earning and one being built, as a player who bought two finds it.</summary>
    public static void TownWithHouses()
    {
        long now = Nestory.Scripts.TownMap.Utilities.TotalSeconds(Clock.Now);
        SaveFileKit.SaveString("townmap_" + Nestory.Game.Content.Maps.Town.TownScene.MapId,
            "{\"houseDatas\":[{\"houseID\":\"lvl.tutorial_cottage\",\"slotId\":\"plot.meadow\",\"decorIds\":[1],\"boughtTime\":0,\"isBuildCompleted\":true}," +
            "{\"houseID\":\"lvl.sunny_kitchen\",\"slotId\":\"plot.old_mill\",\"decorIds\":[],\"boughtTime\":" + now + ",\"isBuildCompleted\":false}]," +
            "\"buildStatusDatas\":[{\"slotId\":\"plot.old_mill\",\"isQuestOpened\":true,\"isCleaned\":true,\"isQuestClaimed\":false}],\"mapObjectDatas\":[],\"isClaimCompletedQuestReward\":false}");
    }

    /// <summary>A finished install: the first levels done and their rewards paid, as the menu finds it.</summary>
    public static void FinishedInstall()
    {
        SaveSystem.SetTutorialDone();
        var levels = Singleton<LevelManager>.Instance;
        foreach (var level in new[] { "lvl.tutorial_cottage", "lvl.sunny_kitchen" })
        {
            levels.UnlockLevel(level);
            levels.SetLevelDone(level);
        }
    }
}
