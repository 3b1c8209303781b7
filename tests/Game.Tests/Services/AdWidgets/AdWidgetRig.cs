using Nestory.Engine;
using Nestory.Game.Tests.Services.Ads;
using Nestory.Kits;
using Nestory.Kits.Attribution;
using Nestory.Kits.Recording;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Services.AdWidgets;

/// <summary>
/// The game with its ad service placed and both ad units loaded (unless the rewarded unit never fills), the
/// viewer acting as the scripted outcome says; with readers of the ad analytics, attribution reports and the toast.
/// </summary>
public sealed class AdWidgetRig : IDisposable
{
    /// <param name="remoteConfigJson">The fetched remote configuration; null for none.</param>
    public AdWidgetRig(AdOutcome rewarded = AdOutcome.Watched, bool rewardedFills = true, string? remoteConfigJson = null)
    {
        var quick = AdServiceRig.QuickAds;
        Ads = new AdServiceRig(quick with { Rewarded = quick.Rewarded with { Outcome = rewarded, Fill = rewardedFills ? AdFill.Loads : AdFill.Never } }, remoteConfigJson);
        Ads.StepUntil(() => Ads.Kit.Interstitial.IsReady && (!rewardedFills || Ads.Kit.Rewarded.IsReady), "the ad units are loaded");
        // Made before the test starts counting, so its own start-up sends nothing the test reads.
        _ = SoundManager.Instance;
        _ = AniNoti.Instance;
    }

    public AdServiceRig Ads { get; }
    public GameTestHost Game => Ads.Game;

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>Until the ad on screen has closed and its answer has been heard.</summary>
    public void FinishAd()
    {
        Ads.WaitUntilNoAdShows();
        Step(2);
    }

    public static IReadOnlyList<RecordedEvent> AdEvents() => ClientKits.EventAnalytics.Recorded.Where(e => e.Name == "Ads").ToList();

    public static IReadOnlyList<TrackedAttributionEvent> Tracked(AttributionEventKey key)
    {
        string token = Singleton<AttributionEventManager>.Instance.Events[key].AndroidKey;
        return ClientKits.Attribution.Events.Where(e => e.Token == token).ToList();
    }

    /// <summary>The (Progress, Status) of every ad analytics event, in order; Status null for a start.</summary>
    public static IReadOnlyList<(string Progress, string? Status)> AdProgress() =>
        AdEvents().Select(e => ((string)e["Progress"]!, (string?)e["Status"])).ToList();

    public static string? ToastText()
    {
        var toast = AniNoti.Instance;
        return toast.IsShowing && toast.text != null ? toast.text.Text : null;
    }

    public static string Text(string key) => TextManager.Instance.GetText(key, null)!;

    public void Dispose() => Ads.Dispose();
}
