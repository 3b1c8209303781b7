using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Runs the engine's frame loop in a native window: a resizable portrait window, the frame limiter at the
/// engine's target frame rate, the engine's draw lists drawn in the render step. Minimising is an app
/// pause and restoring a resume; focus changes are focus events only. Closing the window ends the run
/// as the engine's shutdown says (pause, quit, destroy callbacks), so every save is on disk.
/// </summary>
public sealed class RaylibHost
{
    readonly IWindowInput input;
    readonly FrameRenderer renderer = new();
    bool minimised;
    bool focused = true;

    public RaylibHost(HostOptions options, IWindowInput? input = null)
    {
        EngineRuntime.Begin(options);
        this.input = input ?? new RaylibWindowInput();
        Engine.Input.Source = new WindowInputSource(this.input);
        SynchronizationContext.SetSynchronizationContext(MainThread.CreateContext());
    }

    /// <summary>Opens the window, runs until the run's stop condition or a close request, then shuts down.</summary>
    /// <exception cref="WindowUnavailableException">No window could be opened.</exception>
    public void Run(WindowRun run)
    {
        if (DisplayProbe.Problem() is string problem) throw Unavailable(problem);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        RL.InitWindow(Screen.Width, Screen.Height, run.Title);
        if (!RL.IsWindowReady()) throw Unavailable("the window library could not create it");
        RL.SetExitKey(KeyboardKey.Null);
        var audio = AudioDevice.Open();
        try
        {
            UpdateScreenSize();
            renderer.Load();
            while (!RL.WindowShouldClose() && !input.CloseRequested)
            {
                ReportWindowEvents();
                RL.SetTargetFPS(GameTime.TargetFrameRate);
                // A long stall (a drag of the window, a breakpoint) must not become one giant step.
                float delta = Math.Min(RL.GetFrameTime(), 0.1f);
                FrameLoop.RunFrame(delta, RL.GetTime());
                // Drawn after the frame, so every render-step system (canvases, the 3D list) has run.
                renderer.Draw(run.IsLastFrame?.Invoke() == true ? run.ScreenshotPath : null);
                audio.Update();
                if (run.StopAfterFrame?.Invoke() == true || AppLifecycle.QuitRequested) break;
            }
            run.BeforeShutdown?.Invoke();
            EngineRuntime.Shutdown();
        }
        finally
        {
            renderer.Dispose();
            audio.Dispose();
            RL.CloseWindow();
        }
    }

    static WindowUnavailableException Unavailable(string problem) =>
        new($"Nestory could not open its window: {problem}. Run with --headless to play without a window.");

    void ReportWindowEvents()
    {
        bool nowMinimised = RL.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            AppLifecycle.ReportPause(minimised);
        }
        bool nowFocused = RL.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            AppLifecycle.ReportFocus(focused);
        }
        if (RL.IsWindowResized()) UpdateScreenSize();
    }

    static void UpdateScreenSize()
    {
        int width = Math.Max(1, RL.GetRenderWidth()), height = Math.Max(1, RL.GetRenderHeight());
        Screen.SetSize(width, height);
    }
}
