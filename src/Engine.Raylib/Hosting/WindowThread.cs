using System.Runtime.ExceptionServices;

namespace Nestory.Engine.Raylib;

/// <summary>
/// The thread that owns the window: the library makes its drawing context current on the thread that opens
/// the window and handles the window's events there, so every call that draws, swaps or closes runs here.
/// Opening the window takes most of a cold start, so it runs here while the game's thread registers the
/// content and builds the first frame. Work is handed over one piece at a time and the game's thread waits
/// for each piece before the next, so the two never run engine code at the same time; the hand-over also
/// orders their memory. The thread starts in the caller's flow, so it sees the caller's world.
/// </summary>
internal sealed class WindowThread : IDisposable
{
    readonly Thread thread;
    readonly SemaphoreSlim handed = new(0);
    readonly SemaphoreSlim finished = new(0);
    Action? work;
    Exception? failure;
    bool pending;
    volatile bool idle = true;

    public WindowThread()
    {
        thread = new Thread(Loop) { IsBackground = true, Name = "Window" };
        thread.Start();
    }

    /// <summary>True when nothing handed over is still running (the game's thread may read the window's state).</summary>
    public bool Idle => idle;

    /// <summary>Hands <paramref name="action"/> over without waiting for it (after the piece before it is done).</summary>
    public void Start(Action action)
    {
        Wait();
        work = action;
        pending = true;
        idle = false;
        handed.Release();
    }

    /// <summary>Runs <paramref name="action"/> on the window's thread and waits for it.</summary>
    public void Run(Action action)
    {
        Start(action);
        Wait();
    }

    /// <summary>Waits for the piece handed over last; what it threw is thrown here.</summary>
    public void Wait()
    {
        if (!pending) return;
        finished.Wait();
        pending = false;
        if (failure is { } thrown)
        {
            failure = null;
            ExceptionDispatchInfo.Throw(thrown);
        }
    }

    void Loop()
    {
        while (true)
        {
            handed.Wait();
            var action = work;
            if (action is null) return;
            try { action(); }
            catch (Exception e) { failure = e; }
            idle = true;
            finished.Release();
        }
    }

    /// <summary>Ends the thread once its last piece is done; a failure of that piece was the caller's to see and is dropped.</summary>
    public void Dispose()
    {
        try { Wait(); }
        catch (Exception) { }
        work = null;
        handed.Release();
        thread.Join();
        handed.Dispose();
        finished.Dispose();
    }
}
