using Nestory.Engine;
using Nestory.Engine.Formats.Json;

namespace Nestory.Scripts.TownMap.Data;

/// <summary>
/// Where a town's document lives: one text value in the save-file kit's default file under
/// "townmap_" + the town's id, in the engine's compact field form. A stored text that does not read is
/// copied, unchanged, under a backup key beside it before the town starts afresh, so the next save of the
/// new town cannot destroy the player's old progress.
/// </summary>
public static class TownMapStorage
{
    public const string KeyPrefix = "townmap_";

    public const string BackupSuffix = ".unreadable";

    public static string KeyOf(string mapId) => KeyPrefix + mapId;

    /// <summary>
    /// The stored document; none or an empty text is a new town, and so is an unreadable one, which is kept
    /// under a backup key first (logged) so the town still opens.
    /// </summary>
    public static TownMapData Load(string mapId)
    {
        string key = KeyOf(mapId);
        string text = SaveFileKit.LoadString(key, "");
        if (text.Length == 0) return new TownMapData();
        string problem;
        try
        {
            var data = EngineJson.FromJson<TownMapData>(text);
            if (data != null)
            {
                DropUnreadableRecords(data);
                return data;
            }
            problem = "it holds no document";
        }
        catch (JsonFormatException e)
        {
            problem = e.Message;
        }
        string backup = FreeBackupKey(key);
        SaveFileKit.SaveString(backup, text);
        Log.Error($"The town document {key} is unreadable ({problem}); it is kept as {backup} and the town starts afresh.");
        return new TownMapData();
    }

    /// <summary>The backup key of a document; a later unreadable text takes a numbered one, so no backup replaces another.</summary>
    public static string FreeBackupKey(string key)
    {
        string backup = key + BackupSuffix;
        for (int n = 2; SaveFileKit.HasString(backup); n++) backup = key + BackupSuffix + "-" + n;
        return backup;
    }

    /// <summary>Writes the whole document, replacing the stored one.</summary>
    public static void Save(string mapId, TownMapData data) => SaveFileKit.SaveString(KeyOf(mapId), EngineJson.ToJson(data));

    // A list entry that is not an object reads as null, which every lookup of the town would trip over.
    static void DropUnreadableRecords(TownMapData data)
    {
        data.houseDatas.RemoveAll(house => house == null);
        data.buildStatusDatas.RemoveAll(status => status == null);
        data.mapObjectDatas.RemoveAll(placed => placed == null);
    }
}
