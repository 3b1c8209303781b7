namespace Nestory.Scripts;

/// <summary>
/// One store product of the catalogue: its display name, what every purchase grants and the extras of its
/// first purchase. The row shows the store's localized price; <see cref="price"/> is carried only.
/// </summary>
[Serializable]
public sealed record IAPItem
{
    public string name = "";
    public ShopProductName productName;
    public float price;

    /// <summary>Above 0: the row shows this struck-through old price beside the store's.</summary>
    public float basePrice;

    public List<IAPResources> resources = new();
    public List<IAPResources> resourcesFirstPurchase = new();

    public string Name => name;
    public ShopProductName ProductName => productName;
    public float Price => price;
    public float BasePrice => basePrice;
    public IReadOnlyList<IAPResources> Resources => resources;
    public IReadOnlyList<IAPResources> ResourcesFirstPurchase => resourcesFirstPurchase;
}
