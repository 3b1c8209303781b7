using Nestory.Engine;

namespace Nestory;

/// <summary>A data-asset event channel: <see cref="Raise"/> runs its listeners' responses, the last registered first.</summary>
public sealed class GameEvent : DataAsset
{
    public List<GameEventListener> listeners = new();

    public void RegisterListener(GameEventListener listener) => listeners.Add(listener);

    public void UnregisterListener(GameEventListener listener) => listeners.Remove(listener);

    /// <summary>Walks from the last listener down, so a response may unregister its own listener meanwhile.</summary>
    public void Raise()
    {
        for (int i = listeners.Count - 1; i >= 0; i--)
        {
            // A response that removed several listeners leaves the index past the end.
            if (i < listeners.Count) listeners[i].OnEventRaised();
        }
    }
}
