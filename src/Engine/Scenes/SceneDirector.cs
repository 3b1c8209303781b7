namespace Nestory.Engine;

/// <summary>
/// The registered scenes, the loaded ones and the objects kept across loads; performs single loads in
/// the frame's dispatcher step, in the order the game relies on (see <see cref="Switch"/>).
/// </summary>
internal sealed class SceneDirector
{
    readonly Dictionary<string, SceneDefinition> byKey = new(StringComparer.Ordinal);
    readonly List<SceneDefinition> registered = new();
    readonly List<Scene> loaded = new();
    readonly List<SceneLoad> pending = new();
    SpreadBuild? building;
    readonly Scene kept = new("KeptAcrossLoads", null, -1) { activated = true, IsLoaded = true };

    public SceneDirector()
    {
        // The world starts in an empty scene so objects made before the first load have a home.
        var initial = new Scene("Untitled", null, -1) { activated = true, IsLoaded = true };
        loaded.Add(initial);
        ActiveScene = initial;
    }

    public Scene ActiveScene { get; private set; }
    public Scene KeptScene => kept;
    public IReadOnlyList<Scene> Loaded => loaded;
    public IReadOnlyList<SceneDefinition> Registered => registered;

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public void Register(SceneDefinition definition)
    {
        if (byKey.TryGetValue(definition.Name, out var existing) && !ReferenceEquals(existing, definition))
            registered.Remove(existing);
        registered.Add(definition);
        byKey[definition.Name] = definition;
        if (definition.Address is not null) byKey[definition.Address] = definition;
    }

    public bool IsRegistered(string key) => byKey.ContainsKey(key);

    public int BuildIndexOf(SceneDefinition definition) => registered.IndexOf(definition);

    /// <summary>
    /// Queues a single load by name or address; it happens in the next dispatcher step that allows it. A
    /// <paramref name="spread"/> load of a scene made in steps builds over frames (see <see cref="SpreadBuild"/>).
    /// </summary>
    public SceneLoad? Load(string key, bool allowActivation, bool spread = false)
    {
        if (!byKey.TryGetValue(key, out var definition))
        {
            Log.Error($"Scene '{key}' is not registered.");
            return null;
        }
        var load = new SceneLoad(definition, allowActivation, spread && definition.Steps is not null);
        pending.Add(load);
        return load;
    }

    /// <summary>Dispatcher step: performs queued loads in order; a held load blocks the ones behind it.</summary>
    public void ProcessLoads()
    {
        while (pending.Count > 0)
        {
            var load = pending[0];
            if (!load.AllowSceneActivation)
            {
                load.Hold();
                return;
            }
            if (load.Spread)
            {
                if (!BuildSpread(load)) return;
            }
            else load.Scene = Switch(load.Definition);
            pending.RemoveAt(0);
            load.Finish();
        }
    }

    /// <summary>
    /// A spread load's share of this frame: the first frame leaves the old scenes as <see cref="Switch"/>
    /// does, each frame builds parts, the frame of the last part activates the scene. True once loaded.
    /// </summary>
    bool BuildSpread(SceneLoad load)
    {
        var definition = load.Definition;
        if (building is null)
        {
            var previous = ActiveScene;
            building = new SpreadBuild(previous, Leave(definition), definition.Steps!);
        }
        if (!building.Advance(definition.Name))
        {
            load.Building();
            return false;
        }
        var (was, scene) = (building.Previous, building.Scene);
        building = null;
        Activate(was, scene);
        load.Scene = scene;
        return true;
    }

    /// <summary>
    /// A single load. Order: everything not kept is disabled, destroyed and absent; then the new scene is
    /// the active scene while its builder runs and while its objects are created and enabled; then the
    /// active-scene-changed and scene-loaded events; the new scene's starts follow in the next start step.
    /// </summary>
    Scene Switch(SceneDefinition definition)
    {
        var previous = ActiveScene;
        var scene = Leave(definition);
        World.Hierarchy.PushBuildTarget(scene);
        try { definition.Build(); }
        catch (Exception e) { Log.Exception(e, $"building scene '{definition.Name}'"); }
        finally { World.Hierarchy.PopBuildTarget(); }
        Activate(previous, scene);
        return scene;
    }

