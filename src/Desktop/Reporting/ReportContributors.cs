namespace Nestory.Desktop.Reporting;

/// <summary>The contributors every run asks for its report; subsystems add theirs here as they arrive.</summary>
public static class ReportContributors
{
    public static IReadOnlyList<IReportContributor> All { get; } = [new WalletBalancesContributor(), new LevelsDoneContributor(), new SceneSectionsContributor()];
}
