namespace ZephCore.Observer;

/// <summary>The bus's operations on any component (which they do not use), so listeners read as their own calls.</summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Nestory.Engine.Component component, EventID id, Action<object?> callback) =>
        EventDispatcher.Instance.RegisterListener(id, callback);

    public static void PostEvent(this Nestory.Engine.Component component, EventID id, object? param) =>
        EventDispatcher.Instance.PostEvent(id, param);

    public static void PostEvent(this Nestory.Engine.Component component, EventID id) =>
        EventDispatcher.Instance.PostEvent(id, null);
}
