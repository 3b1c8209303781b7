namespace Nestory.Desktop.Autoplay;

/// <summary>The run report's "autoplay" part: the steps done in order, the first that failed and where the road stopped.</summary>
public sealed record AutoplayReport(IReadOnlyList<string> StepsDone, string? FirstFailed, string? Stopped, bool Finished)
{
    public const string Field = "autoplay";

    public static AutoplayReport Of(AutoplayPlayer player) => new(player.StepsDone.ToList(), player.FirstFailed, player.StoppedAt, player.Finished);
}
