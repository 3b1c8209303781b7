namespace Nestory.Engine;

/// <summary>
/// The one world of a run: hierarchy, lifecycle, scenes, routines and delayed calls. A host (or a test)
/// starts a fresh world with <see cref="Reset"/>.
/// </summary>
internal static class World
{
    public static Hierarchy Hierarchy { get; private set; } = new();
    public static Lifecycle Lifecycle { get; private set; } = new();
    public static SceneDirector Scenes { get; private set; } = new();
    public static RoutineScheduler Routines { get; private set; } = new();
    public static DelayedCalls DelayedCalls { get; private set; } = new();
    public static DelayedDestroys DelayedDestroys { get; private set; } = new();

    public static void Reset()
    {
        Hierarchy = new Hierarchy();
        Lifecycle = new Lifecycle();
        Routines = new RoutineScheduler();
        DelayedCalls = new DelayedCalls();
        DelayedDestroys = new DelayedDestroys();
        Scenes = new SceneDirector();
    }

    public static void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target == null) return;
        if (delaySeconds > 0f)
        {
            DelayedDestroys.Add(target!, GameTime.Time + delaySeconds);
            return;
        }
        switch (target)
        {
            case SceneObject obj: Lifecycle.MarkDestroyed(obj); break;
            case Component component when component.owner is null: component.destroyed = true; break;
            case Component component: Lifecycle.MarkDestroyed(component); break;
            default: target!.destroyed = true; break;
        }
    }

    public static void KeepAcrossLoads(EngineObject? target)
    {
        switch (target)
        {
            case SceneObject obj when obj != null: Scenes.Keep(obj); break;
            case Component component when component != null: Scenes.Keep(component.SceneObject); break;
        }
    }
}
