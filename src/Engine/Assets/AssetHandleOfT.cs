namespace Nestory.Engine;

/// <summary>An address load, size query or download with a typed result (see <see cref="AssetHandle"/>).</summary>
public sealed class AssetHandle<T> : AssetHandle, IContentReport<T>
{
    Action<AssetHandle<T>>? completed;

    internal AssetHandle(string key) : base(key) { }

    /// <summary>The loaded value once succeeded; default before and after a failure.</summary>
    public new T? Result { get; private set; }

    private protected override object? BoxedResult => Result;

    public new event Action<AssetHandle<T>> Completed
    {
        add
        {
            if (IsDone) Run(value, this);
            else completed += value;
        }
        remove => completed -= value;
    }

    /// <summary>A handle that has already succeeded with <paramref name="value"/> (the do-nothing load).</summary>
    public static AssetHandle<T> FromResult(T value, string key = "")
    {
        var handle = new AssetHandle<T>(key);
        handle.Succeed(value);
        return handle;
    }

    /// <summary>A handle that has already failed with <paramref name="error"/>.</summary>
    public static AssetHandle<T> FromError(string error, string key = "")
    {
        var handle = new AssetHandle<T>(key);
        handle.Fail(error);
        return handle;
    }

    internal void Succeed(T value)
    {
        if (IsDone) return;
        Result = value;
        Settle(AssetStatus.Succeeded, null);
    }

    internal void Fail(string error) => Settle(AssetStatus.Failed, error);

    void IContentReport<T>.ReportProgress(float fraction) => Report(fraction);
    void IContentReport<T>.Succeed(T value) => Succeed(value);
    void IContentReport<T>.Fail(string error) => Fail(error);

    private protected override void RunTypedCallbacks()
    {
        var callbacks = completed;
        completed = null;
        Run(callbacks, this);
    }

    private protected override void DropTypedCallbacks() => completed = null;
}
