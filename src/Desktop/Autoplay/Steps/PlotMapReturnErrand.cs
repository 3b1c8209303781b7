using System.Collections;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Maps.PlotMap;
using Nestory.Scripts;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// Back to the plot map after its first visit, whose guide ends on the way out: the Map tab, the town's pin
/// (open by now) and Play, then the plot-map step finishes the build and buys an upgrade. Due while the menu
/// shows the Map tab and the map has a plot with a house bought on it.
/// </summary>
public sealed class PlotMapReturnErrand(string townLevelId) : IMenuErrand
{
    public string Name => "road map -> " + townLevelId + " again";

    public bool IsDue(AutoplayPlayer player)
    {
        var tab = MenuTab.Find(MenuTabType.Map);
        return tab != null && MenuTab.Reachable(tab) && OpenBigMap.GetUnlock(townLevelId) && HasABoughtPlot();
    }

    public IEnumerator Run(AutoplayPlayer player) => RoadMapTaps.FromMenu(player, townLevelId);

    /// <summary>The player saw a house bought there: the map's own plot records say so.</summary>
    static bool HasABoughtPlot()
    {
        for (int plot = 1; plot <= PlotMapScene.PlotPositions.Length; plot++)
            if (SaveSystem.LoadJson<HouseBase.Data>(PlotMapScene.Name + HouseBase.PlacementInfix + plot) != null) return true;
        return false;
    }
}
