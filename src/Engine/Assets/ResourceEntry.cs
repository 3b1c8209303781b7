namespace Nestory.Engine;

/// <summary>
/// One packed resource: a ready object, an object made on first use, or a template built on first use.
/// Whatever it yields is kept, so every lookup in the run meets the same instance.
/// </summary>
internal sealed class ResourceEntry
{
    readonly string name;
    Func<object>? create;
    Func<SceneObject>? templateBuilder;
    object? value;
    bool built;

    ResourceEntry(string name) => this.name = name;

    public static ResourceEntry Ready(string name, object asset) => new(name) { value = asset };
    public static ResourceEntry Lazy(string name, Func<object> create) => new(name) { create = create };
    public static ResourceEntry Template(string name, Func<SceneObject> builder) => new(name) { templateBuilder = builder };

    /// <summary>The template this entry built, if it built one; the run's end destroys it.</summary>
    public SceneObject? BuiltTemplate => built ? value as SceneObject : null;

    /// <summary>The resource, made now when this is its first use; null when making it failed (logged once).</summary>
    public object? Get()
    {
        if (create is { } maker) value = Make(maker, "creating resource");
        else if (templateBuilder is { } builder)
        {
            value = Make(() => TemplateSpace.Build(builder), "building template");
            built = value is not null;
        }
        return value;
    }

    object? Make(Func<object> make, string what)
    {
        // Dropped before the call so a failing maker is not retried on every lookup.
        create = null;
        templateBuilder = null;
        try { return make(); }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} '{name}'");
            return null;
        }
    }
}
