namespace Nestory.Engine;

/// <summary>
/// The packed resources, by name or path ("Object Table", "Configs/IAPPackageTable", "smoke_tm"...):
/// data assets, sprites, clips, any object, and templates. One instance of each per run: every load
/// answers the same object, and a template is built once and then only copied. The table belongs to the
/// run's world.
/// </summary>
public static class Resources
{
    static Dictionary<string, ResourceEntry> Entries => EngineWorld.Current.ResourceEntries;

    /// <summary>Registers a ready object under <paramref name="name"/>, replacing what was there.</summary>
    public static void Register(string name, object asset) => Entries[name] = ResourceEntry.Ready(name, asset);

    /// <summary>Registers an object made by <paramref name="create"/> on its first load (data read on demand).</summary>
    public static void RegisterLazy(string name, Func<object> create) => Entries[name] = ResourceEntry.Lazy(name, create);

    /// <summary>Registers a template; <paramref name="builder"/> runs once, on first use, outside every scene.</summary>
    public static void RegisterTemplate(string name, Func<SceneObject> builder) =>
        Entries[name] = ResourceEntry.Template(name, builder);

    public static bool Contains(string name) => Entries.ContainsKey(name);

    public static IReadOnlyCollection<string> Names => Entries.Keys;

    /// <summary>The resource as <typeparamref name="T"/>; null when the name is missing or (with a warning) of another type.</summary>
    public static T? Load<T>(string name) where T : class
    {
        if (!Entries.TryGetValue(name, out var entry)) return null;
        var value = entry.Get();
        if (value is T typed) return typed;
        if (value is not null) Log.Warning($"Resource '{name}' is a {value.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>The template registered under <paramref name="name"/>, built now if this is its first use.</summary>
    public static SceneObject? GetTemplate(string name) => Load<SceneObject>(name);

    /// <summary>A new copy of the named template in the active scene (or under <paramref name="parent"/>); null, logged, when missing.</summary>
    public static SceneObject? Instantiate(string name, Transform? parent = null)
    {
        var template = GetTemplate(name);
        if (template == null)
        {
            Log.Error($"No template '{name}' to instantiate.");
            return null;
        }
        return EngineObject.Instantiate(template, parent);
    }

    /// <summary>
    /// Destroys every template this table built (with their callbacks) and forgets every registration, so
    /// nothing built in this run is met again: the end of a run.
    /// </summary>
    public static void Reset()
    {
        var built = new List<SceneObject>();
        foreach (var entry in Entries.Values)
            if (entry.BuiltTemplate is SceneObject template && template != null) built.Add(template);
        Entries.Clear();
        World.Lifecycle.DestroyImmediate(built);
    }
}
