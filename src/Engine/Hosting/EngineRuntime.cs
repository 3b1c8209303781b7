using Nestory.Engine.Tweening;

namespace Nestory.Engine;

/// <summary>Starts a fresh run: every piece of engine state back to how a new process finds it.</summary>
public static class EngineRuntime
{
    public static void Reset()
    {
        World.Reset();
        GameTime.Reset();
        MainThread.Clear();
        Input.Reset();
        AppLifecycle.Reset();
        TweenRunner.Reset();
        FrameLoop.ClearHooks();
        Camera.ResetRegistry();
        Prefs.Reset();
        SaveFileKit.Reset();
        Resources.Reset();
        Addresses.Reset();
        Disk.Override = null;
        Seeds.SetRunSeed(null);
        Log.ResetCounts();
    }

    /// <summary>A fresh run set up as the options say: data directory, clocks, disk, seed and screen.</summary>
    public static void Begin(HostOptions options)
    {
        Reset();
        DataDirectory.Path = DataDirectory.Resolve(options.DataDirectory);
        Clock.Source = options.WallClock ?? new SystemWallClock();
        if (options.FreeDiskMegabytes is long free) Disk.Override = () => free;
        Seeds.SetRunSeed(options.Seed);
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
    }

    /// <summary>Ends the run: pause, quit, then every object's destroy callbacks, with preferences saved.</summary>
    public static void Shutdown() => AppLifecycle.Shutdown();
}
