namespace Nestory.Engine;

/// <summary>
/// Runs the frame loop without a window: a fixed delta of 1/60 s per frame, as fast as it can. Tests and
/// <c>--headless</c> use it; input comes from <see cref="Input"/>, a scripted source.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameDelta = 1f / 60f;

    readonly SynchronizationContext? previousContext;
    double realtime;
    bool shutDown;

    public HeadlessHost(HostOptions? options = null)
    {
        EngineRuntime.Begin(options ?? new HostOptions());
        Input = new ScriptedInput();
        Engine.Input.Source = Input;
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread.CreateContext());
    }

    public ScriptedInput Input { get; }

    public int FrameCount => GameTime.FrameCount;

    /// <summary>Runs one or more frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            realtime += FrameDelta;
            FrameLoop.RunFrame(FrameDelta, realtime);
        }
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false when the frame limit came first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
            // Real loopback I/O finishes on other threads; give it a moment instead of spinning frames.
            if (MainThread.InFlight > 0) Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Starts a single load of a registered scene and runs frames until it is in place.</summary>
    public Scene LoadScene(string nameOrAddress)
    {
        var load = SceneManager.LoadScene(nameOrAddress) ?? throw new ArgumentException($"Scene '{nameOrAddress}' is not registered.", nameof(nameOrAddress));
        if (!StepUntil(() => load.IsDone, 10)) throw new TimeoutException($"Scene '{nameOrAddress}' did not load.");
        return load.Scene!;
    }

    public void Pause(bool paused) => AppLifecycle.ReportPause(paused);
    public void Focus(bool focused) => AppLifecycle.ReportFocus(focused);

    /// <summary>Ends the run as closing the window does; idempotent.</summary>
    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        EngineRuntime.Shutdown();
    }

    public void Dispose()
    {
        Shutdown();
        SynchronizationContext.SetSynchronizationContext(previousContext);
    }
}
