using Nestory.Engine;

namespace Tobbin;

/// <summary>
/// Holds whether an interstitial or rewarded ad the game asked for is on screen (from the request until
/// its one answer). The app's resume check reads it; it lives as long as the app.
/// </summary>
public sealed class MobileAdsManager : Behaviour
{
    public bool isShowingAd;

    protected override void Awake() => KeepAcrossLoads(SceneObject);
}
