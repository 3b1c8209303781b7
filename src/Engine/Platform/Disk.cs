namespace Nestory.Engine;

/// <summary>Free space on the data directory's drive, in MB. Tests set <see cref="Override"/>.</summary>
public static class Disk
{
    public static Func<long>? Override { get; set; }

    public static long FreeMegabytes
    {
        get
        {
            if (Override != null) return Override();
            try
            {
                var drive = new DriveInfo(Path.GetPathRoot(DataDirectory.Path) ?? "/");
                return drive.AvailableFreeSpace / (1024 * 1024);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Warning($"Free disk space unknown: {e.Message}");
                return long.MaxValue / (1024 * 1024);
            }
        }
    }
}
