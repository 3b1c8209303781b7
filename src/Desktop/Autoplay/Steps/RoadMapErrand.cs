using System.Collections;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Game.Content.Maps.RoadMap;
using Nestory.Scripts;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// From the menu to a town: the Map tab, the road map, a tap on the town's pin (its Unlock first when it asks
/// for one) and Play. Due while the menu shows the Map tab, the town's requirement is met by the saved
/// progress and its pin was never unlocked on the road map.
/// </summary>
public sealed class RoadMapErrand(string townLevelId) : IMenuErrand
{
    const float OpenSeconds = 30f;

    public string Name => "road map -> " + townLevelId;

    public bool IsDue(AutoplayPlayer player)
    {
        var tab = MapTab();
        return tab != null && Reachable(tab) && RequirementMet() && !OpenBigMap.GetUnlock(townLevelId);
    }

    public IEnumerator Run(AutoplayPlayer player)
    {
        var tab = MapTab();
        if (tab == null)
        {
            player.Fail("the menu shows no Map tab");
            yield break;
        }
        yield return player.Tap((RectTransform)tab.Transform);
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

    /// <summary>Whether a tap on the tab would reach it: no guide, panel or prompt lies over it.</summary>
    static bool Reachable(ToggleTab tab)
    {
        var events = EventSystem.Current;
        if (events == null) return false;
        var hits = new List<RaycastResult>();
        events.RaycastAll(AutoplayPlayer.ScreenCentre((RectTransform)tab.Transform), hits);
        return hits.Count > 0 && hits[0].Target != null && hits[0].Target!.Transform.IsChildOf(tab.Transform);
    }

    static ToggleTab? MapTab()
    {
        foreach (var tab in SceneObject.FindAll<ToggleTab>())
            if (tab.tabType == MenuTabType.Map && tab.SceneObject.ActiveInHierarchy) return tab;
        return null;
    }

    /// <summary>The pin's own rule, read from the saved done flags: the first town is always open.</summary>
    bool RequirementMet()
    {
        var catalogue = LevelCatalogue.Current;
        int index = Array.FindIndex(RoadMapPins.Towns(catalogue), level => level.iD == townLevelId);
        if (index < 0) return false;
        var (map, range) = RoadMapPins.Requirement(catalogue, index);
        if (map == null) return true;
        var levels = Singleton<LevelManager>.Instance;
        return map.worlds.Count(level => level != null && levels.LevelIsDone(level.iD)) >= range;
    }
}
