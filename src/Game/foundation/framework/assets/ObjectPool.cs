using Nestory.Engine;

/// <summary>
/// The asset registry over the object table. Despite its name it pools nothing: every instantiation is a
/// new copy of the template, without parent, at the template's own pose.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    const string TableName = global::ObjectTable.ResourceName;

    ObjectTable? table;
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    /// <summary>The table, loaded from the packed resource on first use and kept for the run.</summary>
    public ObjectTable ObjectTable
    {
        get
        {
            if (table == null)
            {
                table = Resources.Load<ObjectTable>(TableName);
                if (table == null) throw new InvalidOperationException($"The packed resource \"{TableName}\" is missing.");
            }
            return table;
        }
        set => table = value;
    }

    protected override void Awake()
    {
        foreach (var sprite in ObjectTable.defaultSprite)
            if (sprite != null) sprites.TryAdd(sprite.Name, sprite);
    }

    /// <summary>The first template, in table order, whose object name is exactly <paramref name="name"/>; absent when none.</summary>
    public SceneObject? GetItem(string name) => FirstNamed(ObjectTable.templates, name);

    public SceneObject? GetVfx(string name) => FirstNamed(ObjectTable.vfx, name);

    /// <exception cref="ArgumentException">The table has no template of that name.</exception>
    public SceneObject InstantiateItem(string name) => Instantiate(GetItem(name)!);

    /// <exception cref="ArgumentException">The table has no effect of that name.</exception>
    public SceneObject InstantiateVfx(string name) => Instantiate(GetVfx(name)!);

    /// <exception cref="KeyNotFoundException">The table has no sprite of that name.</exception>
    public Sprite GetSprite(string name) => sprites[name];

    /// <summary>A copy of the table's clips.</summary>
    public Audio GetAudio => ObjectTable.audio;

    public Material? GetFadeMaterial => ObjectTable.fadeMaterial;

    static SceneObject? FirstNamed(List<SceneObject> objects, string name)
    {
        foreach (var candidate in objects)
            if (candidate != null && string.Equals(candidate.Name, name, StringComparison.Ordinal)) return candidate;
        return null;
    }
}
