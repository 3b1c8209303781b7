namespace Nestory.Engine;

/// <summary>The colliders that are enabled on active objects in this run (the world keeps the list).</summary>
static class ColliderRegistry
{
    public static List<Collider> Live => EngineWorld.Current.Colliders;
}
