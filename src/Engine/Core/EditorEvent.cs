namespace Nestory.Engine;

/// <summary>
/// A callback list set up by scene and template builders (what an editor would author), copied with its
/// object: listeners run in the order added; a removal takes the most recently added equal listener.
/// </summary>
public sealed class EditorEvent
{
    readonly List<Action> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener)
    {
        int index = listeners.FindLastIndex(l => l.Equals(listener));
        if (index >= 0) listeners.RemoveAt(index);
    }

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener present when the call began; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Log.Exception(e, "editor event listener"); }
        }
    }
}

/// <summary>An <see cref="EditorEvent"/> whose listeners take one argument.</summary>
public sealed class EditorEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener)
    {
        int index = listeners.FindLastIndex(l => l.Equals(listener));
        if (index >= 0) listeners.RemoveAt(index);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T argument)
    {
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.ToArray())
        {
            try { listener(argument); }
            catch (Exception e) { Log.Exception(e, "editor event listener"); }
        }
    }
}
