/*
 * Keeps pending calls in a flat list that Run walks, invoking those whose due time has come.
 * Cancelling only flags an entry, so an action may cancel calls while the walk is under way; the
 * sweep at the end of Run is what takes entries out. Owner and action together identify a call.
 */
namespace Nestory.Engine;

/// <summary>
/// Calls of a method after a delay of scaled time (optionally repeating), owned by a component: they
/// run in the routine step and are dropped when the component is destroyed or cancels them.
/// </summary>
internal sealed class DelayedCalls
{
    sealed class Call
    {
        public required Behaviour Owner;
        public required Action Action;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    readonly List<Call> calls = new();

    public void Add(Behaviour owner, Action action, float seconds, float repeatSeconds) =>
        calls.Add(new Call { Owner = owner, Action = action, Due = GameTime.Time + Math.Max(0f, seconds), Repeat = repeatSeconds });

    public void Cancel(Behaviour owner, Action action)
    {
        foreach (var call in calls)
            if (ReferenceEquals(call.Owner, owner) && call.Action.Equals(action)) call.Cancelled = true;
    }

    public void CancelAll(Behaviour owner)
    {
        foreach (var call in calls)
            if (ReferenceEquals(call.Owner, owner)) call.Cancelled = true;
    }

    public bool IsPending(Behaviour owner, Action action)
    {
        foreach (var call in calls)
            if (!call.Cancelled && ReferenceEquals(call.Owner, owner) && call.Action.Equals(action)) return true;
        return false;
    }

    public void Run()
    {
        if (calls.Count == 0) return;
        double now = GameTime.Time;
        // Taken before the loop, so a call added by an action waits for a later Run even with zero
        // delay.
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Cancelled || call.Due > now) continue;
            // Updated before the action runs, so the action can cancel its own repeat. Counting
            // from the old due time keeps the rhythm: due 1.0, repeat 0.5, run at 1.2 gives 1.5.
            if (call.Repeat > 0f) call.Due += call.Repeat;
            else call.Cancelled = true;
            try { call.Action(); }
            catch (Exception e) { Log.Exception(e, $"delayed call on '{call.Owner.owner?.Path}'"); }
        }
        calls.RemoveAll(static c => c.Cancelled);
    }
}
