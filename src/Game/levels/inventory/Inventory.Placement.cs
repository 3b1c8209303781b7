using Larkit;
using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>Each placement: the id is saved, and every 5 to 7 placements an interstitial may show.</summary>
public sealed partial class Inventory
{
    const int PacedInterstitialMin = 5;
    const int PacedInterstitialMax = 7;

    void OnPutSuccess(LevelObject placed)
    {
        if (suggestion != null) suggestion.SetActive(false);
        rateSuggetion = delaySuggestion;
        isDropping = false;
        SaveId(placed.id);
        PaceInterstitial();
    }

    /// <summary>Counts placements; at the drawn count it draws the next one and shows an interstitial when allowed.</summary>
    void PaceInterstitial()
    {
        countPlacement++;
        if (countPlacement < step) return;
        step = EngineRandom.Range(PacedInterstitialMin, PacedInterstitialMax + 1);
        countPlacement = 0;
        var ads = AdManager.Instance;
        if (InventoryPart.MiddleAds() && ads != null && ads.IsInterstitialReady()) ads.ShowInterstitial(null);
    }
}
