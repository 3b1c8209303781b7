namespace Nestory.Engine;

/// <summary>
/// The component lifecycle: creation on first activation (even for a disabled component), enable and
/// disable as a behaviour becomes live or not, start once before its first update, the per-frame step
/// lists and the destroy step. Every callback is guarded: an exception is logged with the object's path
/// and the frame goes on.
/// </summary>
internal sealed class Lifecycle
{
    public enum Callback { Awake, OnEnable, Start, Update, LateUpdate, FixedUpdate, OnDisable, OnDestroy }

    public readonly UpdateList Updates = new(0);
    public readonly UpdateList LateUpdates = new(1);
    public readonly UpdateList FixedUpdates = new(2);
    readonly List<Behaviour> pendingStarts = new();
    readonly List<Component> destroyQueue = new();
    readonly List<SceneObject> scratch = new();

    public static void Call(Behaviour b, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: b.Awake(); break;
                case Callback.OnEnable: b.OnEnable(); break;
                case Callback.Start: b.Start(); break;
                case Callback.Update: b.Update(); break;
                case Callback.LateUpdate: b.LateUpdate(); break;
                case Callback.FixedUpdate: b.FixedUpdate(); break;
                case Callback.OnDisable: b.OnDisable(); break;
                case Callback.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{callback} of {b.GetType().Name} on '{SafePath(b)}'");
        }
    }

    static string SafePath(Component c) => c.owner is null ? "?" : c.owner.Path;

    /// <summary>A behaviour was just added: on an active object it is created (and enabled) at once.</summary>
    public void Added(Behaviour b)
    {
        b.hooks = BehaviourHooks.For(b.GetType());
        if (!b.owner.ActiveInHierarchy) return;
        Awaken(b);
        if (b.Enabled && b.owner.ActiveInHierarchy && !b.destroyed) BecomeLive(b);
    }

    void Awaken(Behaviour b)
    {
        if (b.awoken) return;
        b.hooks ??= BehaviourHooks.For(b.GetType());
        b.awoken = true;
        Call(b, Callback.Awake);
    }

    public void BecomeLive(Behaviour b)
    {
        if (b.live || b.destroyed) return;
        b.live = true;
        World.NoteLayoutChange();
        Call(b, Callback.OnEnable);
        if (!b.live) return;
        if (!b.started)
        {
            if (!b.startQueued)
            {
                b.startQueued = true;
                pendingStarts.Add(b);
            }
        }
        else Schedule(b);
    }

    public void StopBeingLive(Behaviour b)
    {
        if (!b.live) return;
        b.live = false;
        World.NoteLayoutChange();
        Unschedule(b);
        World.Routines.StopAll(b);
        Call(b, Callback.OnDisable);
    }

    void Schedule(Behaviour b)
    {
        if (b.hooks.Update) Updates.Add(b);
        if (b.hooks.LateUpdate) LateUpdates.Add(b);
        if (b.hooks.FixedUpdate) FixedUpdates.Add(b);
    }

    void Unschedule(Behaviour b)
    {
        Updates.Remove(b);
        LateUpdates.Remove(b);
        FixedUpdates.Remove(b);
    }

    /// <summary>Whether the object's parent chain (or its scene, for a root) lets it be active.</summary>
    static bool ContextActive(SceneObject obj)
    {
        var parent = obj.Transform.parent;
        if (parent is not null) return parent.owner.activeInHierarchy;
        return obj.scene is not null && obj.scene.activated;
    }

    /// <summary>Brings the object's active-in-hierarchy flag in line with its own flag and its context.</summary>
    public void ActiveSelfChanged(SceneObject obj) => Refresh(obj);

    public void Refresh(SceneObject obj)
    {
        bool shouldBeActive = obj.ActiveSelf && ContextActive(obj) && !obj.destroyed;
        if (shouldBeActive == obj.activeInHierarchy) return;
        World.NoteLayoutChange();
        if (shouldBeActive) Activate(obj);
        else Deactivate(obj);
    }

    void Activate(SceneObject root)
    {
        int first = scratch.Count;
        MarkActive(root.Transform, true, scratch);
        int end = scratch.Count;
        for (int i = first; i < end; i++)
        {
            var obj = scratch[i];
            var components = obj.components;
            for (int c = 0; c < components.Count; c++)
            {
                if (!obj.ActiveInHierarchy) break;
                if (components[c] is not Behaviour b || b.destroyed) continue;
                Awaken(b);
                if (b.Enabled && obj.ActiveInHierarchy && !b.destroyed) BecomeLive(b);
            }
        }
        scratch.RemoveRange(first, end - first);
    }

    void Deactivate(SceneObject root)
    {
        int first = scratch.Count;
        MarkActive(root.Transform, false, scratch);
        int end = scratch.Count;
        for (int i = first; i < end; i++)
        {
            var components = scratch[i].components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is Behaviour b) StopBeingLive(b);
        }
        scratch.RemoveRange(first, end - first);
    }

    static void MarkActive(Transform node, bool active, List<SceneObject> changed)
    {
        var obj = node.owner;
        if (active && !obj.ActiveSelf) return;
        if (obj.activeInHierarchy == active) return;
        obj.activeInHierarchy = active;
        changed.Add(obj);
        foreach (var child in node.children) MarkActive(child, active, changed);
    }

    /// <summary>Runs the start of every behaviour waiting for it, including ones that become ready meanwhile.</summary>
    public void RunStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.startQueued = false;
            if (b.destroyed || !b.live || b.started) continue;
            b.started = true;
            Call(b, Callback.Start);
            if (b.destroyed || !b.live) continue;
            System.Collections.IEnumerator? routine = null;
            try { routine = b.StartRoutine(); }
            catch (Exception e) { Log.Exception(e, $"Start of {b.GetType().Name} on '{SafePath(b)}'"); }
            if (routine is not null) World.Routines.Start(b, routine);
            if (b.live && !b.destroyed) Schedule(b);
        }
        pendingStarts.Clear();
    }

    /// <summary>Marks an object and its subtree destroyed now; callbacks wait for the destroy step.</summary>
    public void MarkDestroyed(SceneObject obj) => MarkDestroyed(obj, destroyQueue);

    void MarkDestroyed(SceneObject obj, List<Component> queue)
    {
        if (obj.destroyed) return;
        World.Hierarchy.Detach(obj.Transform);
        MarkSubtreeDestroyed(obj.Transform, queue);
    }

    void MarkSubtreeDestroyed(Transform node, List<Component> queue)
    {
        var obj = node.owner;
        obj.destroyed = true;
        foreach (var c in obj.components) MarkComponentDestroyed(c, queue);
        foreach (var child in node.children) MarkSubtreeDestroyed(child, queue);
    }

    public void MarkDestroyed(Component c)
    {
        if (c.destroyed) return;
        if (c is Transform)
        {
            Log.Error($"A transform cannot be destroyed on its own ('{c.owner.Path}'); destroy its object.");
            return;
        }
        c.owner.components.Remove(c);
        c.owner.componentsVersion++;
        MarkComponentDestroyed(c, destroyQueue);
    }

    void MarkComponentDestroyed(Component c, List<Component> queue)
    {
        c.destroyed = true;
        World.NoteLayoutChange();
        if (c is Behaviour b)
        {
            Unschedule(b);
            World.DelayedCalls.CancelAll(b);
            queue.Add(b);
        }
    }

    /// <summary>The destroy step: disable and destroy callbacks of everything destroyed since the last one.</summary>
    public void RunDestroyStep()
    {
        // Callbacks may destroy more; those are finished in this same step.
        for (int i = 0; i < destroyQueue.Count; i++) Finish((Behaviour)destroyQueue[i]);
        destroyQueue.Clear();
    }

    void Finish(Behaviour b)
    {
        StopBeingLive(b);
        if (b.awoken) Call(b, Callback.OnDestroy);
        b.routines = null;
    }

    /// <summary>Destroys whole subtrees with their callbacks now (scene unload): every disable, then every destroy.</summary>
    public void DestroyImmediate(IReadOnlyList<SceneObject> roots)
    {
        var finished = new List<Component>();
        var snapshot = roots.ToArray();
        foreach (var root in snapshot) MarkDestroyed(root, finished);
        foreach (var c in finished) StopBeingLive((Behaviour)c);
        foreach (var c in finished)
        {
            var b = (Behaviour)c;
            if (b.awoken) Call(b, Callback.OnDestroy);
            b.routines = null;
        }
        foreach (var root in snapshot) ClearActive(root.Transform);
    }

    static void ClearActive(Transform node)
    {
        node.owner.activeInHierarchy = false;
        foreach (var child in node.children) ClearActive(child);
    }

    public enum AppEvent { Pause, Focus, Quit }

    /// <summary>Sends an application event to every live behaviour of the loaded scenes and kept objects.</summary>
    public void Broadcast(AppEvent appEvent, bool flag)
    {
        foreach (var b in World.Scenes.LiveBehaviours())
        {
            try
            {
                switch (appEvent)
                {
                    case AppEvent.Pause: b.OnApplicationPause(flag); break;
                    case AppEvent.Focus: b.OnApplicationFocus(flag); break;
                    case AppEvent.Quit: b.OnApplicationQuit(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{appEvent} of {b.GetType().Name} on '{SafePath(b)}'");
            }
        }
    }
}
