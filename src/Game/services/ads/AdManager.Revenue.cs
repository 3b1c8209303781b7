using Nestory.Kits;
using Nestory.Kits.Ads;
using Nestory.Kits.Attribution;

namespace Larkit;

/// <summary>Ad revenue reported to attribution: a revenue event (token "ad_revenue" of the kit settings) and an ad revenue record.</summary>
public sealed partial class AdManager
{
    public const string RevenueCurrency = "USD";
    const string RevenueEventName = "ad_revenue";

    /// <summary>The banner, interstitial and rewarded units: a paying impression also tracks the revenue event.</summary>
    void ReportRevenue(AdInfo info)
    {
        if (info.Revenue > 0)
        {
            var revenueEvent = new AttributionEvent(AttributionToken(RevenueEventName));
            revenueEvent.SetRevenue(info.Revenue, RevenueCurrency);
            ClientKits.Attribution.TrackEvent(revenueEvent);
        }
        TrackAdRevenueRecord(info);
    }

    static void TrackAdRevenueRecord(AdInfo info)
    {
        var record = new AttributionAdRevenue(AttributionAdRevenue.MediationSource)
        {
            AdRevenueNetwork = info.NetworkName,
            AdRevenueUnit = info.UnitId,
            AdRevenuePlacement = info.Placement,
        };
        record.SetRevenue(info.Revenue, RevenueCurrency);
        ClientKits.Attribution.TrackAdRevenue(record);
    }
}
