using Nestory.Engine;
using Nestory.Engine.Formats.Json;

namespace Nestory.Scripts.TownMap.Data;

/// <summary>
/// Where a town's document lives: one text value in the save-file kit's default file under
/// "townmap_" + the town's id, in the engine's compact field form.
/// </summary>
public static class TownMapStorage
{
    public const string KeyPrefix = "townmap_";

    public static string KeyOf(string mapId) => KeyPrefix + mapId;

    /// <summary>The stored document; none or an empty text is a new town, and so is an unreadable one (logged) so the town still opens.</summary>
    public static TownMapData Load(string mapId)
    {
        string key = KeyOf(mapId);
        string text = SaveFileKit.LoadString(key, "");
        if (text.Length == 0) return new TownMapData();
        try
        {
            var data = EngineJson.FromJson<TownMapData>(text);
            DropUnreadableRecords(data);
            return data;
        }
        catch (JsonFormatException e)
        {
            Log.Error($"The town document {key} is unreadable and the town starts afresh: {e.Message}");
            return new TownMapData();
        }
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
