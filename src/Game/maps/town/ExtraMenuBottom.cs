using Nestory.Engine;

namespace Nestory.Scripts.TownMap;

/// <summary>The town's bottom menu: each toggle leaves the town for one tab of the menu, under a short cover.</summary>
public sealed class ExtraMenuBottom : Tobbin.Node
{
    public const float CoverSeconds = 0.35f;

    bool leaving;

    public void GoToMission(bool isOn) => Go(isOn, MenuTabType.Mission);

    public void GoToShop(bool isOn) => Go(isOn, MenuTabType.Shop);

    public void GoToHome(bool isOn) => Go(isOn, MenuTabType.Home);

    public void GoToReward(bool isOn) => Go(isOn, MenuTabType.Reward);

    // One way out: a second toggle during the cover would load the menu twice.
    void Go(bool isOn, MenuTabType tab)
    {
        if (!isOn || leaving) return;
        leaving = true;
        Transition.Instance.FadeIn(CoverSeconds, () =>
        {
            ShopMenuForceGo.tabType = tab;
            SceneManager.LoadScene(LevelManager.MenuScene);
        });
    }
}
