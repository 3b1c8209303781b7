namespace Nestory.Engine;

/// <summary>The 2D colliders that are enabled on active objects in this run; a fresh world starts with none.</summary>
static class Collider2DRegistry
{
    static readonly List<Collider2D> live = new();
    static object? world;

    public static List<Collider2D> Live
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
