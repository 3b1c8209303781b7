namespace Nestory.Scripts.TownMap;

public static class Utilities
{
    static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>
    /// Whole seconds from 1970-01-01 00:00:00 to <paramref name="dateTime"/>, cut toward zero, its kind
    /// ignored: the town passes the local now, so its times are local wall-clock seconds.
    /// </summary>
    public static long TotalSeconds(DateTime dateTime) => (dateTime.Ticks - Epoch.Ticks) / TimeSpan.TicksPerSecond;
}
