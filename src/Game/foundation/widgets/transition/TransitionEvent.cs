using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>An editor-authored list of callbacks taking one Boolean (the town information panel raises one).</summary>
public sealed class TransitionEvent
{
    readonly EditorEvent<bool> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action<bool> listener) => listeners.AddListener(listener);

    public void RemoveListener(Action<bool> listener) => listeners.RemoveListener(listener);

    public void RemoveAllListeners() => listeners.RemoveAllListeners();

    public void Invoke(bool value) => listeners.Invoke(value);
}
