using Nestory.Kits;
using Nestory.Kits.Attribution;

namespace Nestory.Scripts;

/// <summary>
/// Tracks the game's attribution events by their Android tokens through the attribution client. The tokens
/// are service configuration, read from the kit setting "attribution.tokens": the Android token under the
/// event key's member name, the iOS one under that name followed by "_ios". None is built into the code; an
/// unset one is a placeholder naming its setting.
/// </summary>
public sealed class AttributionEventManager : Singleton<AttributionEventManager>
{
    public const string IOSTokenSuffix = "_ios";

    readonly Dictionary<AttributionEventKey, AttributionEventItem> listEvent = new();

    public AttributionEventManager()
    {
        var settings = ClientKits.Current.Settings;
        foreach (var key in Enum.GetValues<AttributionEventKey>())
        {
            string name = key.ToString();
            listEvent[key] = new AttributionEventItem(settings.AttributionToken(name + IOSTokenSuffix), settings.AttributionToken(name));
        }
    }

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
