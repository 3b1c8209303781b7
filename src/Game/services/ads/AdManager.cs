using Nestory.Engine;
using Nestory.Kits;
using Nestory.Kits.Ads;
using Nestory.Kits.Cloud;
using Tobbin;

namespace Larkit;

/// <summary>
/// The advertising service: readiness tests and show requests for interstitial and rewarded ads, the
/// interstitial pacing cooldown and the substitution of a rewarded ad for every few interstitials.
/// Every show request gets exactly one answer: a rewarded request one result, an interstitial request one
/// run of its close callback, also when the ad cannot be shown or fails to display.
/// </summary>
public sealed partial class AdManager : SingletonComponent<AdManager>
{
    public const string PacingCooldownId = "set_show_inter";
    const float StartPacingSeconds = 60f;
    const float ReloadDelaySeconds = 3f;
    const string InterWatchedKey = "interWatched_iv";
    const string RewardWatchedKey = "rewardWatched_rv";

    /// <summary>Developer switch: every request is answered at once as watched or closed, nothing is shown.</summary>
    public bool isDebug;

    public MobileAdsManager? mobileAdsManager;

    /// <summary>The pacing flag: an interstitial may be shown.</summary>
    public bool canShowInter;

    public int interShowed;
    public int rewardShowed;

    Action<bool>? successRewardedVideo;

    // Whether the rewarded ad of the last show reached the screen: a display failure shows the viewer nothing.
    bool rewardedDisplayed;
    public Action? OnInterstitialAdClosed;

    public int interWatched
    {
        get => Prefs.GetInt(InterWatchedKey, 0);
        set => Prefs.SetInt(InterWatchedKey, value);
    }

    public int rewardWatched
    {
        get => Prefs.GetInt(RewardWatchedKey, 0);
        set => Prefs.SetInt(RewardWatchedKey, value);
    }

    static AdMediationClient Ads => ClientKits.Ads;

    /// <summary>An ad the game asked for has not given its answer yet.</summary>
    bool IsAdPending => ShowingAd || successRewardedVideo is not null;

    bool ShowingAd
    {
        get => mobileAdsManager != null && mobileAdsManager.isShowingAd;
        set
        {
            if (mobileAdsManager != null) mobileAdsManager.isShowingAd = value;
        }
    }

    public bool IsRewardedVideoReady() => Ads.Rewarded.IsReady;

    /// <summary>
    /// Shows a rewarded ad; <paramref name="success"/> later runs once: true as soon as the reward is granted,
    /// false when the ad closes without one or fails to display. With no ad loaded, or while another ad is
    /// pending, it answers false at once and the pending ad keeps its own callback.
    /// </summary>
    public void ShowRewardedVideo(Action<bool> success)
    {
        if (isDebug)
        {
            RunCallback(success, true);
            return;
        }
        if (IsAdPending)
        {
            Log.Warning("Another ad is showing; the rewarded ad request is answered as not watched");
            RunCallback(success, false);
            return;
        }
        successRewardedVideo = success;
        if (IsRewardedVideoReady())
        {
            Log.Info("Show rewarded ad");
            ShowingAd = true;
            rewardedDisplayed = false;
            Ads.Rewarded.Show();
            return;
        }
        successRewardedVideo = null;
        Log.Warning("Ad not ready");
        RunCallback(success, false);
    }

    public bool IsInterstitialReady() => Ads.Interstitial.IsReady && canShowInter;

    /// <summary>
    /// Shows an interstitial, or a rewarded ad in its place after "interNum" interstitials; <paramref name="onClose"/>
    /// runs once: when the ad closes or fails to display, or at once when nothing can be shown or another ad is pending.
    /// </summary>
    public void ShowInterstitial(Action? onClose)
    {
        if (isDebug || IsAdPending)
        {
            RunCallback(onClose);
            return;
        }
        int interNum = RemoteInt("interNum");
        int rewardNum = RemoteInt("rewardNum");

        if (interShowed >= interNum && IsRewardedVideoReady())
        {
            ShowRewardedVideo(_ =>
            {
                // Only an ad that was shown counts: one that failed to display leaves the substitution due.
                // Counted before the caller's callback, so a request made from it sees the new counts.
                if (rewardedDisplayed) CountSubstitution(rewardNum);
                RunCallback(onClose);
            });
            return;
        }

        if (onClose is not null) OnInterstitialAdClosed = onClose;
        if (IsInterstitialReady())
        {
            Log.Info("Show interstitial ad");
            ShowingAd = true;
            interShowed++;
            Ads.Interstitial.Show();
            return;
        }
        OnInterstitialAdClosed = null;
        RunCallback(onClose);
    }

    void CountSubstitution(int rewardNum)
    {
        rewardShowed++;
        if (rewardShowed < rewardNum) return;
        interShowed = 0;
        rewardShowed = 0;
    }

    /// <summary>Restarts the pacing cooldown for the "ads_time" value in force now.</summary>
    public void CreateCooldownInter()
    {
        Log.Info("cooldown_start");
        canShowInter = false;
        Cooldown.Kill(PacingCooldownId);
        float seconds = (float)RemoteValue("ads_time").DoubleValue;
        Cooldown.Create(seconds, AllowInterstitial, PacingCooldownId);
        Log.Info("cooldown_end");
    }

    public void LoadInterstitial() => Ads.Interstitial.Load();

    public void LoadRewardedAd()
    {
        Log.Info("Loading rewarded ad");
        Ads.Rewarded.Load();
    }

    /// <summary>One GET of the configured connectivity address; the callback hears whether it succeeded.</summary>
    public void CheckInternetStatus(Action<bool> callback) => ClientKits.Probe.Check(reached =>
    {
        Log.Info(reached ? "Success" : "Error");
        callback(reached);
    });

    public void RequestReview() { }

    public void ShowReview() { }

    void AllowInterstitial() => canShowInter = true;

    static ConfigValue RemoteValue(string key) => ClientKits.Cloud.RemoteConfig.GetValue(key);

    static int RemoteInt(string key) => (int)RemoteValue(key).LongValue;

    /// <summary>Runs a caller's callback; one that throws is logged, so the service's own state stays right.</summary>
    static void RunCallback(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, "an ad callback"); }
    }

    static void RunCallback(Action<bool> callback, bool watched)
    {
        try { callback(watched); }
        catch (Exception e) { Log.Exception(e, "an ad callback"); }
    }
}
