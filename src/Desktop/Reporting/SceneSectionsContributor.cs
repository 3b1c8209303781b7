using Nestory.Engine;
using Nestory.Game.Demos;

namespace Nestory.Desktop.Reporting;

/// <summary>Adds the section of every live <see cref="IReportSection"/> in the loaded scenes (the demo scenes' probes).</summary>
public sealed class SceneSectionsContributor : IReportContributor
{
    public void Contribute(RunReport report)
    {
        foreach (var section in SceneObject.FindAll<IReportSection>())
            report.Additions[section.SectionName] = section.Section();
    }
}
