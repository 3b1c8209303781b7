namespace Nestory.Engine;

/// <summary>
/// What every host does: starts a run in a world of its own with its input source, installs the
/// main-thread synchronization context (and puts the caller's back on dispose), steps frames, runs to a
/// <see cref="RunPlan"/> and shuts the run down as closing the window does. Hosts differ only in their
/// window, their clock and their drawing.
/// <para>
/// The host's world is current for the flow that made the host (its thread and the tasks started from
/// it), and every call on the host makes it current again, so a test may hold two hosts and step either.
/// Disposing the host gives back the world and synchronization context it found.
/// </para>
/// </summary>
public abstract class GameHost : IDisposable
{
    readonly SynchronizationContext? previousContext;
    readonly EngineWorld? previousWorld;
    bool opened, closed, shutDown, disposed;

    protected GameHost(HostOptions options, IInputSource input)
    {
        previousWorld = EngineWorld.CurrentOrNull;
        World = EngineRuntime.Begin(options);
        Engine.Input.Source = input;
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread.CreateContext());
    }

    /// <summary>The run's world.</summary>
    public EngineWorld World { get; }

    public int FrameCount
    {
        get
        {
            Enter();
            return GameTime.FrameCount;
        }
    }

    /// <summary>Runs one or more frames at the host's clock.</summary>
    public void Step(int frames = 1)
    {
        Enter();
        for (int i = 0; i < frames; i++)
        {
            var (delta, realtime) = NextFrameTime();
            BeforeFrame();
            FrameLoop.RunFrame(delta, realtime);
        }
    }

    /// <summary>
    /// Opens what the host shows, runs frames until the plan's stop, a quit or a close request, then
    /// runs the plan's last step and shuts down.
    /// </summary>
    public void Run(RunPlan plan)
    {
        Enter();
        OpenOnce();
        try
        {
            while (!CloseRequested)
            {
                Step();
                bool stop = plan.StopAfterFrame?.Invoke() == true || AppLifecycle.QuitRequested;
                // With no stop in the plan any frame may be the last one, so each is kept.
                Present(isLast: stop || plan.StopAfterFrame is null);
                if (stop) break;
            }
            plan.BeforeShutdown?.Invoke();
            Shutdown();
        }
        finally
        {
            CloseOnce();
        }
    }

    /// <summary>
    /// Opens the window now instead of at the start of <see cref="Run"/>, so that its making (most of a cold
    /// start) goes side by side with the rest of the start-up.
    /// </summary>
    public void OpenWindow()
    {
        Enter();
        OpenOnce();
    }

    void OpenOnce()
    {
        if (opened) return;
        Open();
        opened = true;
    }

    void CloseOnce()
    {
        if (!opened || closed) return;
        closed = true;
        Close();
    }

    /// <summary>Ends the run as closing the window does (pause, quit, destroy callbacks); idempotent.</summary>
    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        Enter();
        EngineRuntime.Shutdown();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Shutdown();
        // A window opened early by a run that failed before its frames is closed here.
        CloseOnce();
        SynchronizationContext.SetSynchronizationContext(previousContext);
        EngineWorld.Enter(previousWorld);
        GC.SuppressFinalize(this);
    }

    /// <summary>The clock: this frame's unscaled delta and the real time since start-up.</summary>
    protected abstract (float Delta, double Realtime) NextFrameTime();

    /// <summary>The window: whether the user asked to close it.</summary>
    protected virtual bool CloseRequested => false;

    /// <summary>The window: opened once, by <see cref="OpenWindow"/> or before the first frame of <see cref="Run"/>.</summary>
    protected virtual void Open() { }

    /// <summary>The window: its events (pause, focus, size), before each frame.</summary>
    protected virtual void BeforeFrame() { }

    /// <summary>The drawing of a finished frame; <paramref name="isLast"/> when the run may end with it.</summary>
    protected virtual void Present(bool isLast) { }

    /// <summary>The window: closed after the shutdown, or when the run failed.</summary>
    protected virtual void Close() { }

    /// <summary>Makes this host's world the current one, for calls that come from outside a frame.</summary>
    protected void Enter() => EngineWorld.Enter(World);
}
