using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Runs the engine's frame loop in a native window: a resizable portrait window, the frame limiter at the
/// engine's target frame rate and the window's own clock. The window draws after each frame returns, in
/// <see cref="Present"/>: the canvases' and the 3D draw lists the frame's render step built, then the debug
/// GUI on top; the last frame can be written as a screenshot. Minimising is an app pause and restoring a
/// resume; focus changes are focus events only. Closing the window ends the run as the engine's shutdown
/// says (pause, quit, destroy callbacks), so every save is on disk. The window lives on a thread of its own
/// (see <see cref="WindowThread"/>): it opens there while the game's thread builds the first frame, and each
/// frame's drawing is handed to it while the game's thread waits.
/// </summary>
public sealed class RaylibHost : GameHost
{
    readonly IWindowInput input;
    readonly FrameRenderer renderer = new();
    readonly string title;
    readonly string? screenshotPath;
    readonly bool fixedStep;
    AudioDevice? audio;
    WindowThread? window;
    volatile bool windowOpened;
    bool screenSizeRead;
    bool minimised;
    bool focused = true;

    /// <param name="screenshotPath">Where the last frame is written as PNG; null writes nothing.</param>
    /// <param name="fixedStep">
    /// Each frame advances the game by the headless host's fixed 1/60 s instead of the real time it took, so
    /// frame N shows the same moment however busy the machine is (runs told to stop after N frames).
    /// </param>
    public RaylibHost(HostOptions options, IWindowInput? input = null, string? screenshotPath = null, bool fixedStep = false, string title = "Nestory")
        : this(input ?? new RaylibWindowInput(), options, screenshotPath, fixedStep, title) { }

    RaylibHost(IWindowInput input, HostOptions options, string? screenshotPath, bool fixedStep, string title) : base(options, new WindowInputSource(input))
    {
        this.input = input;
        this.screenshotPath = screenshotPath;
        this.fixedStep = fixedStep;
        this.title = title;
    }

    /// <summary>While the window is still opening nothing of it is read (its thread is busy making it).</summary>
    bool WindowReady => window != null && window.Idle;

    protected override bool CloseRequested => (WindowReady && RL.WindowShouldClose()) || input.CloseRequested;

    /// <summary>
    /// Starts opening the window on its own thread and returns at once; the first drawing waits for it.
    /// </summary>
    /// <exception cref="WindowUnavailableException">No display to open a window on; a window the library then fails to make is reported by the first drawing.</exception>
    protected override void Open()
    {
        if (DisplayProbe.Problem() is string problem) throw Unavailable(problem);
        if (input is RaylibWindowInput real) real.WindowOpen = () => WindowReady;
        renderer.Watch();
        // The sound device needs no window, and the engine's audio model is the game thread's to set.
        audio = AudioDevice.Open();
        window = new WindowThread();
        window.Start(MakeWindow);
    }

    /// <summary>On the window's thread.</summary>
    void MakeWindow()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Chosen for their cost at start-up (measured in bench/StartupBenchmark): multisampling is kept for
        // smooth 3D edges; high-DPI scaling is left out, as it only sizes the window to the monitor's scale
        // (the layout adapts to any window size, and the window can be resized) yet costs about 60 ms.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        RL.InitWindow(Screen.Width, Screen.Height, title);
        if (!RL.IsWindowReady()) throw Unavailable("the window library could not create it");
        RL.SetExitKey(KeyboardKey.Null);
        renderer.Load();
        windowOpened = true;
    }

    static WindowUnavailableException Unavailable(string problem) =>
        new($"Nestory could not open its window: {problem}. Run with --headless to play without a window.");

    protected override (float Delta, double Realtime) NextFrameTime()
    {
        // The frames built while the window opens start the clock at zero.
        if (!WindowReady) return (fixedStep ? HeadlessHost.FrameDelta : 0f, 0.0);
        RL.SetTargetFPS(GameTime.TargetFrameRate);
        if (fixedStep) return (HeadlessHost.FrameDelta, RL.GetTime());
        // A long stall (a drag of the window, a breakpoint) must not become one giant step.
        return (Math.Min(RL.GetFrameTime(), 0.1f), RL.GetTime());
    }

    protected override void BeforeFrame()
    {
        if (!WindowReady) return;
        if (!screenSizeRead)
        {
            screenSizeRead = true;
            UpdateScreenSize();
        }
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

    protected override void Present(bool isLast)
    {
        var path = isLast ? screenshotPath : null;
        // While the window still opens, this thread makes the CPU half of the first drawing's uploads.
        if (!WindowReady) renderer.Foresee();
        window!.Run(() =>
        {
            RL.SetTargetFPS(GameTime.TargetFrameRate);
            renderer.Draw(path, mayDefer: !isLast);
        });
        audio?.Update();
    }

    protected override void Close()
    {
        renderer.Unwatch();
        // A window that failed to open was reported by the drawing that waited for it.
        var thread = window!;
        try { thread.Wait(); }
        catch (WindowUnavailableException) { }
        if (windowOpened) thread.Run(() =>
        {
            renderer.Dispose();
            RL.CloseWindow();
        });
        thread.Dispose();
        audio?.Dispose();
    }

    static void UpdateScreenSize()
    {
        int width = Math.Max(1, RL.GetRenderWidth()), height = Math.Max(1, RL.GetRenderHeight());
        Screen.SetSize(width, height);
    }
}
