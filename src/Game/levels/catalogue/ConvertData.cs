using Nestory.Engine;
using Nestory.Engine.Formats.Json;

namespace Nestory.Scripts;

/// <summary>
/// The one-time migration of the older plot map's saves: every plot record listed in <see cref="key"/> whose
/// house is mapped to a level in <see cref="dict"/> marks that level as built in the town. Runs once per
/// install ("Fetch_Value" = 1 afterwards).
/// </summary>
public sealed class ConvertData : Behaviour
{
    public const string DoneKey = "Fetch_Value";

    /// <summary>A JSON array of strings: the save keys of the older plot map's plot records.</summary>
    public string key = "[]";

    /// <summary>A JSON object from house id to level id.</summary>
    public string dict = "{}";

    protected override void Start()
    {
        if (Prefs.GetInt(DoneKey, 0) == 1) return;
        var levelByHouse = Parse<Dictionary<string, string>>(dict, nameof(dict)) ?? new Dictionary<string, string>();
        var plotKeys = Parse<List<string>>(key, nameof(key)) ?? new List<string>();
        var levels = Singleton<LevelManager>.Instance;
        foreach (var plotKey in plotKeys)
        {
            var plot = SaveSystem.LoadJson<HouseBase.Data>(plotKey);
            if (plot == null || plot.id == null) continue;
            if (levelByHouse.TryGetValue(plot.id, out var levelId)) levels.SetPlaceBuild(levelId, true);
        }
        Prefs.SetInt(DoneKey, 1);
    }

    /// <summary>Malformed authoring data migrates nothing (logged) rather than stopping the scene.</summary>
    static T? Parse<T>(string json, string field) where T : class
    {
        try
        {
            return GeneralJson.Deserialize<T>(json);
        }
        catch (JsonFormatException e)
        {
            Log.Error($"The migration's {field} is not valid JSON: {e.Message}");
            return null;
        }
    }
}
