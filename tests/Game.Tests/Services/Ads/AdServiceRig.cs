using Larkit;
using Nestory.Engine;
using Nestory.Kits.Ads;
using Nestory.Kits.Settings;
using Tobbin;

namespace Nestory.Game.Tests.Services.Ads;

/// <summary>
/// The game with its ad service in the first scene, on kits whose ads load within a frame and are watched
/// to the end after a short countdown. The app-open unit never fills unless a test asks for it, so it does
/// not take the screen from the ads under test.
/// </summary>
public sealed class AdServiceRig : IDisposable
{
    public const int MaxFrames = 60 * 120;

    public static readonly KitSettings QuickAds = KitSettings.Default with
    {
        Interstitial = AdUnitPolicy.InterstitialDefault with { LoadFrames = 1, CountdownSeconds = 0.2, Outcome = AdOutcome.Watched },
        Rewarded = AdUnitPolicy.RewardedDefault with { LoadFrames = 1, CountdownSeconds = 0.2, CloseEarlySeconds = 0.1, Outcome = AdOutcome.Watched },
        Banner = AdUnitPolicy.BannerDefault with { LoadFrames = 1 },
        AppOpen = AdUnitPolicy.AppOpenDefault with { Fill = AdFill.Never },
        EventAnalyticsLog = null,
        DesignAnalyticsLog = null,
        CloudEventsLog = null,
        AttributionLog = null,
    };

    /// <param name="remoteConfigJson">The fetched remote configuration, written before the service starts; null for none.</param>
    public AdServiceRig(KitSettings? settings = null, string? remoteConfigJson = null, bool start = true)
    {
        Game = new GameTestHost(settings ?? QuickAds);
        if (remoteConfigJson is not null) File.WriteAllText(Game.Kits.Cloud.RemoteConfig.FilePath, remoteConfigJson);
        if (start) Start();
    }

    public GameTestHost Game { get; }
    public AdMediationClient Kit => Game.Kits.Ads;
    public AdManager Service { get; private set; } = null!;
    public MobileAdsManager Flag { get; private set; } = null!;

    /// <summary>Places the service as the first scene does: the showing-flag holder beside it.</summary>
    public AdManager Start()
    {
        var holder = new SceneObject("Ads");
        Flag = holder.AddComponent<MobileAdsManager>();
        Service = holder.AddComponent<AdManager>();
        return Service;
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepUntil(Func<bool> condition, string what)
    {
        Assert.True(Game.StepUntil(condition, MaxFrames), "Timed out waiting until " + what);
    }

    public void WaitForUnits() => StepUntil(() => Kit.Interstitial.IsReady && Kit.Rewarded.IsReady, "both units are loaded");

    /// <summary>Until the remote configuration's fetched values are in force.</summary>
    public void WaitForActivation() =>
        StepUntil(() => Game.Kits.Cloud.RemoteConfig.GetValue("ads_time").Source == Nestory.Kits.Cloud.ConfigValueSource.Remote, "the fetched values are active");

    /// <summary>Until an interstitial may be shown and a rewarded ad could stand in for it, with no ad pending.</summary>
    public void WaitUntilBothCanShow() =>
        StepUntil(() => Service.IsInterstitialReady() && Service.IsRewardedVideoReady() && !Flag.isShowingAd && Kit.Presentation is null, "both ads can be shown");

    public void WaitUntilNoAdShows() => StepUntil(() => !Flag.isShowingAd && Kit.Presentation is null, "no ad is on screen");

    /// <summary>The format of the next ad on screen, once it appears.</summary>
    public AdFormat NextPresented()
    {
        StepUntil(() => Kit.Presentation is not null, "an ad is on screen");
        return Kit.Presentation!.Format;
    }

    public void Dispose() => Game.Dispose();
}
