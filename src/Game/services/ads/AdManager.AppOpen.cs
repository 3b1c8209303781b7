using System.Collections;
using Nestory.Engine;
using Nestory.Kits.Ads;
using Tobbin;

namespace Larkit;

/// <summary>The app-open ad: shown once at start-up if it loads within 5 s of frame time, then only on resume.</summary>
public sealed partial class AdManager
{
    const float AppOpenWaitSeconds = 5f;

    public AppOpenManager? appOpenManager;

    void StartAppOpenUnit()
    {
        var unit = Ads.AppOpen;
        unit.Hidden += OnAppOpenHidden;
        unit.LoadFailed += OnAppOpenLoadFailed;
        unit.RevenuePaid += TrackAdRevenueRecord;

        appOpenManager = new AppOpenManager();
        appOpenManager.LoadAppOpenAd();
        StartRoutine(WaitAppOpenAd());
    }

    /// <summary>Stepped each frame from the one it starts in, while the budget of frame time lasts.</summary>
    public IEnumerator WaitAppOpenAd()
    {
        float budget = AppOpenWaitSeconds;
        while (true)
        {
            budget -= GameTime.DeltaTime;
            if (appOpenManager!.IsAppOpenAdReady())
            {
                appOpenManager.ShowAdIfReady();
                yield break;
            }
            yield return null;
            if (budget <= 0f) yield break;
        }
    }

    void OnAppOpenHidden(AdInfo info) => appOpenManager!.LoadAppOpenAd();

    void OnAppOpenLoadFailed(AdError error) => appOpenManager!.LoadAppOpenAd();
}
