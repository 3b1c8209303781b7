using Larkit;
using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// The hint button: one hint scrolls the tray to the slot of the object in view and makes it glow; with
/// no hint left it offers a rewarded advertisement worth two hints.
/// </summary>
public sealed partial class Inventory
{
    public const string AdNotAvailableKey = "ad_not_available";
    const string AdNotAvailableFallback = "No video available right now, try again soon";
    const string HintPlacement = "hint";
    const int HintsPerAd = 2;

    public void ShowHint()
    {
        var director = CameraController.Instance;
        if (director == null || director.isHint || isDropping) return;
        var ads = AdManager.Instance;
        if (Storage.Instance.TotalTip > 0)
        {
            // The hint is spent only when there is a slot to show: pressing with nothing in view costs nothing.
            if (director.SlotOfCurrentObject() != null && Storage.Instance.TryRemove(1, StorageType.Tip)) director.ShowAssemblyWithHint();
        }
        else if (isShowingHint) return;
        else if (ads != null && ads.IsRewardedVideoReady()) ShowHintAd(ads);
        else AniNoti.Instance.Push(TextManager.Instance.GetText(AdNotAvailableKey, AdNotAvailableFallback));
        UpdateHint();
    }

    void ShowHintAd(AdManager ads)
    {
        AnalyticsMgr.Instance.SentEventAdsRewardedVideo(AeAdsPosition.Hint, AeProgress.Start, false);
        isShowingHint = true;
        ads.ShowRewardedVideo(watched =>
        {
            isShowingHint = false;
            if (watched)
            {
                Storage.Instance.Add(HintsPerAd, RewardType.Tip, true);
                UpdateHint();
                AnalyticsMgr.Instance.ReportEvent("RV_hint");
            }
            AnalyticsMgr.Instance.SentEventAdsRewardedVideo(AeAdsPosition.Hint, AeProgress.Completed, watched);
            AttributionEventManager.Instance.SendEvent(AttributionEventKey.ShowAdsReward, new Dictionary<string, string>
            {
                ["placement"] = HintPlacement,
                ["result"] = watched ? "watched" : "canceled",
            });
        });
    }
}
