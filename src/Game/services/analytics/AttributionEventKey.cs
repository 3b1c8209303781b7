namespace Nestory.Scripts;

/// <summary>The attribution events the game tracks, each with its own pair of event tokens.</summary>
public enum AttributionEventKey
{
    UserGetGem = 0,
    UserGetStar = 1,
    UserReceivedDiamond = 2,
    UserReceivedCoin = 3,
    FirstPurchase = 4,
    ClaimReward = 5,
    WinLevel = 6,
    ShowAdsReward = 7,
    ShowAdsInterstitial = 8,
    SocialNetwork = 9,
}
