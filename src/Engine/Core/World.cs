/*
 * Gives engine code static access to the parts of EngineWorld.Current, looked up on each call so
 * the result follows whichever world is current. Destroy and KeepAcrossLoads add a choice by the
 * kind of target before handing over to those parts.
 */
namespace Nestory.Engine;

/// <summary>The object side of the current <see cref="EngineWorld"/>: hierarchy, lifecycle, scenes, routines and delayed calls.</summary>
internal static class World
{
    public static Hierarchy Hierarchy => EngineWorld.Current.Hierarchy;
    public static Lifecycle Lifecycle => EngineWorld.Current.Lifecycle;
    public static SceneDirector Scenes => EngineWorld.Current.Scenes;
    public static RoutineScheduler Routines => EngineWorld.Current.Routines;
    public static DelayedCalls DelayedCalls => EngineWorld.Current.DelayedCalls;
    public static DelayedDestroys DelayedDestroys => EngineWorld.Current.DelayedDestroys;

    /// <summary>Tells the UI's layout that something it reads may have changed (see <see cref="UI.UiRuntime.NoteLayoutChange"/>).</summary>
    public static void NoteLayoutChange() => EngineWorld.Current.Ui.NoteLayoutChange();

    public static void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target == null) return;
        // A positive delay is queued by absolute game time: at time 10 a delay of 2 is due at 12.
        // Zero or negative delays destroy at once.
        if (delaySeconds > 0f)
        {
            DelayedDestroys.Add(target!, GameTime.Time + delaySeconds);
            return;
        }
        switch (target)
        {
            case SceneObject obj: Lifecycle.MarkDestroyed(obj); break;
            // A component without an owner only gets its flag set and skips Lifecycle; this case
            // must stay above the general component case.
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
            // Keeping a component keeps its whole SceneObject; targets of other kinds are ignored.
            case Component component when component != null: Scenes.Keep(component.SceneObject); break;
        }
    }
}
