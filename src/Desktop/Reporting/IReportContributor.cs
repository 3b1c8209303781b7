namespace Nestory.Desktop.Reporting;

/// <summary>
/// Adds a subsystem's part to the run report (balances, finished levels, fields of its own). Called after
/// the last frame and before the shutdown, while the game's objects are still alive.
/// </summary>
public interface IReportContributor
{
    void Contribute(RunReport report);
}
