using Nestory.Engine;

namespace Nestory.Game.Content.Maps.PlotMap;

/// <summary>
/// The two text assets of the one-time migration of the plot map's saves, read from beside the game: the
/// save keys of the plot records, and which project level each house option stands for.
/// </summary>
public static class PlotMapMigration
{
    public const string KeysFile = "migration_plot_keys.json";
    public const string HousesFile = "migration_houses.json";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "maps", "plotmap");

    /// <summary>A JSON array of the plot records' save keys; an empty one (logged) when the file cannot be read.</summary>
    public static string Keys() => Read(KeysFile, "[]");

    /// <summary>A JSON object from house option id to level id; an empty one (logged) when the file cannot be read.</summary>
    public static string Houses() => Read(HousesFile, "{}");

    static string Read(string file, string empty)
    {
        var path = Path.Combine(Folder, file);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The migration's {path} cannot be read, so it migrates nothing from it: {e.Message}");
            return empty;
        }
    }
}
