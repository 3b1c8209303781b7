namespace Nestory.Scripts;

/// <summary>The analytics events the game sends; each travels under its member name.</summary>
public enum AnalyticsEventName
{
    Ads = 0,
    Gem = 1,
    IAP = 2,
    LevelStep = 3,
    LevelItem = 4,
}
