using System.Collections;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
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
    const float OpenSeconds = 30f;

    public string Name => "road map -> " + townLevelId + " again";

    public bool IsDue(AutoplayPlayer player)
    {
        var tab = MapTab();
        return tab != null && Reachable(tab) && OpenBigMap.GetUnlock(townLevelId) && HasABoughtPlot();
    }

    public IEnumerator Run(AutoplayPlayer player)
    {
        yield return player.Tap((RectTransform)MapTab()!.Transform);
        yield return player.WaitUntil(() => RoadMapTaps.OnScreen, OpenSeconds, "the road map is on screen");
        if (player.Failed) yield break;
        yield return player.Wait(1f);
        var pin = RoadMapTaps.Pin(townLevelId);
        if (pin == null)
        {
            player.Fail($"the road map has no pin for {townLevelId}");
            yield break;
        }
        yield return RoadMapTaps.PlayTown(player, pin);
        if (player.Failed) yield break;
        yield return RoadMapTaps.IntoTown(player, townLevelId);
    }

    /// <summary>The player saw a house bought there: the map's own plot records say so.</summary>
    static bool HasABoughtPlot()
    {
        for (int plot = 1; plot <= PlotMapScene.PlotPositions.Length; plot++)
            if (SaveSystem.LoadJson<HouseBase.Data>(PlotMapScene.Name + HouseBase.PlacementInfix + plot) != null) return true;
        return false;
    }

    static ToggleTab? MapTab()
    {
        foreach (var tab in SceneObject.FindAll<ToggleTab>())
            if (tab.tabType == MenuTabType.Map && tab.SceneObject.ActiveInHierarchy) return tab;
        return null;
    }

    static bool Reachable(ToggleTab tab)
    {
        var events = EventSystem.Current;
        if (events == null) return false;
        var hits = new List<RaycastResult>();
        events.RaycastAll(AutoplayPlayer.ScreenCentre((RectTransform)tab.Transform), hits);
        return hits.Count > 0 && hits[0].Target != null && hits[0].Target!.Transform.IsChildOf(tab.Transform);
    }
}
