using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The gem-priced offers, in the order the shop lists them.</summary>
public sealed class SpendGemTable : DataAsset
{
    public List<SpendGemItem> items = new();
}
