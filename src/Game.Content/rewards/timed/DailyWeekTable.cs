using System.Text.Json;
using System.Text.Json.Serialization;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Timed;

/// <summary>The daily reward's repeating week, read from rewards/timed/daily_week.json beside the game.</summary>
public static class DailyWeekTable
{
    /// <summary>The panel has a cell for each day of the week, so the table must fill exactly these.</summary>
    public const int Days = 7;

    static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "rewards", "timed", "daily_week.json");

    /// <summary>One day: what it pays at reward level 1, what each further level adds, and its icon.</summary>
    public sealed record Day(
        [property: JsonRequired] RewardType type,
        [property: JsonRequired] int value,
        [property: JsonRequired] int bonus,
        [property: JsonRequired] string icon);

    public static Day[] Read() => Read(FilePath);

    /// <exception cref="InvalidDataException">The file is missing or malformed, or a day is not one the panel can pay and show.</exception>
    public static Day[] Read(string path)
    {
        WeekFile file;
        try
        {
            file = JsonSerializer.Deserialize<WeekFile>(File.ReadAllText(path), Options)
                ?? throw new InvalidDataException($"{path} is empty.");
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
        if (file.days.Length != Days) throw new InvalidDataException($"{path} lists {file.days.Length} days; the week has {Days}.");
        for (int i = 0; i < Days; i++)
        {
            var day = file.days[i];
            if (day.type is RewardType.None) throw new InvalidDataException($"{path}: day {i + 1} pays nothing.");
            if (day.value <= 0 || day.bonus < 0) throw new InvalidDataException($"{path}: day {i + 1} needs a positive value and a bonus of zero or more.");
            if (Array.IndexOf(CurrencyIcons.InlineOrder, day.icon) < 0)
                throw new InvalidDataException($"{path}: day {i + 1} has the unknown icon '{day.icon}' (known: {string.Join(", ", CurrencyIcons.InlineOrder)}).");
        }
        return file.days;
    }

    sealed record WeekFile([property: JsonRequired] Day[] days);
}
