namespace Nestory.Engine;

/// <summary>
/// Work that completes later on the main thread (scene loads, asset loads, web requests). A routine can
/// wait on it; completion callbacks run on the main thread, at once when added to a finished operation.
/// </summary>
public class AsyncOperation
{
    Action<AsyncOperation>? completed;

    public bool IsDone { get; private set; }

    public virtual float Progress { get; protected set; }

    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    /// <summary>An operation that is already done (the do-nothing load).</summary>
    public static AsyncOperation Done()
    {
        var op = new AsyncOperation();
        op.Finish();
        return op;
    }

    protected internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        Progress = 1f;
        var callbacks = completed;
        completed = null;
        if (callbacks is null) return;
        foreach (Action<AsyncOperation> callback in callbacks.GetInvocationList())
        {
            try { callback(this); }
            catch (Exception e) { Log.Exception(e, $"completion of {GetType().Name}"); }
        }
    }
}
