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
        Disk.Override = null;
        Seeds.SetRunSeed(null);
        Log.ResetCounts();
    }

    /// <summary>Ends the run: pause, quit, then every object's destroy callbacks, with preferences saved.</summary>
    public static void Shutdown() => AppLifecycle.Shutdown();
}
