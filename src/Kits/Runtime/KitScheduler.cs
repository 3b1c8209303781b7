using Nestory.Engine;

namespace Nestory.Kits.Runtime;

/// <summary>
/// Kit callbacks waiting for their frame. Everything a kit answers goes through here, so an answer is
/// never given inside the request and always on a later frame than the one that asked; the driver runs
/// what is due once per frame on the main thread, in the order it was scheduled.
/// </summary>
internal sealed class KitScheduler
{
    struct Entry
    {
        public int DueFrame;
        public double DueTime;
        public Action Action;
    }

    readonly List<Entry> pending = new();
    readonly List<Action> due = new();

    /// <summary>Runs on the next frame.</summary>
    public void NextFrame(Action action) => AfterFrames(1, action);

    public void AfterFrames(int frames, Action action) =>
        pending.Add(new Entry { DueFrame = GameTime.FrameCount + Math.Max(1, frames), DueTime = double.NegativeInfinity, Action = action });

    /// <summary>Runs once this much unscaled time has passed, and never before the next frame.</summary>
    public void AfterSeconds(double seconds, Action action) =>
        pending.Add(new Entry { DueFrame = GameTime.FrameCount + 1, DueTime = GameTime.UnscaledTime + seconds, Action = action });

    public void Run()
    {
        int frame = GameTime.FrameCount;
        // A small tolerance: frame deltas are floats, and 60 frames of 1/60 s should make one second.
        double now = GameTime.UnscaledTime + 1e-4;
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var entry = pending[i];
            if (entry.DueFrame <= frame && entry.DueTime <= now) due.Add(entry.Action);
            else pending[kept++] = entry;
        }
        pending.RemoveRange(kept, pending.Count - kept);

        // Work scheduled by these actions lands in pending for a later frame.
        for (int i = 0; i < due.Count; i++)
        {
            try { due[i](); }
            catch (Exception e) { Log.Exception(e, "client-kit callback"); }
        }
        due.Clear();
    }
}
