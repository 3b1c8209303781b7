namespace Nestory.Scripts;

/// <summary>
/// The saved expand flag of each map, "list_expand". Nothing saved, or an empty list, means a first run: map 0
/// open and the others closed. A map the saved list does not reach yet (added since) reads as expanded.
/// </summary>
public static class ListExpandFlags
{
    public const string SaveKey = "list_expand";

    public static List<bool> Read(List<bool>? saved, int mapCount)
    {
        if (saved is null || saved.Count == 0)
        {
            var fresh = new List<bool>(mapCount);
            for (int i = 0; i < mapCount; i++) fresh.Add(i == 0);
            return fresh;
        }
        var flags = new List<bool>(saved);
        while (flags.Count < mapCount) flags.Add(true);
        return flags;
    }

    public static List<bool> Load(int mapCount) => Read(SaveSystem.Load<List<bool>>(SaveKey), mapCount);

    public static void Save(List<bool> flags) => SaveSystem.Save(SaveKey, flags);
}
