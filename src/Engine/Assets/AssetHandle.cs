namespace Nestory.Engine;

/// <summary>
/// The untyped view of an address load, size query or download. Work that needs no wait (packed
/// content, an unknown address) is done when the call that made the handle returns, so its result is
/// readable at once; anything else completes on the main thread in the frame's dispatcher step.
/// Completion callbacks added to a done handle run at once. A routine can wait on a handle.
/// </summary>
public abstract class AssetHandle : AsyncOperation
{
    Action<AssetHandle>? completed;

    private protected AssetHandle(string key) => Key = key;

    /// <summary>The address or key this handle was made for.</summary>
    public string Key { get; }

    public AssetStatus Status { get; private set; }

    /// <summary>Why the operation failed; null unless <see cref="Status"/> is Failed.</summary>
    public AssetLoadException? OperationException { get; private set; }

    public string? Error => OperationException?.Message;

    /// <summary>0 to 1; a failed operation keeps the fraction it reached.</summary>
    public float PercentComplete => Progress;

    /// <summary>False once released.</summary>
    public bool IsValid { get; private set; } = true;

    /// <summary>The result, boxed; default until succeeded.</summary>
    public object? Result => BoxedResult;

    private protected abstract object? BoxedResult { get; }

    public new event Action<AssetHandle> Completed
    {
        add
        {
            if (IsDone) Run(value, this);
            else completed += value;
        }
        remove => completed -= value;
    }

    private protected void Report(float fraction)
    {
        if (!IsDone) Progress = Math.Clamp(fraction, 0f, 1f);
    }

    private protected void Settle(AssetStatus status, string? error)
    {
        if (IsDone) return;
        Status = status;
        if (error is not null) OperationException = new AssetLoadException(Key, error);
        float reached = Progress;
        var callbacks = completed;
        completed = null;
        Finish();
        if (status == AssetStatus.Failed) Progress = reached;
        Run(callbacks, this);
        RunTypedCallbacks();
    }

    private protected abstract void RunTypedCallbacks();

    private protected abstract void DropTypedCallbacks();

    /// <summary>Invalidates the handle; callbacks still waiting for it will not run.</summary>
    internal void Release()
    {
        IsValid = false;
        completed = null;
        DropTypedCallbacks();
    }

    private protected static void Run<THandle>(Action<THandle>? callbacks, THandle handle) where THandle : AssetHandle
    {
        if (callbacks is null) return;
        foreach (Action<THandle> callback in callbacks.GetInvocationList())
        {
            try { callback(handle); }
            catch (Exception e) { Log.Exception(e, $"completion of the load of '{handle.Key}'"); }
        }
    }
}
