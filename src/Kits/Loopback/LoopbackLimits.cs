namespace Nestory.Kits.Loopback;

/// <summary>
/// How much the loopback server takes on at once. Connections past <see cref="MaxConnections"/> wait in the
/// system's queue of the listening socket (costing the process no file) until one in hand ends; a connection
/// that has not sent its whole request, or not taken its answer, within <see cref="IdleTimeout"/> is closed,
/// so idle callers cannot hold every place for long.
/// </summary>
public sealed record LoopbackLimits(int MaxConnections, TimeSpan IdleTimeout)
{
    /// <summary>Far more than the game's few requests a minute; far fewer than the usual limit of 1,024 open files.</summary>
    public static LoopbackLimits Default { get; } = new(64, TimeSpan.FromSeconds(5));
}
