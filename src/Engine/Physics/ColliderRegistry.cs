namespace Nestory.Engine;

/// <summary>
/// The colliders that are enabled on active objects in this run (the world keeps the list), the broad
/// phase over them, and the count of changes that can move a solid (poses, shapes, membership), by which
/// the broad phase knows when to look again.
/// </summary>
static class ColliderRegistry
{
    public static List<Collider> Live => EngineWorld.Current.Colliders;

    public static ColliderTree Tree => EngineWorld.Current.ColliderTree;

    /// <summary>Something a collider's solid depends on may have changed.</summary>
    public static void NoteChange()
    {
        var world = EngineWorld.CurrentOrNull;
        if (world is not null) world.ColliderChanges++;
    }
}
