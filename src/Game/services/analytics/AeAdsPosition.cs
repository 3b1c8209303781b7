namespace Nestory.Scripts;

/// <summary>Where in the game an advertisement was offered.</summary>
public enum AeAdsPosition
{
    MultiStar = 0,
    SkipOnline = 1,
    X2OnlineReward = 2,
    Hint = 3,
    LuckySpinOut = 4,
    LuckySpinIn = 5,
    BonusItem = 6,
    LightUp = 7,
    AdsGem = 8,
    TriggerTab = 9,
    WinLevel = 10,
    OpenLevel = 11,
    OverView = 12,
}
