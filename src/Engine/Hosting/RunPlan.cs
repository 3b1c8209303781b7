namespace Nestory.Engine;

/// <summary>When a host's run stops by itself and what runs before its shutdown.</summary>
public sealed record RunPlan
{
    /// <summary>Checked after each frame; true ends the run. Null runs until a quit or the window closing.</summary>
    public Func<bool>? StopAfterFrame { get; init; }

    /// <summary>Runs after the last frame, before the shutdown, while the game's objects still exist.</summary>
    public Action? BeforeShutdown { get; init; }
}
