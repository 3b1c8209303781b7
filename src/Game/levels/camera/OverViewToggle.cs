using System.Collections;
using Larkit;
using Nestory.Engine;
using Nestory.Kits;

namespace Nestory.Scripts;

/// <summary>
/// The level's "360 view" toggle: it opens the overview of the current house part and, while it stays
/// open, offers an interstitial every "view_360" seconds, counted from the end of the previous one.
/// </summary>
public sealed class OverViewToggle : Behaviour
{
    public const string IntervalKey = "view_360";
    public const string Placement = "360 view";

    /// <summary>The toggle is on; an interstitial closing after it was switched off must not start the next wait.</summary>
    [NoCopy] bool isOn;

    public void Toggle(bool isOn)
    {
        this.isOn = isOn;
        var director = SceneObject.FindFirst<CameraController>();
        if (director != null) director.SwitchToOverView(isOn);
        if (isOn) Show();
        else StopAllRoutines();
    }

    /// <summary>Starts the wait for the next interstitial (one wait at a time).</summary>
    public void Show()
    {
        if (this == null || !isOn) return;
        StopAllRoutines();
        StartRoutine(ShowInterstitial(Show));
    }

    /// <summary>Waits the configured whole seconds, offers an interstitial when one may be shown, then runs <paramref name="next"/>.</summary>
    public IEnumerator ShowInterstitial(Action next)
    {
        yield return new WaitForSeconds(IntervalSeconds());
        var ads = AdManager.Instance;
        if (ads == null || !ads.IsInterstitialReady() || !LevelManager.Instance.canShowInter)
        {
            next();
            yield break;
        }
        var music = RewardedAdMusic.Mute();
        AnalyticsMgr.Instance.SentEventAdsInterstitial(AeAdsPosition.OverView, AeProgress.Start);
        ads.ShowInterstitial(() =>
        {
            music.Restore();
            AnalyticsMgr.Instance.SentEventAdsInterstitial(AeAdsPosition.OverView, AeProgress.Completed);
            AttributionEventManager.Instance.SendEvent(AttributionEventKey.ShowAdsInterstitial,
                new Dictionary<string, string> { ["placement"] = Placement });
            next();
        });
    }

    static int IntervalSeconds() => (int)Math.Max(0.0, ClientKits.Cloud.RemoteConfig.GetValue(IntervalKey).DoubleValue);
}
