using System.Collections;
using Nestory.Engine;
using Nestory.Engine.UI;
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
    public string Name => "road map -> " + townLevelId;

    public bool IsDue(AutoplayPlayer player)
    {
        var tab = MenuTab.Find(MenuTabType.Map);
        return tab != null && MenuTab.Reachable(tab) && RequirementMet() && !OpenBigMap.GetUnlock(townLevelId);
    }

    public IEnumerator Run(AutoplayPlayer player) => RoadMapTaps.FromMenu(player, townLevelId);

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
