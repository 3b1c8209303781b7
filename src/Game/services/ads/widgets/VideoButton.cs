using System.Diagnostics.CodeAnalysis;
using Larkit;
using Nestory.Engine;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// A button that plays a rewarded ad and raises <see cref="onSuccess"/> when it was watched, <see cref="onFailed"/>
/// when it was not. With no ad ready it only shows the "ad_not_available" toast.
/// </summary>
public sealed class VideoButton : Behaviour
{
    public const string AdNotAvailableKey = "ad_not_available";

    public readonly EditorEvent onSuccess = new();
    public readonly EditorEvent onFailed = new();

    /// <summary>The placement name reported to attribution with the ad's result.</summary>
    public string placement = "";

    public AeAdsPosition eventPos;

    /// <summary>Read by nothing; kept for the scenes that set it.</summary>
    public bool isLevel;

    public Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(WatchVideo);
    }

    public void WatchVideo()
    {
        if (!TryReadyAds(out var ads)) return;

        var music = RewardedAdMusic.Mute();
        AnalyticsMgr.Instance.SentEventAdsRewardedVideo(eventPos, AeProgress.Start, true);
        ads.ShowRewardedVideo(watched =>
        {
            if (watched) Success();
            else onFailed.Invoke();
            music.Restore();
            AnalyticsMgr.Instance.SentEventAdsRewardedVideo(eventPos, AeProgress.Completed, watched);
            ReportResult(placement, watched);
        });
    }

    public void Success() => onSuccess.Invoke();

    /// <summary>A rewarded ad for code: the same readiness toast and music rule, no analytics or attribution event.</summary>
    public static void ShowVideoStatic(Action<bool> onCompleteVideo, string placement)
    {
        if (!TryReadyAds(out var ads)) return;

        var music = RewardedAdMusic.Mute();
        ads.ShowRewardedVideo(watched =>
        {
            onCompleteVideo(watched);
            music.Restore();
        });
    }

    /// <summary>The attribution event ShowAdsReward with the placement and "watched" or "canceled".</summary>
    public static void ReportResult(string placement, bool watched) =>
        Singleton<AttributionEventManager>.Instance.SendEvent(AttributionEventKey.ShowAdsReward, new Dictionary<string, string>
        {
            ["placement"] = placement,
            ["result"] = watched ? "watched" : "canceled",
        });

    static bool TryReadyAds([NotNullWhen(true)] out AdManager? ads)
    {
        ads = AdManager.Instance;
        if (ads != null && ads.IsRewardedVideoReady()) return true;
        Singleton<AniNoti>.Instance.Push(TextManager.Instance.GetText(AdNotAvailableKey, null));
        return false;
    }
}
