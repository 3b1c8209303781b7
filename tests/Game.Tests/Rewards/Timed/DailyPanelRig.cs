using Nestory.Engine;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Rewards.Claim;
using Nestory.Game.Content.Rewards.Timed;
using Nestory.Scripts;
using ZephCore.Base;

namespace Nestory.Game.Tests.Rewards.Timed;

/// <summary>The daily panel from its template, its time service on a scripted loopback server.</summary>
public sealed class DailyPanelRig : IDisposable
{
    public DailyPanelRig(int levelsShown = 0, int levelsDone = 0)
    {
        Service = new TimeServiceRig();
        LocalStorage.SetInt(LocalStorageKey.DailyRewardOldLevelPass, levelsShown);
        LevelManager.Instance.totalLevelPassed = levelsDone;
        Root = Singleton<ObjectPool>.Instance.InstantiateItem(DailyRewardTemplate.TemplateName);
        Root.SetActive(true);
        Panel = Root.GetComponentInChildren<DailyReward>(true)!;
        Wallet = Storage.Instance;
        Step();
    }

    public TimeServiceRig Service { get; }
    public SceneObject Root { get; }
    public DailyReward Panel { get; }
    public Storage Wallet { get; }
    public Button ClaimButton => Panel.claimButton!;
    public DoubleReward Popup => Panel.doubleReward!;

    public void Step(int frames = 1) => Service.Game.Step(frames);

    /// <summary>Opens the panel and, when it asks the service, waits until that answer has landed.</summary>
    public void Open(bool asks)
    {
        int before = Service.Requests;
        Panel.HandleClick();
        if (asks) Service.SettleAfterRequests(before + 1);
        else Step();
    }

    /// <summary>Claims today's row on the panel and takes the popup's plain claim.</summary>
    public void ClaimPlain()
    {
        ClaimButton.OnClick.Invoke();
        Step();
        Assert.True(Popup.panel!.ActiveSelf);
        Popup.Root().GetComponentsInChildren<Button>(true).Single(b => b.SceneObject.Name == "Claim Button").OnClick.Invoke();
    }

    public bool BadgeShown => Panel.local!.icon!.ActiveSelf;

    public bool DayClaimedLook(int day) => Panel.dailyButtons[day].mask!.ActiveSelf && !Panel.dailyButtons[day].imageValue!.ActiveSelf;

    public void Dispose() => Service.Dispose();
}

static class PopupRoot
{
    public static SceneObject Root(this DoubleReward popup) => popup.panel!;
}
