namespace Nestory.Desktop.Autoplay;

/// <summary>
/// The run report's "autoplay" part: the steps done in order, the first that failed, where the road stopped,
/// what its errands and caught gifts put into the wallet (or took from it) by currency, and the wallet's ledger.
/// </summary>
public sealed record AutoplayReport(IReadOnlyList<string> StepsDone, string? FirstFailed, string? Stopped, bool Finished, IReadOnlyDictionary<string, int> Collected, LedgerReport Ledger)
{
    public const string Field = "autoplay";

    public static AutoplayReport Of(AutoplayPlayer player) =>
        new(player.StepsDone.ToList(), player.FirstFailed, player.StoppedAt, player.Finished, new SortedDictionary<string, int>((IDictionary<string, int>)player.Collected, StringComparer.Ordinal),
            new LedgerReport(player.Ledger.Start.Stars, player.Ledger.Start.Gems, player.Ledger.Steps.ToList()));
}

/// <summary>The wallet when the road began and each step's change of it with its bookings.</summary>
public sealed record LedgerReport(int StartStars, int StartGems, IReadOnlyList<StepLedger> Steps);
