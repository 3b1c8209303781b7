using System.Collections.Concurrent;

namespace Nestory.Engine;

/// <summary>
/// Runs work on the main thread inside the frame loop: client-kit callbacks, task continuations and
/// finished background work post here and run in the frame's dispatcher step.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> queue = new();
    static int inFlight;

    /// <summary>Queues work for the next dispatcher step. Safe from any thread.</summary>
    public static void Post(Action action) => queue.Enqueue(action);

    /// <summary>Background work that will post back later (web requests); hosts wait briefly while any is out.</summary>
    public static int InFlight => Volatile.Read(ref inFlight);

    internal static void BeginBackgroundWork() => Interlocked.Increment(ref inFlight);
    internal static void EndBackgroundWork() => Interlocked.Decrement(ref inFlight);

    /// <summary>Runs what was queued before this step began; work queued meanwhile waits for the next frame.</summary>
    internal static void Drain()
    {
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "main-thread work"); }
        }
    }

    internal static void Clear()
    {
        while (queue.TryDequeue(out _)) { }
    }

    /// <summary>A synchronization context that hosts install on the main thread.</summary>
    public static SynchronizationContext CreateContext() => new Context();

    /// <summary>Makes <c>await</c> continuations on the main thread come back through the dispatcher.</summary>
    internal sealed class Context : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => MainThread.Post(() => d(state));
        public override void Send(SendOrPostCallback d, object? state) => d(state);
        public override SynchronizationContext CreateCopy() => this;
    }
}
