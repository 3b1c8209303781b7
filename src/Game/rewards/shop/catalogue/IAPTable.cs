using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>A catalogue of store products, in the order the shop lists them.</summary>
public sealed class IAPTable : DataAsset
{
    public List<IAPItem> items = new();

    /// <summary>The item at <paramref name="index"/>; past the end it logs and answers the first item.</summary>
    public IAPItem GetIAPItemInfoByIndex(int index)
    {
        if (index >= items.Count)
        {
            Log.Error("IAPPackage index not exist!, package index: " + index);
            return items[0];
        }
        return items[index];
    }
}
