namespace Nestory.Engine;

/// <summary>The colliders that are enabled on active objects in this run; a fresh world starts with none.</summary>
static class ColliderRegistry
{
    static readonly List<Collider> live = new();
    static object? world;

    public static List<Collider> Live
    {
        get
        {
            if (!ReferenceEquals(world, World.Lifecycle))
            {
                live.Clear();
                world = World.Lifecycle;
            }
            return live;
        }
    }
}
