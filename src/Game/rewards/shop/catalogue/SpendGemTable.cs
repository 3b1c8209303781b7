using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The gem-priced offers, in the order the shop lists them.</summary>
public sealed class SpendGemTable : DataAsset
{
    public List<SpendGemItem> items = new();

    /// <summary>
    /// Takes out, with an error each, the offers that would sell gems for gems: buying one would take the
    /// player's gems and grant nothing.
    /// </summary>
    public void RejectGemOffers()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].type != ResourceType.Gem) continue;
            Log.Error("Gem offer \"" + items[i].itemKey + "\" sells gems for gems; it is left out of the shop.");
            items.RemoveAt(i);
        }
    }
}
