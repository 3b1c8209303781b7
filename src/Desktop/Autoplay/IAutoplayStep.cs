using System.Collections;

namespace Nestory.Desktop.Autoplay;

/// <summary>
/// One step of the scripted player's road: it acts only through pointer input at points it reads from the
/// scene, and reports a failure through <see cref="AutoplayPlayer.Fail"/>.
/// </summary>
public interface IAutoplayStep
{
    /// <summary>The step's name as printed and reported ("start-up", "level lvl.sunny_kitchen"...).</summary>
    string Name { get; }

    IEnumerator Run(AutoplayPlayer player);
}
