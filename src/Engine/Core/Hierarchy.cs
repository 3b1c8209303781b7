namespace Nestory.Engine;

/// <summary>
/// Where objects live: which scene's root list or which parent's child list, and where a new object
/// goes (the scene or template being built, else the active scene).
/// </summary>
internal sealed class Hierarchy
{
    // The innermost build in progress: a scene whose activation is held, or null for template space.
    readonly List<Scene?> buildTargets = new();

    public bool BuildingTemplate => buildTargets.Count > 0 && buildTargets[^1] is null;

    public void PushBuildTarget(Scene? target) => buildTargets.Add(target);
    public void PopBuildTarget() => buildTargets.RemoveAt(buildTargets.Count - 1);

    Scene? CurrentTarget => buildTargets.Count > 0 ? buildTargets[^1] : World.Scenes.ActiveScene;

    public void PlaceNew(SceneObject obj) => PlaceRoot(obj, CurrentTarget);

    /// <summary>Puts a parentless object at the end of a scene's roots (null: template space) and activates it if it may.</summary>
    public void PlaceRoot(SceneObject obj, Scene? scene)
    {
        SetScene(obj.Transform, scene);
        scene?.roots.Add(obj);
        World.Lifecycle.Refresh(obj);
    }

    public void PlaceNewCopy(SceneObject copy, Transform? parent)
    {
        if (parent is null)
        {
            PlaceNew(copy);
            return;
        }
        copy.Transform.parent = parent;
        parent.children.Add(copy.Transform);
        World.NoteLayoutChange();
        SetScene(copy.Transform, parent.owner.scene);
        copy.Transform.MarkHierarchyDirty();
        World.Lifecycle.Refresh(copy);
    }

    public void Reparent(Transform child, Transform? newParent)
    {
        var obj = child.owner;
        var scene = obj.scene;
        Detach(child);
        if (newParent is null)
        {
            scene?.roots.Add(obj);
        }
        else
        {
            child.parent = newParent;
            newParent.children.Add(child);
            World.NoteLayoutChange();
            if (!ReferenceEquals(newParent.owner.scene, scene)) SetScene(child, newParent.owner.scene);
        }
        World.Lifecycle.Refresh(obj);
    }

    /// <summary>Takes an object out of its parent's children or its scene's roots.</summary>
    public void Detach(Transform child)
    {
        World.NoteLayoutChange();
        if (child.parent is not null)
        {
            child.parent.children.Remove(child);
            child.parent = null;
        }
        else
        {
            child.owner.scene?.roots.Remove(child.owner);
        }
    }

    public void SetSiblingIndex(Transform t, int index)
    {
        World.NoteLayoutChange();
        if (t.parent is not null) Move(t.parent.children, t, index);
        else if (t.owner.scene is not null) Move(t.owner.scene.roots, t.owner, index);
        t.Changed();
    }

    static void Move<T>(List<T> list, T item, int index) where T : class
    {
        if (!list.Remove(item)) return;
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    /// <summary>Moves a root object (and its subtree) into another scene.</summary>
    public void MoveToScene(SceneObject root, Scene scene)
    {
        if (root.Transform.parent is not null)
        {
            Log.Error($"Only a root object can move to another scene ('{root.Path}').");
            return;
        }
        if (ReferenceEquals(root.scene, scene)) return;
        root.scene?.roots.Remove(root);
        PlaceRoot(root, scene);
    }

    static void SetScene(Transform node, Scene? scene)
    {
        node.owner.scene = scene;
        foreach (var child in node.children) SetScene(child, scene);
    }
}
