using Nestory.Engine.Tweening;

namespace Nestory.Engine;

/// <summary>
/// The one frame loop that every host runs. The order of a frame:
/// 1. input and application events (pause, focus);
/// 2. fixed steps, each followed by its fixed-step waits;
/// 3. pending starts;
/// 4. updates;
/// 5. the main-thread dispatcher (kit callbacks, task continuations, async loads, scene activation);
/// 6. routines, delayed calls and delayed destroys;
/// 7. tweens;
/// 8. late updates (constraints see this frame's moves);
/// 9. the camera brain;
/// 10. the draw list and rendering;
/// 11. end-of-frame waits;
/// 12. the immediate debug GUI;
/// 13. the destroy step, then at most one preferences write.
/// </summary>
public static class FrameLoop
{
    /// <summary>Step 9: the camera brain (set by the render layer).</summary>
    public static readonly List<Action> CameraStep = new();

    /// <summary>Step 10: build the draw list and render (set by the render layer and the window host).</summary>
    public static readonly List<Action> RenderStep = new();

    /// <summary>Step 12: immediate debug labels and buttons.</summary>
    public static readonly List<Action> DebugGuiStep = new();

    const int MaxFixedStepsPerFrame = 8;

    public static void RunFrame(float unscaledDelta, double realtimeSinceStartup)
    {
        GameTime.BeginFrame(unscaledDelta, realtimeSinceStartup);
        var lifecycle = World.Lifecycle;

        Input.Poll();
        AppLifecycle.DeliverEvents();

        RunFixedSteps(lifecycle);

        lifecycle.RunStarts();
        lifecycle.Updates.Walk(Lifecycle.Callback.Update);

        MainThread.Drain();
        World.Scenes.ProcessLoads();

        World.Routines.RunFrameStep();
        World.DelayedCalls.Run();
        World.DelayedDestroys.Run();

        TweenRunner.Tick();

        lifecycle.LateUpdates.Walk(Lifecycle.Callback.LateUpdate);

        RunHooks(CameraStep, "camera step");
        RunHooks(RenderStep, "render step");

        World.Routines.RunEndOfFrame();

        RunHooks(DebugGuiStep, "debug GUI");

        lifecycle.RunDestroyStep();
        Prefs.FlushIfDirty();
    }

    static void RunFixedSteps(Lifecycle lifecycle)
    {
        float step = GameTime.FixedDeltaTime;
        int steps = 0;
        GameTime.InFixedStep = true;
        try
        {
            while (GameTime.FixedTime + step <= GameTime.Time + 1e-6f && steps < MaxFixedStepsPerFrame)
            {
                GameTime.FixedTime += step;
                lifecycle.FixedUpdates.Walk(Lifecycle.Callback.FixedUpdate);
                World.Routines.RunFixedStep();
                steps++;
            }
            // Time the loop could not catch up on is dropped rather than replayed later.
            if (steps == MaxFixedStepsPerFrame) GameTime.FixedTime = GameTime.Time;
        }
        finally
        {
            GameTime.InFixedStep = false;
        }
    }

    static void RunHooks(List<Action> hooks, string what)
    {
        for (int i = 0; i < hooks.Count; i++)
        {
            try { hooks[i](); }
            catch (Exception e) { Log.Exception(e, what); }
        }
    }

    internal static void ClearHooks()
    {
        CameraStep.Clear();
        RenderStep.Clear();
        DebugGuiStep.Clear();
    }
}
