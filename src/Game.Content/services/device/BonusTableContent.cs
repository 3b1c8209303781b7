using System.Text.Json;
using System.Text.Json.Serialization;
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Content.Services.Device;

/// <summary>
/// The level scenes' placement-bonus table (services/device/bonus_table.json beside the game) and the service a
/// level scene carries with it, so that its bonus count lives and ends with the level.
/// </summary>
public static class BonusTableContent
{
    static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "services", "device", "bonus_table.json");

    /// <summary>The authored rows, in file order.</summary>
    /// <exception cref="InvalidDataException">The file is missing, malformed, empty of rows or has a negative weight or gem value.</exception>
    public static Bonus[] Read()
    {
        TableFile file;
        try
        {
            file = JsonSerializer.Deserialize<TableFile>(File.ReadAllText(FilePath), Options)
                ?? throw new InvalidDataException($"{FilePath} is empty.");
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            throw new InvalidDataException($"{FilePath}: {e.Message}", e);
        }
        if (file.rows.Length == 0) throw new InvalidDataException($"{FilePath} has no rows.");
        var rows = new Bonus[file.rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = file.rows[i];
            if (row.percent < 0f || row.value < 0) throw new InvalidDataException($"{FilePath}: row {i} has a negative weight or gem value.");
            rows[i] = new Bonus(row.percent, row.value, row.rewardType);
        }
        return rows;
    }

    /// <summary>For a level scene's builder: the scene's own service, paying from the authored table.</summary>
    public static GameManager AddLevelService()
    {
        var service = new SceneObject("Game Manager").AddComponent<GameManager>();
        service.bonuses = Read();
        return service;
    }

    sealed record TableFile([property: JsonRequired] RowData[] rows);

    sealed record RowData(
        [property: JsonRequired] float percent,
        [property: JsonRequired] int value,
        [property: JsonRequired] RewardType rewardType);
}
