/*
 * Shared helpers for the shop tests, in two halves. One builds products and a working buy button
 * without the page, and registers the product with the store where needed. The other reads results
 * from the wallet and from the recorded analytics and attribution events. The store and the
 * records are reached through the static ClientKits, so a test needs its game host running before
 * it calls them.
 */
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Kits;
using Nestory.Kits.Attribution;
using Nestory.Kits.Recording;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.Shop;

/// <summary>Readers of what the shop leaves behind: the wallet, the analytics and attribution records and small row builders.</summary>
public static class ShopRig
{
    /// <summary>
    /// Without extras the first-purchase list is empty, not null, and a basePrice of 0 means the
    /// normal price look. ToList gives each product its own lists.
    /// </summary>
    public static IAPItem Product(ShopProductName product, IAPResources[] resources, IAPResources[]? extras = null, float basePrice = 0f) => new()
    {
        name = product.ToString(),
        productName = product,
        price = 1.99f,
        basePrice = basePrice,
        resources = resources.ToList(),
        resourcesFirstPurchase = (extras ?? []).ToList(),
    };

    public static IAPResources R(ResourceType type, int value) => new(type, value);

    /// <summary>A buy button on its own object, with the boxes a row hands it, the product put on sale.</summary>
    public static (ShopBtnIAP Button, SceneObject FirstPurchaseBox, SceneObject HiddenWhenBought) BuyButton(IAPItem item)
    {
        // Registered only when the store doesn't know the id, so a shipped product keeps its store
        // price instead of the 1.99 set above.
        if (ClientKits.Store.Product(ShopStoreIds.Of(item.productName)) is null)
            ClientKits.Store.Register(ShopStoreIds.Of(item.productName), (decimal)item.price);
        var button = new SceneObject("Buy", typeof(RectTransform)).AddComponent<ShopBtnIAP>();
        button.priceTxt = Text("Price");
        button.specialPriceTxt = Text("Special Price");
        button.specialBasePriceTxt = Text("Old Price");
        button.priceBox = new SceneObject("Price Box");
        button.imageBox = new SceneObject("Image Box");
        button.specialPriceBox = new SceneObject("Special Price Box");
        button.specialImageBox = new SceneObject("Special Image Box");
        // The special boxes start off and the normal ones on, so a test can tell whether InitData
        // switched the look.
        button.specialPriceBox.SetActive(false);
        button.specialImageBox.SetActive(false);
        var firstBox = new SceneObject("First Purchase Box");
        var hidden = new SceneObject("Hidden When Bought");
        // Comes last because it fills the labels and sets the boxes assigned above.
        button.InitData(item, null, null, null, null, firstBox, hidden);
        return (button, firstBox, hidden);
    }

    public static Label Text(string name) => new SceneObject(name, typeof(RectTransform)).AddComponent<Label>();

    /// <summary>
    /// The tuple follows the names used in the shop; Storage keeps stars as TotalCoin and hints as
    /// TotalTip. Being a value, an earlier result stays as it was when the wallet changes.
    /// </summary>
    public static (int Stars, int Gems, int SpeedUps, int Hints) Wallet()
    {
        var wallet = Storage.Instance;
        return (wallet.TotalCoin, wallet.TotalDiamond, wallet.TotalSpeedUp, wallet.TotalTip);
    }

    public static IReadOnlyList<TrackedAttributionEvent> Tracked(AttributionEventKey key)
    {
        // Recorded events carry a token and not the key, so the key is first turned into its
        // Android token.
        string token = Singleton<AttributionEventManager>.Instance.Events[key].AndroidKey;
        return ClientKits.Attribution.Events.Where(e => e.Token == token).ToList();
    }

    /// <summary>
    /// ToList takes a snapshot, so events recorded later don't appear in a result already held.
    /// </summary>
    public static IReadOnlyList<RecordedEvent> Analytics(string name) => ClientKits.EventAnalytics.Recorded.Where(e => e.Name == name).ToList();

    /// <summary>
    /// Can be changed in the middle of a test, for example to let a purchase succeed after a failed
    /// one.
    /// </summary>
    public static void UseStore(StoreMode mode) => ClientKits.Store.Mode = mode;
}
