using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>Raised after each bought upgrade of a house with whether the house now has all of them.</summary>
public sealed class OnUpgrade
{
    readonly EditorEvent<bool> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action<bool> listener) => listeners.AddListener(listener);

    public void RemoveListener(Action<bool> listener) => listeners.RemoveListener(listener);

    public void RemoveAllListeners() => listeners.RemoveAllListeners();

    public void Invoke(bool isFull) => listeners.Invoke(isFull);
}
