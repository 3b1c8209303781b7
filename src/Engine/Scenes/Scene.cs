namespace Nestory.Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();
    internal bool activated;

    internal Scene(string name, string? address, int buildIndex)
    {
        Name = name;
        Address = address;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The address the scene was registered under, if any.</summary>
    public string? Address { get; }

    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => roots.Count;

    public SceneObject[] GetRootObjects() => roots.ToArray();

    public override string ToString() => Name;
}
