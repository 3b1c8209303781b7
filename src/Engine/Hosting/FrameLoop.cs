using Nestory.Engine.Gestures;
using Nestory.Engine.UI;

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
/// 9. the camera step: virtual cameras and brains, then the fingers of this frame;
/// 10. the render step: the canvases (layouts and the UI draw list), then the 3D draw list. The window
///     host draws both after the frame returns, so everything this frame changed is on screen;
/// 11. end-of-frame waits;
/// 12. the immediate debug GUI;
/// 13. the destroy step, then at most one preferences write.
/// Every step works on the current world (<see cref="EngineWorld.Current"/>), the host's.
/// </summary>
public static class FrameLoop
{
    const int MaxFixedStepsPerFrame = 8;

    public static void RunFrame(float unscaledDelta, double realtimeSinceStartup)
    {
        var world = EngineWorld.Current;
        GameTime.BeginFrame(world.Time, unscaledDelta, realtimeSinceStartup);
        var lifecycle = world.Lifecycle;

        Input.Poll();
        AppLifecycle.DeliverEvents();

        RunFixedSteps(world);

        lifecycle.RunStarts();
        lifecycle.Updates.Walk(Lifecycle.Callback.Update);

        world.Work.Drain();
        world.Scenes.ProcessLoads();

        world.Routines.RunFrameStep();
        world.DelayedCalls.Run();
        world.DelayedDestroys.Run();

        world.Tweens.Tick();

        lifecycle.LateUpdates.Walk(Lifecycle.Callback.LateUpdate);

        RunStep(world, CameraStep, "camera step");
        RunStep(world, FingerStep, "finger step");
        // Always canvases, then the 3D list: one order, whichever system a run touched first.
        RunStep(world, CanvasStep, "canvas update");
        RunStep(world, DrawListStep, "draw-list build");

        world.Routines.RunEndOfFrame();

        RunStep(world, DebugGuiStep, "debug GUI");

        lifecycle.RunDestroyStep();
        Prefs.FlushIfDirty();
    }

    static void CameraStep(EngineWorld world) => world.CameraRig.Step();
    static void FingerStep(EngineWorld world) => TouchFingers.SyncIfTracking();
    static void CanvasStep(EngineWorld world) => world.Ui.UpdateCanvases();
    static void DrawListStep(EngineWorld world) => world.Render.DrawList.Build();
    static void DebugGuiStep(EngineWorld world) => DebugGui.Step();

    static void RunStep(EngineWorld world, Action<EngineWorld> step, string what)
    {
        try { step(world); }
        catch (Exception e) { Log.Exception(e, what); }
    }

    static void RunFixedSteps(EngineWorld world)
    {
        var lifecycle = world.Lifecycle;
        float step = GameTime.FixedDeltaTime;
        int steps = 0;
        GameTime.InFixedStep = true;
        try
        {
            while (GameTime.FixedTime + step <= GameTime.Time + 1e-6f && steps < MaxFixedStepsPerFrame)
            {
                GameTime.FixedTime += step;
                lifecycle.FixedUpdates.Walk(Lifecycle.Callback.FixedUpdate);
                world.Routines.RunFixedStep();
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
}
