using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Rewards.Quests;
using Nestory.Game.Content.Rewards.Shop;
using Nestory.Scripts;

namespace Nestory.Game.Content.Maps.Menu;

/// <summary>
/// What the menu's bottom tabs show: Home the level list, Mission the quest board, Shop the shop page and
/// Rewards the rewards page, each made from its template the first time its tab is switched on and hidden
/// while another tab is on. The road-map tab is not built yet and says so. The pages sit under the tab bar.
/// </summary>
public sealed class MenuTabPages : Behaviour
{
    /// <summary>Under the tab bar, over the level list.</summary>
    public const int PageSortingOrder = MenuTabsTemplate.SortingOrder - 50;

    public Toggle? home;
    public SceneObject? comingSoon;

    [NoCopy] readonly Dictionary<MenuTabType, SceneObject> pages = new();

    /// <summary>Binds every tab of <paramref name="tabs"/> to its page, and the menu's requests for a tab to the same toggles.</summary>
    public static MenuTabPages Wire(SceneObject tabs, SceneObject comingSoon)
    {
        var wiring = tabs.AddComponent<MenuTabPages>();
        wiring.comingSoon = comingSoon;
        var forceGo = tabs.AddComponent<ShopMenuForceGo>();
        foreach (var tab in tabs.GetComponentsInChildren<ToggleTab>(includeInactive: true))
        {
            var toggle = tab.GetComponent<Toggle>()!;
            var type = tab.tabType;
            toggle.OnValueChanged.AddListener(on => wiring.Switched(type, on));
            switch (type)
            {
                case MenuTabType.Home: wiring.home = forceGo.tabHome = toggle; break;
                case MenuTabType.Mission: forceGo.tabMission = toggle; break;
                case MenuTabType.Shop: forceGo.tabShop = toggle; break;
                case MenuTabType.Reward: forceGo.tabReward = toggle; break;
            }
        }
        return wiring;
    }

    /// <summary>The page of <paramref name="type"/> when it has been made, else none.</summary>
    public SceneObject? PageOf(MenuTabType type) => pages.TryGetValue(type, out var page) ? page : null;

    void Switched(MenuTabType type, bool on)
    {
        if (!on)
        {
            var page = PageOf(type);
            if (page != null) page.SetActive(false);
            return;
        }
        switch (type)
        {
            case MenuTabType.Home:
                break;
            case MenuTabType.Map:
                ComingSoon();
                break;
            default:
                Page(type).SetActive(true);
                break;
        }
    }

    /// <summary>The road map is not built yet: say so and go back to the list.</summary>
    void ComingSoon()
    {
        if (comingSoon != null) comingSoon.SetActive(true);
        if (home != null) home.IsOn = true;
    }

    SceneObject Page(MenuTabType type)
    {
        var page = PageOf(type);
        if (page != null) return page;
        var pool = Singleton<ObjectPool>.Instance;
        page = type switch
        {
            MenuTabType.Mission => pool.InstantiateItem(QuestBoardTemplate.TemplateName),
            MenuTabType.Shop => pool.InstantiateItem(ShopPageTemplate.TemplateName),
            _ => RewardsPageTemplate.Instantiate(),
        };
        var canvas = page.GetComponent<Canvas>();
        if (canvas != null) canvas.SortingOrder = PageSortingOrder;
        // The quest board's own close goes back to the list, as the Home tab does.
        var close = type == MenuTabType.Mission ? page.Transform.Find("Card/Close Button") : null;
        if (close != null) close.GetComponent<Button>()!.OnClick.AddListener(() => { if (home != null) home.IsOn = true; });
        pages[type] = page;
        return page;
    }
}
