using Nestory.Engine;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// Opens the menu where the last scene asked: a shop page stored in "ShopMenuForceGo" (consumed once), else
/// the bottom tab the town's bar set in <see cref="tabType"/>. Acts 0.1 s after the scene starts, when the
/// menu's tabs have laid themselves out.
/// </summary>
public sealed class ShopMenuForceGo : Behaviour
{
    public const string ForceGoKey = "ShopMenuForceGo";
    public const float DelaySeconds = 0.1f;

    /// <summary>The bottom tab the next menu start opens; Home at load. Reset when a run starts.</summary>
    static readonly RunLocal<MenuTabType> requestedTab = new(() => MenuTabType.Home);

    /// <summary>The tab asked for by the last scene; each run starts with none (Home).</summary>
    public static MenuTabType tabType
    {
        get => requestedTab.Value;
        set => requestedTab.Value = value;
    }

    public Toggle? tabShop;
    public Toggle? tabMission;
    public Toggle? tabHome;
    public Toggle? tabReward;

    /// <summary>The shop's sub-tab bar, once the shop page exists.</summary>
    public ShopMenu? shopMenu;

    float waited;
    bool done;

    protected override void Update()
    {
        if (done) return;
        waited += GameTime.DeltaTime;
        if (waited < DelaySeconds) return;
        done = true;
        Go();
    }

    void Go()
    {
        string page = Prefs.GetString(ForceGoKey, "");
        if (page.Length > 0)
        {
            SwitchOn(tabShop);
            Prefs.SetString(ForceGoKey, "");
            if (!Enum.TryParse<GoToShopBtnType>(page, ignoreCase: false, out var type) || !Enum.IsDefined(type)) return;
            var menu = shopMenu != null ? shopMenu : ShopMenu.Instance;
            if (menu == null) return;
            if (type == GoToShopBtnType.StarPackage) menu.ActiveTabStar();
            else menu.ActiveTabGem();
            return;
        }
        switch (tabType)
        {
            case MenuTabType.Mission: SwitchOn(tabMission); Log.Info("mission_on"); break;
            case MenuTabType.Reward: SwitchOn(tabReward); Log.Info("reward_on"); break;
            case MenuTabType.Shop: SwitchOn(tabShop); Log.Info("shop_on"); break;
        }
        tabType = MenuTabType.Home;
    }

    static void SwitchOn(Toggle? toggle)
    {
        if (toggle != null) toggle.IsOn = true;
    }
}
