/*
 * Reads the catalogue's JSON into plain records that LevelCatalogue then turns into levels. The
 * index file is read first, and its maps and towns entries are themselves file names passed back
 * to Read. Parsing is strict, so a mistyped key or enum name stops the load instead of being
 * ignored.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Catalogue;

/// <summary>The shapes of the catalogue's JSON files (documented in the content README) and their reading.</summary>
internal static class LevelFiles
{
    /// <summary>
    /// The parameter names of the records below are the JSON keys. As unmapped keys are refused,
    /// renaming a parameter means changing the files too.
    /// </summary>
    static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
        TypeInfoResolver = LevelFilesJson.Default,
    };

    /// <summary>The folder beside the game where the build copies the catalogue.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "levels", "catalogue");

    public const string IndexFile = "catalogue.json";

    /// <exception cref="InvalidDataException">A file is missing a required value or is not the documented shape.</exception>
    public static T Read<T>(string fileName)
    {
        var path = Path.Combine(Folder, fileName);
        try
        {
            // A file holding just the JSON value null ends here; one with no text at all fails in
            // the parser and is wrapped below.
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options)
                ?? throw new InvalidDataException($"{path} is empty.");
        }
        catch (JsonException e)
        {
            // Puts the path in front of the parser's message, so the broken file can be found. A
            // missing file is not caught here and surfaces as the file system's own exception.
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    internal sealed record IndexFileData(
        [property: JsonRequired] string tutorialLevel,
        [property: JsonRequired] string[] maps,
        string[]? towns = null);

    internal sealed record MapFileData(
        [property: JsonRequired] string overrideKey,
        [property: JsonRequired] string nameOfLocation,
        [property: JsonRequired] LevelData[] levels,
        bool randomElementAllCountry = false);

    /// <summary>
    /// Neither number is required: one left out of the file reads as 0.
    /// </summary>
    internal sealed record CounterData(int done, int all);

    internal sealed record DataSceneData(CounterData? defaultProject = null, CounterData? defaultUpgrade = null);

    internal sealed record DataBigMapData(CounterData? house = null, CounterData? upgrade = null);

    /// <summary>
    /// Keys without JsonRequired may be left out and take the default shown. The parent is another
    /// level's iD, looked up once all maps and towns are built, so it may name a level in a later
    /// file.
    /// </summary>
    internal sealed record LevelData(
        [property: JsonRequired] string iD,
        [property: JsonRequired] string nameOfWorld,
        [property: JsonRequired] string eventName,
        [property: JsonRequired] PriceType priceType,
        [property: JsonRequired] string linkScene,
        [property: JsonRequired] ThemeColor theme,
        int price = 0,
        int reward = 0,
        string linkMusic = "",
        bool isLocal = false,
        bool isComing = false,
        bool isShowName = true,
        LevelType levelType = LevelType.None,
        string? parent = null,
        string imageFinishPath = "",
        string imagePreviewPath = "",
        string info = "",
        DataSceneData? dataScene = null,
        DataBigMapData? dataBigMap = null);
}
