namespace Nestory.Engine;

/// <summary>How a host sets up a run.</summary>
public sealed class HostOptions
{
    /// <summary>Where saves and preferences go; null resolves the default data directory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The wall clock; null is the machine's.</summary>
    public IWallClock? WallClock { get; init; }

    /// <summary>Free disk space reported to the game, in MB; null asks the drive.</summary>
    public long? FreeDiskMegabytes { get; init; }

    /// <summary>Seeds every random source of the run.</summary>
    public int? Seed { get; init; }

    public int ScreenWidth { get; init; } = Screen.DefaultWidth;
    public int ScreenHeight { get; init; } = Screen.DefaultHeight;
}
