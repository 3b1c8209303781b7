namespace Nestory.Engine.UI.Events;

/// <summary>
/// Delivers one event to the live components of an object that handle it, or to the nearest object up
/// the tree that has such a component. Handlers that throw are logged; the rest still get the event.
/// Allocation-free: the handler lists are pooled, and nested sends (a handler that selects) get their own.
/// </summary>
public static class EventDispatch
{
    // Per thread: two runs on two threads never share a list.
    [ThreadStatic] static Stack<List<Component>>? pool;

    /// <summary>Sends the event to every live <typeparamref name="THandler"/> on <paramref name="target"/>; true when one got it.</summary>
    public static bool Execute<THandler, TData>(SceneObject? target, TData data, Action<THandler, TData> call)
        where THandler : class, IEventHandler where TData : BaseEventData
    {
        if (target == null) return false;
        var lists = pool ??= new Stack<List<Component>>();
        var handlers = lists.Count > 0 ? lists.Pop() : new List<Component>(4);
        try
        {
            // Collected first: a handler may add or remove components while the event is delivered.
            var components = target!.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is THandler && IsLive(components[i])) handlers.Add(components[i]);
            for (int i = 0; i < handlers.Count; i++)
            {
                if (!IsLive(handlers[i])) continue;
                try { call((THandler)(object)handlers[i], data); }
                catch (Exception e) { Log.Exception(e, $"{typeof(THandler).Name} on '{handlers[i].Path}'"); }
            }
            return handlers.Count > 0;
        }
        finally
        {
            handlers.Clear();
            lists.Push(handlers);
        }
    }

    /// <summary>Sends the event to the nearest object from <paramref name="root"/> upwards that handles it; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<THandler, TData>(SceneObject? root, TData data, Action<THandler, TData> call)
        where THandler : class, IEventHandler where TData : BaseEventData
    {
        var handler = GetEventHandler<THandler>(root);
        if (handler == null) return null;
        Execute(handler, data, call);
        return handler;
    }

    /// <summary>The nearest object from <paramref name="root"/> upwards with a live <typeparamref name="THandler"/>.</summary>
    public static SceneObject? GetEventHandler<THandler>(SceneObject? root) where THandler : class, IEventHandler
    {
        if (root == null) return null;
        for (var t = root!.Transform; t != null; t = t.Parent)
            if (CanHandle<THandler>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    public static bool CanHandle<THandler>(SceneObject? target) where THandler : class, IEventHandler
    {
        if (target == null) return false;
        var components = target!.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is THandler && IsLive(components[i])) return true;
        return false;
    }

    static bool IsLive(Component component) =>
        component is Behaviour behaviour ? behaviour.IsActiveAndEnabled : component.IsAlive && component.SceneObject.ActiveInHierarchy;
}
