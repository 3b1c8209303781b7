using Nestory.Engine.Tweening;

namespace Nestory.Engine;

/// <summary>Starts and ends runs: each run is a new <see cref="EngineWorld"/>, so nothing of an earlier run is met again.</summary>
public static class EngineRuntime
{
    /// <summary>The one reset: a new world with every registry empty, current for the calling flow.</summary>
    static EngineWorld Reset()
    {
        var world = new EngineWorld();
        EngineWorld.Enter(world);
        return world;
    }

    /// <summary>A fresh run set up as the options say: data directory, clocks, disk, seed and screen.</summary>
    public static EngineWorld Begin(HostOptions options)
    {
        var world = Reset();
        DataDirectory.Path = DataDirectory.Resolve(options.DataDirectory);
        if (options.WallClock is not null) Clock.Source = options.WallClock;
        if (options.FreeDiskMegabytes is long free) Disk.Override = () => free;
        Seeds.SetRunSeed(options.Seed);
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        return world;
    }

    /// <summary>
    /// Ends the run: pause, quit, then every object's destroy callbacks, with preferences saved; last the
    /// templates the run built and its tweens, killed without callbacks.
    /// </summary>
    public static void Shutdown()
    {
        AppLifecycle.Shutdown();
        Resources.Reset();
        TweenRunner.Current.AbandonAll();
    }
}
