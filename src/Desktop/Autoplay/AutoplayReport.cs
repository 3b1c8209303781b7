namespace Nestory.Desktop.Autoplay;

/// <summary>
/// The run report's "autoplay" part: the steps done in order, the first that failed, where the road stopped,
/// and what its errands and caught gifts put into the wallet (or took from it) by currency.
/// </summary>
public sealed record AutoplayReport(IReadOnlyList<string> StepsDone, string? FirstFailed, string? Stopped, bool Finished, IReadOnlyDictionary<string, int> Collected)
{
    public const string Field = "autoplay";

    public static AutoplayReport Of(AutoplayPlayer player) =>
        new(player.StepsDone.ToList(), player.FirstFailed, player.StoppedAt, player.Finished, new SortedDictionary<string, int>((IDictionary<string, int>)player.Collected, StringComparer.Ordinal));
}
