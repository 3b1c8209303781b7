namespace Nestory.Engine.UI.Events;

/// <summary>
/// The raycasters that are live in this run. Implementations add themselves when enabled and remove
/// themselves when disabled; a fresh world starts with none.
/// </summary>
public static class Raycasters
{
    static readonly List<IRaycaster> live = new();
    static object? world;

    public static IReadOnlyList<IRaycaster> All
    {
        get { Sync(); return live; }
    }

    public static void Register(IRaycaster raycaster)
    {
        Sync();
        if (!live.Contains(raycaster)) live.Add(raycaster);
    }

    public static void Unregister(IRaycaster raycaster)
    {
        Sync();
        live.Remove(raycaster);
    }

    // The registry is static but belongs to one world: a reset (a new host) starts it empty.
    static void Sync()
    {
        if (ReferenceEquals(world, World.Lifecycle)) return;
        live.Clear();
        world = World.Lifecycle;
    }
}
