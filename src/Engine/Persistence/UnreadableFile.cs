namespace Nestory.Engine;

/// <summary>
/// Keeps a file the game could not read in full under a backup name beside it ("prefs.json" becomes
/// "prefs.json.unreadable", then "prefs.json.unreadable-2"... when earlier ones are kept), so the next write of
/// the live file replaces nothing the player had. A rename, so the bytes stay exactly as they were, even
/// for a file the game may not read.
/// </summary>
internal static class UnreadableFile
{
    public const string Suffix = ".unreadable";

    // A bound, so a folder full of old backups cannot stall a write; past it the last name is reused.
    const int MaxKept = 20;

    /// <summary>Moves <paramref name="path"/> to its backup name; nothing to do when it is gone already.</summary>
    /// <exception cref="IOException">The rename failed; the file is still at <paramref name="path"/>.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be changed.</exception>
    public static void KeepAside(string path)
    {
        if (!File.Exists(path)) return;
        string backup = FreeBackupName(path);
        File.Move(path, backup, overwrite: true);
        Log.Warning($"The unreadable file {path} is kept as {backup}.");
    }

    public static string BackupName(string path, int number) => number == 1 ? path + Suffix : $"{path}{Suffix}-{number}";

    static string FreeBackupName(string path)
    {
        for (int number = 1; number <= MaxKept; number++)
        {
            string candidate = BackupName(path, number);
            if (!File.Exists(candidate) && !Directory.Exists(candidate)) return candidate;
        }
        return BackupName(path, MaxKept);
    }
}
