namespace Nestory.Engine;

/// <summary>The 32 named layers and mask helpers. Content names the layers it uses at start; the names belong to the run's world.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int AllMask = ~0;

    static string?[] Names => EngineWorld.Current.LayerNames;

    internal static string?[] CreateDefaultNames()
    {
        var result = new string?[32];
        result[0] = "Default";
        result[1] = "TransparentFX";
        result[2] = "Ignore Raycast";
        result[4] = "Water";
        result[5] = "UI";
        return result;
    }

    public static void SetName(int layer, string name) => Names[layer] = name;

    public static string NameOf(int layer) => Names[layer] ?? "";

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
