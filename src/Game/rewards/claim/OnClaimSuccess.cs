/*
 * Carries the stopped multiplier to its listeners by forwarding each call to one private event, so
 * adding, removing, counting and raising work on the same listener list.
 */
using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The needle's win, heard with the multiplier it stopped on.</summary>
public sealed class OnClaimSuccess
{
    readonly EditorEvent<int> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action<int> listener) => listeners.AddListener(listener);
    public void RemoveListener(Action<int> listener) => listeners.RemoveListener(listener);
    public void RemoveAllListeners() => listeners.RemoveAllListeners();
    public void Invoke(int multiplier) => listeners.Invoke(multiplier);
}
