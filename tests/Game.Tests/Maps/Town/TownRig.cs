using Nestory.Engine;
using Nestory.Scripts;
using Nestory.Scripts.TownMap.Presentation;

namespace Nestory.Game.Tests.Maps.Town;

/// <summary>A town controller of three project levels on its own object; it starts on the first stepped frame.</summary>
static class TownRig
{
    public const string MapId = "town_1";

    public static readonly string[] LevelIds = ["town.bakery", "town.mill", "town.inn"];

    public static TownMap Create(string mapId = MapId)
    {
        var town = new SceneObject("Town Map").AddComponent<TownMap>();
        town.mapID = mapId;
        town.levelDatas = LevelIds.Select(id => new Level { iD = id, nameOfWorld = id }).ToArray();
        return town;
    }

    public static TownMap Started(GameTestHost game, string mapId = MapId)
    {
        var town = Create(mapId);
        game.Step();
        return town;
    }

    public static string DefaultFilePath(GameTestHost game) =>
        Path.Combine(game.DataDirectory, SaveFileKit.Folder, SaveFileKit.DefaultFile + SaveFileKit.Extension);

    /// <summary>The document as it stands on disk, or none.</summary>
    public static string? StoredText(GameTestHost game, string mapId = MapId)
    {
        string path = DefaultFilePath(game);
        if (!File.Exists(path)) return null;
        using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        return file.RootElement.TryGetProperty("townmap_" + mapId, out var value) ? value.GetString() : null;
    }
}
