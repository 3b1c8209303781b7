namespace Nestory.Engine;

/// <summary>
/// A static that belongs to one run: each world holds its own value, which starts as the initial value
/// (made by the factory, or the type's default) the first time the run touches it. A class keeps its
/// mutable statics in run-locals, so a new run starts every one of them afresh, in the one place the class
/// declares them, and two runs side by side never share one.
/// </summary>
public sealed class RunLocal<T>
{
    readonly int slot = RunLocalSlots.Allocate();
    readonly Func<T>? initial;

    /// <summary>A run-local that starts as the type's default.</summary>
    public RunLocal() { }

    /// <summary>A run-local that starts as what <paramref name="initial"/> makes, once per run.</summary>
    public RunLocal(Func<T> initial) => this.initial = initial;

    /// <summary>The current run's value.</summary>
    public T Value
    {
        get => EngineWorld.Current.RunLocals.Get(slot, initial).Value;
        set => EngineWorld.Current.RunLocals.Get(slot, initial).Value = value;
    }
}
