using Nestory.Engine;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Rewards.Online;
using Nestory.Game.Tests.Rewards.Timed;
using Nestory.Game.Tests.Services.Ads;
using Nestory.Scripts;
using AdManager = Larkit.AdManager;
using MobileAdsManager = Tobbin.MobileAdsManager;

namespace Nestory.Game.Tests.Rewards.Online;

/// <summary>
/// The online reward button and the offline panel from their templates, the server clock on a scripted
/// loopback time server and quickly watched rewarded ads. A departure can be saved before the clock starts.
/// </summary>
public sealed class TimeRewardsRig : IDisposable
{
    /// <param name="departedAt">The server second of the last run's departure; null for a first run.</param>
    public TimeRewardsRig(double serverSeconds = 1_000_000, double? departedAt = null, double savedAway = 0, bool serviceDown = false)
    {
        Service = new TimeServiceRig(AdServiceRig.QuickAds) { Seconds = serverSeconds, Down = serviceDown };
        var holder = new SceneObject("Ads");
        adsFlag = holder.AddComponent<MobileAdsManager>();
        holder.AddComponent<AdManager>();
        if (departedAt is double departed) SaveSystem.Save(TimeOnline.Path, departed);
        if (savedAway > 0) SaveSystem.Save(TimeOnline.SecondsOfflineKey, savedAway);
        _ = TimeOnline.Instance;
        Service.SettleAfterRequests(1);
        _ = SoundManager.Instance;
        _ = AniNoti.Instance;
    }

    readonly MobileAdsManager adsFlag;

    public TimeServiceRig Service { get; }
    public GameTestHost Game => Service.Game;
    public Storage Wallet => Storage.Instance;

    public OnlineReward PlaceOnline()
    {
        var button = Singleton<ObjectPool>.Instance.InstantiateItem(OnlineRewardTemplate.TemplateName);
        button.SetActive(true);
        Game.Step();
        return button.GetComponent<OnlineReward>()!;
    }

    /// <param name="before">Runs on the panel before its first frame (its start reads the time away).</param>
    public OfflineReward PlaceOffline(Action<OfflineReward>? before = null)
    {
        var panel = Singleton<ObjectPool>.Instance.InstantiateItem(OfflineRewardTemplate.TemplateName);
        var offline = panel.GetComponent<OfflineReward>()!;
        before?.Invoke(offline);
        panel.SetActive(true);
        Game.Step(2);
        return offline;
    }

    /// <summary>Makes the run look this many seconds into play since the last claim.</summary>
    public void PlayedFor(double seconds)
    {
        TimeOnline.Instance.saveTime = (float)(GameTime.Time - seconds);
        Game.Step();
    }

    public static Button InPopup(DoubleReward popup, string name) =>
        popup.panel!.GetComponentsInChildren<Button>(true).Single(b => b.SceneObject.Name == name);

    /// <summary>Until a rewarded ad is loaded, or (shown) until the one on screen has closed and been heard.</summary>
    public void WaitForAd(bool shown)
    {
        var kit = Game.Kits.Ads;
        Func<bool> done = shown ? () => !adsFlag.isShowingAd && kit.Presentation is null : () => kit.Rewarded.IsReady;
        Assert.True(Game.StepUntil(done, AdServiceRig.MaxFrames), shown ? "the ad never closed" : "no rewarded ad loaded");
        Game.Step(2);
    }

    public void Dispose() => Service.Dispose();
}
