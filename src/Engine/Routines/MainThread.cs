using System.Collections.Concurrent;

namespace Nestory.Engine;

/// <summary>
/// Runs work on the main thread inside the frame loop: client-kit callbacks, task continuations and
/// finished background work post here and run in the frame's dispatcher step. Each world has its own
/// queue; work posted from another thread goes to the world that thread's flow belongs to.
/// </summary>
public static class MainThread
{
    /// <summary>The work queue of one world.</summary>
    internal sealed class WorkQueue
    {
        readonly ConcurrentQueue<Action> queue = new();
        int inFlight;

        public void Post(Action action) => queue.Enqueue(action);

        public int InFlight => Volatile.Read(ref inFlight);

        public void BeginBackgroundWork() => Interlocked.Increment(ref inFlight);
        public void EndBackgroundWork() => Interlocked.Decrement(ref inFlight);

        /// <summary>Runs what was queued before this step began; work queued meanwhile waits for the next frame.</summary>
        public void Drain()
        {
            int count = queue.Count;
            for (int i = 0; i < count && queue.TryDequeue(out var action); i++)
            {
                try { action(); }
                catch (Exception e) { Log.Exception(e, "main-thread work"); }
            }
        }
    }

    /// <summary>Queues work for the next dispatcher step. Safe from any thread.</summary>
    public static void Post(Action action) => EngineWorld.Current.Work.Post(action);

    /// <summary>Background work that will post back later (web requests); hosts wait briefly while any is out.</summary>
    public static int InFlight => EngineWorld.Current.Work.InFlight;

    /// <summary>A synchronization context that hosts install on the main thread: continuations come back to this world.</summary>
    public static SynchronizationContext CreateContext() => new Context(EngineWorld.Current.Work);

    /// <summary>Makes <c>await</c> continuations on the main thread come back through the dispatcher.</summary>
    internal sealed class Context(WorkQueue work) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => work.Post(() => d(state));
        public override void Send(SendOrPostCallback d, object? state) => d(state);
        public override SynchronizationContext CreateCopy() => this;
    }
}
