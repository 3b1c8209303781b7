/*
 * Shows one ad of each format and checks the revenue it leaves with the attribution client. Every
 * impression must give one ad revenue record, even at zero revenue, while the separate revenue
 * event needs a positive amount and a format other than app-open. The test sets the revenue in the
 * unit policies, brings the service to a state where ads can show, triggers the format and then
 * reads the record by its unit id.
 */
using Larkit;
using Nestory.Kits.Ads;
using Nestory.Kits.Attribution;
using Nestory.Kits.Settings;

namespace Nestory.Game.Tests.Services.Ads;

public sealed class AdRevenueTests
{
    [Theory]
    [InlineData(AdFormat.Interstitial, 0.01, true)]
    [InlineData(AdFormat.Interstitial, 0.0, false)]
    [InlineData(AdFormat.Rewarded, 0.02, true)]
    [InlineData(AdFormat.Banner, 0.001, true)]
    [InlineData(AdFormat.AppOpen, 0.005, false)]
    public void Each_impression_is_an_ad_revenue_record_and_a_paying_one_outside_the_app_open_ad_is_also_a_revenue_event(AdFormat format, double revenue, bool revenueEvent)
    {
        var quick = AdServiceRig.QuickAds;
        // The app-open unit is given an ad only in its own case. In the others it keeps the policy
        // that never fills, so its record cannot mix with the one under test.
        var settings = quick with
        {
            Interstitial = quick.Interstitial with { Revenue = revenue },
            Rewarded = quick.Rewarded with { Revenue = revenue },
            Banner = quick.Banner with { Revenue = revenue },
            AppOpen = format == AdFormat.AppOpen ? AdUnitPolicy.AppOpenDefault with { LoadFrames = 1, Revenue = revenue, Outcome = AdOutcome.Watched, CountdownSeconds = 0.2 } : quick.AppOpen,
        };
        using var rig = new AdServiceRig(settings, remoteConfigJson: """{ "ads_time": 0.1 }""");
        rig.WaitForActivation();
        rig.Service.CreateCooldownInter();
        rig.StepUntil(() => rig.Service.IsInterstitialReady() && rig.Service.IsRewardedVideoReady() && rig.Kit.Presentation is null, "the app-open ad, if any, is over");
        var attribution = rig.Game.Kits.Attribution;
        var revenueToken = rig.Game.Kits.Settings.AttributionToken("ad_revenue");
        // The app-open ad comes up by itself and has already played during the wait above, so its
        // record has to be looked for from the start of the list.
        var recordsBefore = format == AdFormat.AppOpen ? 0 : attribution.AdRevenues.Count;

        // There is no branch for the app-open format, since nothing requests it here.
        switch (format)
        {
            case AdFormat.Interstitial: rig.Service.ShowInterstitial(null); break;
            case AdFormat.Rewarded: rig.Service.ShowRewardedVideo(_ => { }); break;
            case AdFormat.Banner: rig.Service.ShowBanner(); break;
        }
        rig.WaitUntilNoAdShows();
        rig.Step(3);

        var unitId = format switch
        {
            AdFormat.Interstitial => rig.Kit.Interstitial.UnitId,
            AdFormat.Rewarded => rig.Kit.Rewarded.UnitId,
            AdFormat.Banner => rig.Kit.Banner.UnitId,
            _ => rig.Kit.AppOpen.UnitId,
        };
        var record = Assert.Single(attribution.AdRevenues.Skip(recordsBefore), r => r.Unit == unitId);
        Assert.Equal(AttributionAdRevenue.MediationSource, record.Source);
        Assert.Equal(revenue, record.Revenue);
        Assert.Equal(AdManager.RevenueCurrency, record.Currency);
        Assert.Equal(AdMediationClient.NetworkName, record.Network);

        // Events are taken from the whole run and not from the mark above. One paying impression
        // gives one event, while a 0.0 interstitial or a 0.005 app-open ad gives none.
        var events = attribution.Events.Where(e => e.Token == revenueToken).ToList();
        if (!revenueEvent) Assert.Empty(events);
        else
        {
            var tracked = Assert.Single(events);
            Assert.Equal(revenue, tracked.Revenue);
            Assert.Equal("USD", tracked.Currency);
        }
    }
}
