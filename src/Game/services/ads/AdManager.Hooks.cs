/*
 * Callers park callbacks in delegate fields, and the interstitial and rewarded event handlers pass
 * the matching field to RunOnce. Register replaces whatever the field held, Add appends to it and
 * Remove takes one callback back out. Since the event empties the field, a caller that also wants
 * the next ad's event must add itself again.
 */
namespace Larkit;

/// <summary>One-shot hooks on ad events: each runs once when its event comes, then is cleared.</summary>
public sealed partial class AdManager
{
    public Action? OnInterstitialAdClickedEvent;
    public Action? OnInterstitialAdOpened;
    /// <summary>
    /// Run when the ad reaches the screen, before the reward; the reward event then runs just what
    /// was set in between.
    /// </summary>
    public Action? OnRewardedVideoAdWatched;
    /// <summary>
    /// Run whenever a rewarded ad is hidden, also after its reward was granted.
    /// </summary>
    public Action? OnRewardedVideoCanceled;
    public Action? OnRewardedVideoAdClickedEvent;

    public void RegisterInterstitialAdClickedEvent(Action callback) => OnInterstitialAdClickedEvent = callback;
    public void RegisterInterstitialAdOpenedEvent(Action callback) => OnInterstitialAdOpened = callback;
    public void RegisterInterstitialAdClosedEvent(Action callback) => OnInterstitialAdClosed = callback;
    public void RegisterRewardedVideoAdWatchedEvent(Action callback) => OnRewardedVideoAdWatched = callback;
    public void RegisterRewardedVideoAdCanceledEvent(Action callback) => OnRewardedVideoCanceled = callback;
    public void RegisterRewardedVideoAdClickedEvent(Action callback) => OnRewardedVideoAdClickedEvent = callback;

    public void AddInterstitialAdClickedEvent(Action callback) => OnInterstitialAdClickedEvent += callback;
    public void AddInterstitialAdOpenedEvent(Action callback) => OnInterstitialAdOpened += callback;
    public void AddInterstitialAdClosedEvent(Action callback) => OnInterstitialAdClosed += callback;
    public void AddRewardedVideoAdWatchedEvent(Action callback) => OnRewardedVideoAdWatched += callback;
    public void AddRewardedVideoAdCanceledEvent(Action callback) => OnRewardedVideoCanceled += callback;
    public void AddRewardedVideoAdClickedEvent(Action callback) => OnRewardedVideoAdClickedEvent += callback;

    /// <summary>
    /// Matches by method and target, so a newly written lambda removes nothing.
    /// </summary>
    public void RemoveInterstitialAdClickedEvent(Action callback) => OnInterstitialAdClickedEvent -= callback;
    public void RemoveInterstitialAdOpenedEvent(Action callback) => OnInterstitialAdOpened -= callback;
    public void RemoveInterstitialAdClosedEvent(Action callback) => OnInterstitialAdClosed -= callback;
    public void RemoveRewardedVideoAdWatchedEvent(Action callback) => OnRewardedVideoAdWatched -= callback;
    public void RemoveRewardedVideoAdCanceledEvent(Action callback) => OnRewardedVideoCanceled -= callback;
    public void RemoveRewardedVideoAdClickedEvent(Action callback) => OnRewardedVideoAdClickedEvent -= callback;

    /// <summary>Clears a hook, then runs what it held.</summary>
    static void RunOnce(ref Action? hook)
    {
        var callback = hook;
        // Cleared first, so a callback that registers itself for the next event is not wiped
        // afterwards.
        hook = null;
        RunCallback(callback);
    }
}
