namespace Nestory.Engine;

/// <summary>The device's calendar clock: the current instant and the zone it is shown in.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    TimeZoneInfo Zone { get; }
}

/// <summary>The machine's own clock and zone.</summary>
public sealed class SystemWallClock : IWallClock
{
    // The one reader of the machine's clock: everything else asks the engine's clock, which tests can set.
#pragma warning disable RS0030
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
    public TimeZoneInfo Zone => TimeZoneInfo.Local;
}

/// <summary>A clock that stands still until moved; tests and scripted runs set it.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime utcNow, TimeZoneInfo? zone = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        Zone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTime UtcNow { get; set; }
    public TimeZoneInfo Zone { get; set; }

    public void Advance(TimeSpan span) => UtcNow += span;

    /// <summary>A fixed-offset zone, e.g. <c>FixedZone(7)</c> for UTC+07:00.</summary>
    public static TimeZoneInfo FixedZone(double hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"UTC{hours:+0.##;-0.##}", TimeSpan.FromHours(hours), $"UTC{hours:+0.##;-0.##}", $"UTC{hours:+0.##;-0.##}");
}

/// <summary>
/// The wall clock the game reads. Local times are computed in the injected zone, never the process's,
/// so a test can pin both the instant and the zone.
/// </summary>
public static class Clock
{
    static IWallClock source = new SystemWallClock();

    public static IWallClock Source
    {
        get => source;
        set => source = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static DateTime UtcNow => source.UtcNow;
    public static TimeZoneInfo Zone => source.Zone;

    /// <summary>Local now in the injected zone, with kind Local.</summary>
    public static DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(source.UtcNow, source.Zone), DateTimeKind.Local);

    public static DateTime Today => Now.Date;

    /// <summary>The zone's offset from UTC at a UTC instant.</summary>
    public static TimeSpan OffsetAtUtc(DateTime utc) => source.Zone.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc));

    /// <summary>Converts a local time of the injected zone to UTC.</summary>
    public static DateTime LocalToUtc(DateTime local) =>
        TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), source.Zone);

    public static DateTime UtcToLocal(DateTime utc) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), source.Zone), DateTimeKind.Local);
}
