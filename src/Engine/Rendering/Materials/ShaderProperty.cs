namespace Nestory.Engine;

/// <summary>
/// Process-wide ids for material property names ("_Color", "_EmissionColor"...), so materials compare
/// small integers instead of strings. An id never changes within a process.
/// </summary>
public static class ShaderProperty
{
    static readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    static readonly List<string> names = new();

    public static int ToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (ids)
        {
            if (ids.TryGetValue(name, out int id)) return id;
            id = names.Count;
            names.Add(name);
            ids.Add(name, id);
            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (ids) return names[id];
    }

    public static readonly int Color = ToId("_Color");
    public static readonly int BaseColor = ToId("_BaseColor");
    public static readonly int MainTex = ToId("_MainTex");
    public static readonly int EmissionColor = ToId("_EmissionColor");
    public static readonly int Emission = ToId("_Emission");
}
