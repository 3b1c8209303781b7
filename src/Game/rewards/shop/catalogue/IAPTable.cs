using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>A catalogue of store products, in the order the shop lists them.</summary>
public sealed class IAPTable : DataAsset
{
    public List<IAPItem> items = new();

    /// <summary>
    /// The item at <paramref name="index"/>. An index outside the catalogue logs and finds nothing: answering
    /// another item would put a row on sale for a product it does not show.
    /// </summary>
    public bool TryGetIAPItemInfoByIndex(int index, out IAPItem item)
    {
        if (index < 0 || index >= items.Count)
        {
            Log.Error("IAPPackage index not exist!, package index: " + index);
            item = default!;
            return false;
        }
        item = items[index];
        return true;
    }
}
