namespace Nestory.Engine;

/// <summary>
/// Named sorting layers in draw order: "Default" first, then each added layer after the ones before it.
/// A layer's value is its place in that order; renderers on a later layer draw over earlier ones.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    static List<string> Names => RenderWorld.Current.SortingLayerNames;

    public static IReadOnlyList<string> All => Names;

    /// <summary>Appends a layer (drawn over all existing ones) and answers its value; an existing name keeps its place.</summary>
    public static int Add(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int existing = Names.IndexOf(name);
        if (existing >= 0) return existing;
        Names.Add(name);
        return Names.Count - 1;
    }

    /// <summary>The value of a named layer, or -1.</summary>
    public static int ValueOf(string name) => Names.IndexOf(name);

    public static string NameOf(int value) => value >= 0 && value < Names.Count ? Names[value] : Default;
}
