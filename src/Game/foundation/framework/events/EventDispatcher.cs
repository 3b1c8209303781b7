using System.Buffers;
using Nestory.Engine;

namespace ZephCore.Observer;

/// <summary>
/// The scene's event bus: callbacks by <see cref="EventID"/>, called in registration order with one untyped
/// payload. Created on the first registration or post of a scene and gone with that scene, listeners and all;
/// a listener that leaves with its scene removes itself only while <see cref="HasInstance"/> holds, so leaving
/// never creates a new bus.
/// </summary>
public sealed class EventDispatcher : Behaviour
{
    static readonly RunLocal<EventDispatcher?> _sInstance = new();

    readonly Dictionary<EventID, List<Action<object?>>> _listeners = new();

    /// <summary>The live bus, created when absent.</summary>
    public static EventDispatcher Instance
    {
        get
        {
            if (_sInstance.Value == null)
            {
                var holder = new SceneObject();
                _sInstance.Value = holder.AddComponent<EventDispatcher>();
                holder.Name = "Singleton - EventDispatcher";
            }
            return _sInstance.Value;
        }
    }

    public static bool HasInstance() => _sInstance.Value != null;

    protected override void Awake()
    {
        if (_sInstance.Value != null && _sInstance.Value.InstanceId != InstanceId) Destroy(SceneObject);
        else _sInstance.Value = this;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_sInstance.Value, this)) return;
        ClearAllListener();
        _sInstance.Value = null;
    }

    /// <summary>Appends <paramref name="callback"/>; registered twice, it is called twice.</summary>
    public void RegisterListener(EventID id, Action<object?> callback)
    {
        if (!_listeners.TryGetValue(id, out var callbacks))
        {
            callbacks = new List<Action<object?>>();
            _listeners.Add(id, callbacks);
        }
        callbacks.Add(callback);
    }

    /// <summary>Removes the most recent registration equal to <paramref name="callback"/> (same target and method); an emptied entry stays.</summary>
    public void RemoveListener(EventID id, Action<object?> callback)
    {
        if (!_listeners.TryGetValue(id, out var callbacks)) return;
        int last = callbacks.LastIndexOf(callback);
        if (last >= 0) callbacks.RemoveAt(last);
    }

    /// <summary>Calls every callback of <paramref name="id"/> with <paramref name="param"/>; an entry left empty is dropped.</summary>
    public void PostEvent(EventID id, object? param)
    {
        if (!_listeners.TryGetValue(id, out var callbacks)) return;
        if (callbacks.Count == 0)
        {
            _listeners.Remove(id);
            return;
        }
        // Callbacks may register or remove while the post runs; those changes count from the next post.
        int count = callbacks.Count;
        var snapshot = ArrayPool<Action<object?>>.Shared.Rent(count);
        try
        {
            callbacks.CopyTo(snapshot);
            for (int i = 0; i < count; i++) snapshot[i](param);
        }
        finally
        {
            ArrayPool<Action<object?>>.Shared.Return(snapshot, clearArray: true);
        }
    }

    public void ClearAllListener() => _listeners.Clear();
}
