namespace Nestory.Engine.Raylib;

/// <summary>When a window run stops by itself and what it leaves behind.</summary>
public sealed record WindowRun
{
    /// <summary>Checked after each frame; true ends the run. Null runs until the window closes.</summary>
    public Func<bool>? StopAfterFrame { get; init; }

    /// <summary>Checked before a frame is presented: true captures that frame for the screenshot.</summary>
    public Func<bool>? IsLastFrame { get; init; }

    /// <summary>Where the last frame is written as PNG; null writes nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Runs after the last frame, before the shutdown, while the game's objects still exist.</summary>
    public Action? BeforeShutdown { get; init; }

    public string Title { get; init; } = "Nestory";
}
