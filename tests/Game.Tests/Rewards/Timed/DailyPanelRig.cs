using Nestory.Engine;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Rewards.Timed;
using Nestory.Game.Tests.Services.Ads;
using Nestory.Scripts;
using AdManager = Larkit.AdManager;
using MobileAdsManager = Tobbin.MobileAdsManager;
using ZephCore.Base;

namespace Nestory.Game.Tests.Rewards.Timed;

/// <summary>
/// The daily panel from its template, its time service on a scripted loopback server. The run's server clock
/// is made first and has had its chance to answer (none when the service is down) before a test starts.
/// </summary>
public sealed class DailyPanelRig : IDisposable
{
    /// <param name="withAds">Places the ad service with quickly watched ads, for the claim popup's video claims.</param>
    public DailyPanelRig(int levelsShown = 0, int levelsDone = 0, bool serviceDown = false, double serverSeconds = 1_000_000, bool withAds = false)
    {
        Service = new TimeServiceRig(withAds ? AdServiceRig.QuickAds : null) { Down = serviceDown, Seconds = serverSeconds };
        if (withAds) PlaceAds();
        _ = TimeOnline.Instance;
        Service.SettleAfterRequests(1);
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

    /// <summary>Opens the panel; a panel that has to ask the service again is given time for the answer to land.</summary>
    public void Open()
    {
        int before = Service.Requests;
        Panel.HandleClick();
        Step();
        if (Service.Requests > before || !TimeOnline.Instance.HasAnswer) Service.SettleAfterRequests(before + 1);
    }

    /// <summary>Claims today's row on the panel and takes the popup's plain claim.</summary>
    public void ClaimPlain()
    {
        ClaimButton.OnClick.Invoke();
        Step();
        Assert.True(Popup.panel!.ActiveSelf);
        PressInPopup("Claim Button");
    }

    public void PressInPopup(string name) =>
        Popup.Root().GetComponentsInChildren<Button>(true).Single(b => b.SceneObject.Name == name).OnClick.Invoke();

    public bool BadgeShown => Panel.local!.icon!.ActiveSelf;

    public bool DayClaimedLook(int day) => Panel.dailyButtons[day].mask!.ActiveSelf && !Panel.dailyButtons[day].imageValue!.ActiveSelf;

    /// <summary>Until a rewarded ad can be shown, and after one, until it has closed and its answer was heard.</summary>
    public void WaitForAd(bool shown)
    {
        var kit = Service.Game.Kits.Ads;
        var flag = adsFlag!;
        Func<bool> done = shown ? () => !flag.isShowingAd && kit.Presentation is null : () => kit.Rewarded.IsReady;
        Assert.True(Service.Game.StepUntil(done, AdServiceRig.MaxFrames), shown ? "the ad never closed" : "no rewarded ad loaded");
        Step(2);
    }

    MobileAdsManager? adsFlag;

    void PlaceAds()
    {
        var holder = new SceneObject("Ads");
        adsFlag = holder.AddComponent<MobileAdsManager>();
        holder.AddComponent<AdManager>();
    }

    public void Dispose() => Service.Dispose();
}

static class PopupRoot
{
    public static SceneObject Root(this DoubleReward popup) => popup.panel!;
}
