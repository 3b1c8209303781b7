using Nestory.Kits.Runtime;
using Nestory.Kits.Settings;

namespace Nestory.Kits.Ads;

/// <summary>
/// The ad mediation client: initialised with an SDK key (a placeholder from the settings, which the
/// stand-in ignores), it runs the interstitial, rewarded, banner and app-open units. One full-screen ad is
/// on screen at a time, as <see cref="Presentation"/>; the ad overlay reads it. All events arrive on the
/// main thread, on a later frame than the request that caused them.
/// </summary>
public sealed class AdMediationClient
{
    public const string NetworkName = "Local stand-in";

    readonly KitScheduler scheduler;
    bool initializing;
    bool presenting;

    internal AdMediationClient(KitScheduler scheduler, KitSettings settings)
    {
        this.scheduler = scheduler;
        SdkKey = settings.AdSdkKey;
        Interstitial = new FullscreenAdUnit(this, scheduler, AdFormat.Interstitial, settings.Interstitial);
        Rewarded = new RewardedAdUnit(this, scheduler, settings.Rewarded);
        AppOpen = new FullscreenAdUnit(this, scheduler, AdFormat.AppOpen, settings.AppOpen);
        Banner = new BannerAdUnit(this, scheduler, settings.Banner);
    }

    public string SdkKey { get; private set; }
    public bool IsInitialized { get; private set; }

    public FullscreenAdUnit Interstitial { get; }
    public RewardedAdUnit Rewarded { get; }
    public FullscreenAdUnit AppOpen { get; }
    public BannerAdUnit Banner { get; }

    /// <summary>The full-screen ad on screen, or null. The ad overlay draws it and blocks input while it is set.</summary>
    public AdPresentation? Presentation { get; private set; }

    /// <summary>Raised (on the main thread, in the kit step) when <see cref="Presentation"/> changes.</summary>
    public event Action<AdPresentation?>? PresentationChanged;

    /// <summary>Raised on a later frame than <see cref="Initialize"/>, once.</summary>
    public event Action? Initialized;

    public void SetSdkKey(string key) => SdkKey = key;

    public void Initialize()
    {
        if (initializing || IsInitialized) return;
        initializing = true;
        scheduler.NextFrame(() =>
        {
            IsInitialized = true;
            KitEvents.Raise(Initialized);
        });
    }

    /// <summary>A show was accepted or one is on screen: another show now fails.</summary>
    internal bool IsPresenting => presenting;

    internal void Present(FullscreenAdUnit unit, AdInfo info, AdUnitPolicy policy)
    {
        presenting = true;
        scheduler.NextFrame(() =>
        {
            var presentation = new AdPresentation(this, unit, info, policy);
            SetPresentation(presentation);
            unit.RaiseDisplayed(info);
            unit.RaiseRevenuePaid(info);
            if (policy.Clicks) presentation.Click();
        });
    }

    internal void Dismiss(AdPresentation presentation) => scheduler.NextFrame(() =>
    {
        presentation.MarkClosed();
        presenting = false;
        SetPresentation(null);
        presentation.Unit.RaiseHidden(presentation.Info);
    });

    internal void Tick(double unscaledDelta) => Presentation?.Tick(unscaledDelta);

    void SetPresentation(AdPresentation? presentation)
    {
        Presentation = presentation;
        KitEvents.Raise(PresentationChanged, presentation);
    }
}
