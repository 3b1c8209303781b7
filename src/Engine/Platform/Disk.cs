/*
 * Answers from the override when one is set, otherwise from the drive at the root of the data
 * directory's path.
 */
namespace Nestory.Engine;

/// <summary>Free space on the data directory's drive, in MB. Tests set <see cref="Override"/>.</summary>
public static class Disk
{
    public static Func<long>? Override
    {
        get => EngineWorld.Current.DiskOverride;
        set => EngineWorld.Current.DiskOverride = value;
    }

    public static long FreeMegabytes
    {
        get
        {
            if (Override is { } fixedAnswer) return fixedAnswer();
            try
            {
                // Reading the path may create the directory, so an I/O failure there is caught
                // too.
                var drive = new DriveInfo(Path.GetPathRoot(DataDirectory.Path) ?? "/");
                return drive.AvailableFreeSpace / (1024 * 1024);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Warning($"Free disk space unknown: {e.Message}");
                // Unknown space reads as 8796093022207 MB, so a minimum-space check passes.
                return long.MaxValue / (1024 * 1024);
            }
        }
    }
}
