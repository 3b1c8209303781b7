using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Scripts;

namespace Nestory.Desktop.Reporting;

/// <summary>The report's finished levels, in catalogue order, as their saves record them.</summary>
public sealed class LevelsDoneContributor : IReportContributor
{
    public void Contribute(RunReport report)
    {
        var levels = LevelManager.Instance;
        report.LevelsDone = LevelCatalogue.Current.AllLevels.Where(level => levels.LevelIsDone(level.iD)).Select(level => level.iD).ToList();
    }
}
