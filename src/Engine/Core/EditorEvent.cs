namespace Nestory.Engine;

/// <summary>
/// A callback list set up by scene and template builders (what an editor would author), copied with its
/// object: listeners run in the order added; a removal takes the most recently added equal listener.
/// </summary>
public sealed class EditorEvent
{
    readonly ListenerList<Action> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener present when the call began; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (listeners.Count == 0) return;
        var (snapshot, count) = listeners.Begin();
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { snapshot[i](); }
                catch (Exception e) { Log.Exception(e, "editor event listener"); }
            }
        }
        finally { listeners.End(snapshot); }
    }
}

/// <summary>An <see cref="EditorEvent"/> whose listeners take one argument.</summary>
public sealed class EditorEvent<T>
{
    readonly ListenerList<Action<T>> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T argument)
    {
        if (listeners.Count == 0) return;
        var (snapshot, count) = listeners.Begin();
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { snapshot[i](argument); }
                catch (Exception e) { Log.Exception(e, "editor event listener"); }
            }
        }
        finally { listeners.End(snapshot); }
    }
}

/// <summary>
/// Listeners in order, with a reusable snapshot so a call does not allocate: listeners added or removed
/// during a call take effect from the next call. A call inside a call takes a fresh snapshot.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    readonly List<TDelegate> listeners = new();
    [NoCopy] TDelegate[]? spare = Array.Empty<TDelegate>();

    public int Count => listeners.Count;

    public void Add(TDelegate listener) => listeners.Add(listener);

    public void Remove(TDelegate listener)
    {
        int index = listeners.FindLastIndex(l => l.Equals(listener));
        if (index >= 0) listeners.RemoveAt(index);
    }

    public void Clear() => listeners.Clear();

    public (TDelegate[] Snapshot, int Count) Begin()
    {
        var snapshot = spare is not null && spare.Length >= listeners.Count ? spare : new TDelegate[listeners.Count];
        spare = null;
        listeners.CopyTo(snapshot);
        return (snapshot, listeners.Count);
    }

    public void End(TDelegate[] snapshot)
    {
        Array.Clear(snapshot);
        spare = snapshot;
    }
}
