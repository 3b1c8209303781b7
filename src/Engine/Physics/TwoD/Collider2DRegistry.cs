namespace Nestory.Engine;

/// <summary>The 2D colliders that are enabled on active objects in this run (the world keeps the list).</summary>
static class Collider2DRegistry
{
    public static List<Collider2D> Live => EngineWorld.Current.Colliders2D;
}
