namespace Nestory.Scripts;

/// <summary>
/// The save files of one level: the level id alone and the id followed by each per-level suffix, as ".dat" or
/// ".json". Matched by whole file name, never by a part of it, so "lvl.room_1" never takes the files of
/// "lvl.room_10" or of any other id that merely contains it.
/// </summary>
public static class LevelSaveFiles
{
    /// <summary>The spot id follows this suffix, so only these keys are matched by their beginning.</summary>
    public const string UpgradeSpotSuffix = "_Upgrade_";
    public const string LightItUpSuffix = "_light_it_up";
    public const string HouseCounter = "house_bigmap";
    public const string UpgradeCounter = "upgrade_bigmap";

    static readonly string[] Suffixes =
    [
        "",
        LevelManager.UnlockSuffix,
        LevelManager.DoneSuffix,
        LevelManager.ProjectSuffix,
        LevelManager.UpgradeTextSuffix,
        LevelManager.UpgradeIntSuffix,
        LevelManager.UpgradeRecordSuffix,
        LightItUpSuffix,
        LevelManager.BuildTownSuffix,
        "_" + HouseCounter,
        "_" + UpgradeCounter,
        LevelManager.DownloadSuffix,
        Inventory.PaidGemSlotsSuffix,
    ];

    static readonly string[] Extensions = [".dat", ".json"];

    /// <summary>The level's files that exist in <paramref name="directory"/>.</summary>
    public static List<string> Find(string directory, string levelId)
    {
        var found = new List<string>();
        if (!Directory.Exists(directory)) return found;
        foreach (var path in Directory.EnumerateFiles(directory))
            if (IsLevelFile(Path.GetFileName(path), levelId)) found.Add(path);
        return found;
    }

    public static bool IsLevelFile(string fileName, string levelId)
    {
        foreach (var extension in Extensions)
        {
            if (!fileName.EndsWith(extension, StringComparison.Ordinal)) continue;
            var key = fileName[..^extension.Length];
            foreach (var suffix in Suffixes)
                if (key == levelId + suffix) return true;
            var upgradePrefix = levelId + UpgradeSpotSuffix;
            if (key.Length > upgradePrefix.Length && key.StartsWith(upgradePrefix, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