    /// <summary>Destroys everything not kept and makes the new, unactivated scene the active one.</summary>
    Scene Leave(SceneDefinition definition)
    {
        World.Lifecycle.RunDestroyStep();
        foreach (var old in loaded.ToArray())
        {
            World.Lifecycle.DestroyImmediate(old.roots);
            old.roots.Clear();
            old.IsLoaded = false;
            loaded.Remove(old);
            Raise(SceneUnloaded, old);
        }

        var scene = new Scene(definition.Name, definition.Address, BuildIndexOf(definition));
        loaded.Add(scene);
        ActiveScene = scene;
        return scene;
    }

    /// <summary>The built scene wakes whole: its objects are created and enabled, then the scene events.</summary>
    void Activate(Scene previous, Scene scene)
    {
        scene.activated = true;
        scene.IsLoaded = true;
        foreach (var root in scene.roots.ToArray()) World.Lifecycle.Refresh(root);

        if (ActiveSceneChanged is { } changed)
        {
            try { changed(previous, scene); }
            catch (Exception e) { Log.Exception(e, "active scene change"); }
        }
        Raise(SceneLoaded, scene);
    }

    static void Raise(Action<Scene>? handlers, Scene scene)
    {
        if (handlers is null) return;
        try { handlers(scene); }
        catch (Exception e) { Log.Exception(e, $"scene event for '{scene.Name}'"); }
    }

    /// <summary>Every loaded scene, then the kept objects.</summary>
    IEnumerable<Scene> Searched()
    {
        foreach (var scene in loaded) yield return scene;
        yield return kept;
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var scene in Searched())
            foreach (var root in scene.roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    public T[] FindAll<T>(bool includeInactive) where T : class
    {
        var all = new List<T>();
        var buffer = new List<T>();
        foreach (var scene in Searched())
            foreach (var root in scene.roots)
            {
                root.GetComponentsInChildren(includeInactive, buffer);
                all.AddRange(buffer);
            }
        return all.ToArray();
    }

    public SceneObject? FindObjectByName(string name)
    {
        foreach (var scene in Searched())
            foreach (var root in scene.roots)
            {
                var found = FindByName(root.Transform, name);
                if (found is not null) return found;
            }
        return null;
    }

    static SceneObject? FindByName(Transform node, string name)
    {
        if (!node.owner.ActiveInHierarchy) return null;
        if (node.owner.Name == name) return node.owner;
        foreach (var child in node.children)
        {
            var found = FindByName(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    public SceneObject[] FindWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var scene in Searched())
            foreach (var root in scene.roots) CollectTagged(root.Transform, tag, found);
        return found.ToArray();
    }

    static void CollectTagged(Transform node, string tag, List<SceneObject> found)
    {
        if (!node.owner.ActiveInHierarchy) return;
        if (node.owner.CompareTag(tag)) found.Add(node.owner);
        foreach (var child in node.children) CollectTagged(child, tag, found);
    }

    public IEnumerable<Behaviour> LiveBehaviours()
    {
        foreach (var behaviour in FindAll<Behaviour>(false))
            if (behaviour.IsActiveAndEnabled) yield return behaviour;
    }

    /// <summary>The end of a run: every object of every scene, kept ones last, is disabled and destroyed now.</summary>
    public void UnloadEverything()
    {
        foreach (var scene in loaded.ToArray())
        {
            World.Lifecycle.DestroyImmediate(scene.roots);
            scene.roots.Clear();
        }
        World.Lifecycle.DestroyImmediate(kept.roots);
        kept.roots.Clear();
    }

    public void Keep(SceneObject obj) => World.Hierarchy.MoveToScene(obj.Transform.Root.owner, kept);
}
