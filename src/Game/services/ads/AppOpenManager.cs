using Nestory.Kits;

namespace Tobbin;

/// <summary>The app-open unit of the mediation client; its identifier is the kit setting "ads.appOpen.unitId".</summary>
public sealed class AppOpenManager
{
    public void LoadAppOpenAd() => ClientKits.Ads.AppOpen.Load();

    public bool IsAppOpenAdReady() => ClientKits.Ads.AppOpen.IsReady;

    /// <summary>Asks for the ad without a readiness test; the mediation client answers a display failure when none is loaded.</summary>
    public void ShowAdIfReady() => ClientKits.Ads.AppOpen.Show();
}
