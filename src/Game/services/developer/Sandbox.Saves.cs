using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The panel's save resets: everything, or the current level only.</summary>
public sealed partial class Sandbox
{
    /// <summary>Deletes every file of the data directory and every preference.</summary>
    public void ClearData()
    {
        foreach (var path in Directory.EnumerateFiles(DataDirectory.Path)) DeleteFile(path);
        Prefs.DeleteAll();
    }

    /// <summary>
    /// Deletes the current level's save files (its own keys only), marks its record not done, forgets its
    /// lights and opens it again from its first step.
    /// </summary>
    public void RestartLevel()
    {
        var levels = LevelManager.Instance;
        var level = levels.CurrentLevel;
        if (level == null)
        {
            Log.Warning("Restart level: no level is open.");
            return;
        }
        var id = levels.GetLevelPath();
        foreach (var path in LevelSaveFiles.Find(DataDirectory.Path, id)) DeleteFile(path);
        level.isDone = false;
        Prefs.DeleteKey(id + HouseGenerator.LightPreferenceSuffix);
        levels.ReloadLevel();
    }

    static void DeleteFile(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The run's own log stays open on some systems; the rest is still cleared.
            Log.Warning($"Could not delete {path}: {e.Message}");
        }
    }
}
