namespace Nestory.Engine;

/// <summary>
/// A static that belongs to one run: each world holds its own value, made by the factory the first time
/// the run asks for it. A class keeps every mutable static of its own in one such value, so a new run
/// starts it afresh and two runs side by side never share it.
/// </summary>
public sealed class RunLocal<T> where T : class
{
    readonly int slot = RunLocalSlots.Allocate();
    readonly Func<T> create;

    public RunLocal(Func<T> create) => this.create = create;

    /// <summary>The current run's value.</summary>
    public T Value => EngineWorld.Current.RunLocals.Get(slot, create);
}
