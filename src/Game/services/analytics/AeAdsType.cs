namespace Nestory.Scripts;

/// <summary>The kind of advertisement an "Ads" event reports.</summary>
public enum AeAdsType
{
    Interstitial = 0,
    RewardedVideo = 1,
    /// <summary>Never sent.</summary>
    AppOpen = 2,
}
