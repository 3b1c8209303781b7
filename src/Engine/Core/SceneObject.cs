namespace Nestory.Engine;

/// <summary>
/// An object of a scene: a name, tag, layer, active flag, a transform and an ordered list of components.
/// </summary>
public sealed class SceneObject : EngineObject
{
    [NoCopy] internal readonly List<Component> components = new();

    /// <summary>Raised on every change of <see cref="components"/>, so lookups cached over it know to look again.</summary>
    [NoCopy] internal int componentsVersion;

    /// <summary>The UI components of this object, looked up once per change of its components (see <see cref="UI.UiParts"/>).</summary>
    [NoCopy] internal UI.UiParts? uiParts;
    [NoCopy] internal Scene? scene;
    [NoCopy] internal bool activeInHierarchy;
    [NoCopy] internal int sceneRootIndexHint;
    bool activeSelf = true;
    string tag = Tags.Untagged;
    int layer;

    /// <summary>A new active object in the active scene (or in the template or scene being built).</summary>
    public SceneObject(string name = "New Object") : this(name, null) { }

    /// <summary>A new object whose transform is of the given kind (e.g. a rect transform for UI).</summary>
    public SceneObject(string name, Type? transformType)
    {
        Name = name;
        var transform = transformType is null ? new Transform() : (Transform)Activator.CreateInstance(transformType)!;
        Transform = transform;
        transform.owner = this;
        components.Add(transform);
        World.Hierarchy.PlaceNew(this);
    }

    /// <summary>A detached shell for the copier, which fills in transform and components itself.</summary>
    internal SceneObject(Transform transform, string name)
    {
        Name = name;
        Transform = transform;
        transform.owner = this;
        components.Add(transform);
    }

    public Transform Transform { get; }

    public Scene? Scene => scene;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    public string Tag
    {
        get => tag;
        set => tag = value ?? Tags.Untagged;
    }

    public bool CompareTag(string other) => tag == other;

    /// <summary>The layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            layer = value;
        }
    }

    public IReadOnlyList<Component> Components => components;

    internal int SceneRootIndex => scene is null ? 0 : scene.roots.IndexOf(this);

    internal bool ActiveSelfField { set => activeSelf = value; }

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        World.Lifecycle.ActiveSelfChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    Component AddComponent(Component component)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        component.owner = this;
        components.Add(component);
        componentsVersion++;
        if (component is Behaviour behaviour) World.Lifecycle.Added(behaviour);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.destroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (c is T match && !c.destroyed) found.Add(match);
        return found.ToArray();
    }

    /// <summary>The first T on this object or its descendants, pre-order; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        FindInChildren<T>(Transform, includeInactive);

    static T? FindInChildren<T>(Transform node, bool includeInactive) where T : class
    {
        var obj = node.owner;
        if (!includeInactive && !obj.ActiveInHierarchy) return null;
        var own = obj.GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in node.children)
        {
            var found = FindInChildren<T>(child, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(Transform, includeInactive, found);
        return found.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(Transform, includeInactive, results);
    }

    static void CollectInChildren<T>(Transform node, bool includeInactive, List<T> found) where T : class
    {
        var obj = node.owner;
        if (!includeInactive && !obj.ActiveInHierarchy) return;
        foreach (var c in obj.components)
            if (c is T match && !c.destroyed) found.Add(match);
        foreach (var child in node.children) CollectInChildren(child, includeInactive, found);
    }

    /// <summary>The first T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.owner.ActiveInHierarchy) continue;
            var found = t.owner.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The path of names from the root, "root/child/grandchild".</summary>
    public string Path
    {
        get
        {
            var names = new Stack<string>();
            for (var t = Transform; t is not null; t = t.parent) names.Push(t.owner.Name);
            return string.Join('/', names);
        }
    }

    /// <summary>The first live, active object with this name in the loaded scenes, or null.</summary>
    public static SceneObject? Find(string name) => World.Scenes.FindObjectByName(name);

    /// <summary>The first live, active component of type T in all loaded scenes and kept objects, or null.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class => World.Scenes.FindFirst<T>(includeInactive);

    public static T[] FindAll<T>(bool includeInactive = false) where T : class => World.Scenes.FindAll<T>(includeInactive);

    public static SceneObject[] FindWithTag(string tag) => World.Scenes.FindWithTag(tag);
}
