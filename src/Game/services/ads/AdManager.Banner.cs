using Nestory.Engine;
using Nestory.Kits.Ads;

namespace Larkit;

/// <summary>The banner at the bottom of the screen, shown during levels.</summary>
public sealed partial class AdManager
{
    /// <summary>Set once the banner has an ad; nothing reads it.</summary>
    public bool isBannerLoaded;

    public void ShowBanner()
    {
        if (isDebug) return;
        Ads.Banner.Show();
    }

    public void HideBanner()
    {
        if (isDebug) return;
        Log.Info("hide banner");
        Ads.Banner.Hide();
    }

    public void DestroyBanner() => Ads.Banner.Destroy();

    void StartBannerUnit()
    {
        var banner = Ads.Banner;
        banner.Loaded += OnBannerLoaded;
        banner.RevenuePaid += ReportRevenue;
        // Created before the client was ready, the banner could not load yet; a failed load is left to the client.
        banner.Load();
    }

    void OnBannerLoaded(AdInfo info) => isBannerLoaded = true;
}
