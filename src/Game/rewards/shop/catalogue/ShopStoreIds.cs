namespace Nestory.Scripts;

/// <summary>The platform store's identifier of each product: the game's own prefix and the product's lowercase name.</summary>
public static class ShopStoreIds
{
    public const string Prefix = "com.nestory.";

    public static string Of(ShopProductName product) => Prefix + product.ToString().ToLowerInvariant();
}
