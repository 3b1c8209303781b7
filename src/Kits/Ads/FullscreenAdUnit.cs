using Nestory.Kits.Runtime;
using Nestory.Kits.Settings;

namespace Nestory.Kits.Ads;

/// <summary>
/// An interstitial, rewarded or app-open unit. Every <see cref="Show"/> ends in exactly one terminal event
/// on a later frame: <see cref="Hidden"/> after it was displayed (a rewarded ad may report its reward
/// first), or <see cref="DisplayFailed"/>, which is always reported, also for an ad that was not loaded.
/// </summary>
public class FullscreenAdUnit : AdUnit
{
    internal FullscreenAdUnit(AdMediationClient client, KitScheduler scheduler, AdFormat format, AdUnitPolicy policy)
        : base(client, scheduler, format, policy) { }

    public event Action<AdInfo>? Displayed;
    public event Action<AdInfo, AdError>? DisplayFailed;
    public event Action<AdInfo>? Hidden;

    /// <summary>Shows the loaded ad; the ad is used up whether it displays or fails.</summary>
    public void Show(string? placement = null)
    {
        var info = (loadedAd ?? new AdInfo(UnitId, Format, AdMediationClient.NetworkName, "", 0)) with { Placement = placement ?? "" };
        AdError? refusal = client.IsInitialized ? null : new AdError(AdErrorCode.NotInitialized, "The mediation client is not initialised.");
        refusal ??= client.IsPresenting ? new AdError(AdErrorCode.AlreadyShowing, "Another ad is on screen.") : null;
        refusal ??= loadedAd is null ? new AdError(AdErrorCode.NotReady, "No ad is loaded for this unit.") : null;
        var policy = Policy;
        if (refusal is null) Discard();
        refusal ??= policy.Outcome == AdOutcome.DisplayFails ? new AdError(AdErrorCode.DisplayFailed, "The ad failed to display (the unit's policy).") : null;

        if (refusal is not null)
        {
            scheduler.NextFrame(() => KitEvents.Raise(DisplayFailed, info, refusal));
            return;
        }
        client.Present(this, info, policy);
    }

    internal void RaiseDisplayed(AdInfo info) => KitEvents.Raise(Displayed, info);
    internal void RaiseHidden(AdInfo info) => KitEvents.Raise(Hidden, info);
    internal virtual void RaiseReward(AdInfo info) { }
}
