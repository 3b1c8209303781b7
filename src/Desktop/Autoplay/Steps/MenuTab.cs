using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>The menu's bottom tabs, found by their kind as the player sees them.</summary>
internal static class MenuTab
{
    const float PageSeconds = 5f;

    /// <summary>The shown tab of <paramref name="type"/>, or none.</summary>
    public static RectTransform? Find(MenuTabType type)
    {
        foreach (var tab in SceneObject.FindAll<ToggleTab>())
            if (tab.tabType == type && tab.SceneObject.ActiveInHierarchy && tab.GetComponent<Toggle>() != null) return (RectTransform)tab.Transform;
        return null;
    }

    /// <summary>Whether a tap on the tab would reach it: no guide, panel or prompt lies over it.</summary>
    public static bool Reachable(RectTransform tab)
    {
        var events = EventSystem.Current;
        if (events == null) return false;
        var hits = new List<RaycastResult>();
        events.RaycastAll(AutoplayPlayer.ScreenCentre(tab), hits);
        return hits.Count > 0 && hits[0].Target != null && hits[0].Target!.Transform.IsChildOf(tab);
    }

    /// <summary>Switches the tab on and waits for the page made from <paramref name="page"/> to show.</summary>
    public static System.Collections.IEnumerator Open(AutoplayPlayer player, MenuTabType type, string page)
    {
        yield return player.Tap(Find(type)!);
        yield return player.WaitUntil(() => SceneControls.Root(page) != null, PageSeconds, $"the {type} tab shows its page");
    }

    /// <summary>Back to the level list with the Home tab; the page goes.</summary>
    public static System.Collections.IEnumerator Home(AutoplayPlayer player, string page)
    {
        var home = Find(MenuTabType.Home);
        if (home == null)
        {
            player.Fail("the menu shows no Home tab");
            yield break;
        }
        yield return player.Tap(home);
        yield return player.WaitUntil(() => SceneControls.Root(page) == null, PageSeconds, "the page closes for the level list");
    }
}
