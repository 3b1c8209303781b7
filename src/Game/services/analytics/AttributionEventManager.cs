using Nestory.Kits;
using Nestory.Kits.Attribution;

namespace Nestory.Scripts;

/// <summary>Tracks the game's attribution events by their Android tokens through the attribution client.</summary>
public sealed class AttributionEventManager : Singleton<AttributionEventManager>
{
    // Placeholder tokens of six lowercase letters and digits; the live values are service configuration.
    readonly Dictionary<AttributionEventKey, AttributionEventItem> listEvent = new()
    {
        [AttributionEventKey.UserGetGem] = new("i1gem0", "a1gem0"),
        [AttributionEventKey.UserGetStar] = new("i2star", "a2star"),
        [AttributionEventKey.UserReceivedDiamond] = new("i3rdia", "a3rdia"),
        [AttributionEventKey.UserReceivedCoin] = new("i4rcoi", "a4rcoi"),
        [AttributionEventKey.FirstPurchase] = new("i5fpur", "a5fpur"),
        [AttributionEventKey.ClaimReward] = new("i6clrw", "a6clrw"),
        [AttributionEventKey.WinLevel] = new("i7winl", "a7winl"),
        [AttributionEventKey.ShowAdsReward] = new("i8adrw", "a8adrw"),
        [AttributionEventKey.ShowAdsInterstitial] = new("i9adin", "a9adin"),
        [AttributionEventKey.SocialNetwork] = new("i0soci", "a0soci"),
    };

    /// <summary>The tokens of every event.</summary>
    public IReadOnlyDictionary<AttributionEventKey, AttributionEventItem> Events => listEvent;

    /// <summary>Tracks the event with the pairs as callback parameters, in the dictionary's order.</summary>
    public void SendEvent(AttributionEventKey key, Dictionary<string, string> eventParams)
    {
        var tracked = new AttributionEvent(listEvent[key].AndroidKey);
        foreach (var (name, value) in eventParams) tracked.AddCallbackParameter(name, value);
        ClientKits.Attribution.TrackEvent(tracked);
    }
}
