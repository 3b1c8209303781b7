/*
 * Each unit cycles through load, show and reload: the Start methods subscribe the handlers and ask
 * for a first ad, a failed load is retried after a delay, and an ad that closes or cannot be
 * displayed asks for the next. ShowInterstitial and ShowRewardedVideo set ShowingAd and store the
 * caller's callback; the handlers here clear the flag and give the answer. A path that ends an ad
 * without doing so would leave later requests refused as overlapping.
 */
using Nestory.Engine;
using Nestory.Kits;
using Nestory.Kits.Ads;

namespace Larkit;

/// <summary>The interstitial and rewarded units: started when the mediation client is initialised, and their events.</summary>
public sealed partial class AdManager
{
    /// <summary>
    /// Subscribes handlers with each run, so a second run would make every ad event count and
    /// report twice.
    /// </summary>
    void OnMediationInitialized()
    {
        Log.Info("Ad mediation initialised");
        StartInterstitialUnit();
        StartRewardedUnit();
        StartBannerUnit();
        StartAppOpenUnit();
    }

    void StartInterstitialUnit()
    {
        var unit = Ads.Interstitial;
        unit.Loaded += OnInterstitialLoaded;
        unit.LoadFailed += OnInterstitialLoadFailed;
        unit.DisplayFailed += OnInterstitialDisplayFailed;
        unit.Hidden += OnInterstitialHidden;
        unit.Displayed += OnInterstitialDisplayed;
        unit.Clicked += OnInterstitialClicked;
        unit.RevenuePaid += ReportRevenue;
        // Asked for after the handlers are attached, so the outcome of this first load is heard.
        LoadInterstitial();
        // Created without killing a running one: whichever pacing timer ends first allows interstitials.
        Cooldown.Create(StartPacingSeconds, AllowInterstitial, PacingCooldownId);
    }

    void StartRewardedUnit()
    {
        var unit = Ads.Rewarded;
        unit.Loaded += OnRewardedLoaded;
        unit.LoadFailed += OnRewardedLoadFailed;
        unit.DisplayFailed += OnRewardedDisplayFailed;
        unit.Displayed += OnRewardedDisplayed;
        unit.Clicked += OnRewardedClicked;
        unit.Hidden += OnRewardedHidden;
        unit.ReceivedReward += OnRewardedReceivedReward;
        unit.RevenuePaid += ReportRevenue;
        LoadRewardedAd();
    }

    void OnInterstitialLoaded(AdInfo info) => Log.Info("Interstitial loaded");

    void OnInterstitialLoadFailed(AdError error)
    {
        Log.Info("Interstitial failed to load");
        // Retries every 3 s for as long as loads fail, since each failure comes back here.
        Invoke(LoadInterstitial, ReloadDelaySeconds);
    }

    void OnInterstitialDisplayed(AdInfo info)
    {
        RunOnce(ref OnInterstitialAdOpened);
        Log.Info("Interstitial displayed");
    }

    /// <summary>The request's answer: its close callback runs once, as for a closed ad, without the pacing restart.</summary>
    void OnInterstitialDisplayFailed(AdInfo info, AdError error)
    {
        Log.Info("Interstitial failed to display");
        LoadInterstitial();
        ShowingAd = false;
        RunOnce(ref OnInterstitialAdClosed);
    }

    void OnInterstitialClicked(AdInfo info)
    {
        RunOnce(ref OnInterstitialAdClickedEvent);
        Log.Info("Interstitial clicked");
    }

    void OnInterstitialHidden(AdInfo info)
    {
        // Closes the pacing flag before the close callback runs, so an interstitial requested from
        // that callback is answered at once unless a rewarded ad takes its place.
        CreateCooldownInter();
        LoadInterstitial();
        // Cleared before the callback, so a request made from it is not refused as overlapping.
        ShowingAd = false;
        RunOnce(ref OnInterstitialAdClosed);
        // Reached even if the close callback throws, because RunCallback logs the exception. A
        // stored count of 2 becomes 3 here, which is a milestone.
        ReportInterstitialMilestone();
        ClientKits.Cloud.Analytics.LogEvent("interWatched");
    }

    void OnRewardedLoaded(AdInfo info) => Log.Info("Rewarded ad loaded");

    void OnRewardedLoadFailed(AdError error)
    {
        Log.Info("Rewarded ad failed to load");
        Invoke(LoadRewardedAd, ReloadDelaySeconds);
    }

    /// <summary>The request's answer: the waiting callback hears "not watched" once.</summary>
    void OnRewardedDisplayFailed(AdInfo info, AdError error)
    {
        Log.Info("Rewarded ad failed to display");
        LoadRewardedAd();
        ShowingAd = false;
        AnswerRewarded(false);
    }

    void OnRewardedDisplayed(AdInfo info)
    {
        Log.Info("Rewarded ad displayed");
        // Read by ShowInterstitial's substitution callback when the answer comes: true counts the
        // rewarded ad, false leaves the counts alone.
        rewardedDisplayed = true;
        RunOnce(ref OnRewardedVideoAdWatched);
    }

    void OnRewardedClicked(AdInfo info)
    {
        Log.Info("Rewarded ad clicked");
        RunOnce(ref OnRewardedVideoAdClickedEvent);
    }

    void OnRewardedReceivedReward(AdReward reward, AdInfo info)
    {
        Log.Info("Rewarded ad received reward");
        // Empty if the ad was hidden first and so already answered false; the hook, milestone and
        // analytics below still run.
        if (successRewardedVideo is not null)
        {
            CreateCooldownInter();
            // ShowingAd stays set until the ad is hidden, so a request made from this callback is
            // refused as overlapping.
            AnswerRewarded(true);
        }
        RunOnce(ref OnRewardedVideoAdWatched);
        ReportRewardedMilestone();
        ClientKits.Cloud.Analytics.LogEvent("reward_watched");
    }

    void OnRewardedHidden(AdInfo info)
    {
        Log.Info("Rewarded ad dismissed");
        ShowingAd = false;
        // Does nothing after a granted reward, which has already emptied the callback; otherwise
        // this is the "not watched" answer.
        AnswerRewarded(false);
        RunOnce(ref OnRewardedVideoCanceled);
        LoadRewardedAd();
    }

    /// <summary>Gives the waiting rewarded callback, if any, its one answer.</summary>
    void AnswerRewarded(bool watched)
    {
        var callback = successRewardedVideo;
        if (callback is null) return;
        // Emptied before the call: a waiting callback counts as a pending ad, and clearing it
        // later could erase one stored by a new request.
        successRewardedVideo = null;
        RunCallback(callback, watched);
    }
}
