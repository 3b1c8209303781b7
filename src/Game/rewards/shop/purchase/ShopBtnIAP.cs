using System.Globalization;
using Larkit;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Kits;
using Nestory.Kits.Store;

namespace Nestory.Scripts;

/// <summary>
/// The buy button of one store product: shows the store's price, asks the store once at a time and, when a
/// purchase has finished, thanks the player, flies what the product grants (with its first-purchase extras
/// once) and reports the purchase.
/// </summary>
public sealed class ShopBtnIAP : Behaviour
{
    public const string FirstPurchaseKeyPrefix = "first_purchase_";
    public const string FirstPurchaseEverKey = "first_purchase";
    public const string GemReportPlace = "diamond pack";
    public const string StarReportPlace = "coin pack";

    public Label? priceTxt;
    public Label? specialPriceTxt;
    public Label? specialBasePriceTxt;
    public SceneObject? priceBox;
    public SceneObject? imageBox;
    public SceneObject? specialPriceBox;
    public SceneObject? specialImageBox;
    public SceneObject? imageDisableBox;

    // Where granted icons start flying.
    public Transform? gemTarget;
    public Transform? hintTarget;
    public Transform? starTarget;
    public Transform? speedUpTarget;

    public SceneObject? firstPurchaseBox;
    public SceneObject? hiddenWhenBuyBox;
    public IAPItem? itemInfo;
    public bool isPurchasing;

    // The store id this button asked for, and the transactions already granted, so that an answer for another
    // product or a repeated answer for one transaction grants nothing.
    string requestedId = "";
    readonly HashSet<string> grantedTransactions = new(StringComparer.Ordinal);

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(HandleClick);
    }

    string StoreId => ShopStoreIds.Of(itemInfo!.productName);

    string FirstPurchaseKey => FirstPurchaseKeyPrefix + StoreId;

    public void InitData(IAPItem item, Transform? gemTarget, Transform? hintTarget, Transform? starTarget, Transform? speedUpTarget,
        SceneObject? firstPurchaseBox, SceneObject? hiddenWhenBuyBox)
    {
        itemInfo = item;
        this.gemTarget = gemTarget;
        this.hintTarget = hintTarget;
        this.starTarget = starTarget;
        this.speedUpTarget = speedUpTarget;
        this.firstPurchaseBox = firstPurchaseBox;
        this.hiddenWhenBuyBox = hiddenWhenBuyBox;

        string price = ClientKits.Store.Product(StoreId)?.LocalizedPriceString ?? "";
        if (priceTxt != null) priceTxt.Text = price;
        if (specialPriceTxt != null) specialPriceTxt.Text = price;
        if (item.basePrice > 0f)
        {
            if (specialBasePriceTxt != null) specialBasePriceTxt.Text = item.basePrice.ToString(CultureInfo.InvariantCulture);
            SetShown(priceBox, false);
            SetShown(imageBox, false);
            SetShown(specialPriceBox, true);
            SetShown(specialImageBox, true);
        }
        if (Prefs.HasKey(FirstPurchaseKey)) SetShown(firstPurchaseBox, false);
    }

    public void HandleClick()
    {
        // One purchase at a time, across every buy button: the store's open request must be answered first.
        if (isPurchasing || itemInfo is null || ClientKits.Store.Pending is not null) return;
        isPurchasing = true;
        requestedId = StoreId;
        ClientKits.Store.Purchase(requestedId, OnStoreAnswer);
    }

    /// <summary>
    /// The store's answer to this button's request. Runs even when the row has gone meanwhile: the player has
    /// paid, so the grant must not be lost. Only an answer to the open request, for the product asked for and a
    /// transaction not granted before, grants.
    /// </summary>
    public void OnStoreAnswer(PurchaseResult result)
    {
        if (!isPurchasing) return;
        if (result.StoreId != requestedId)
        {
            // Not the answer to this request: it stays open for the real one.
            Log.Warning($"The store answered a purchase of '{requestedId}' with '{result.StoreId}'; nothing was granted.");
            return;
        }
        isPurchasing = false;
        if (!result.Succeeded) return;
        if (result.TransactionId is null || !grantedTransactions.Add(result.TransactionId))
        {
            Log.Warning($"The store answered '{result.StoreId}' again for transaction '{result.TransactionId}'; nothing was granted.");
            return;
        }
        NotificationPurchase.Instance.Show();
        HandleComplete();
        AnalyticsMgr.Instance.SentEvent(AnalyticsEventName.IAP, new Dictionary<string, object> { [itemInfo!.productName.ToString()] = 1 }, false);
        ReportFirstPurchase();
        SetShown(hiddenWhenBuyBox, false);
    }

    /// <summary>Grants a finished purchase: every resource, plus the first-purchase extras once per product.</summary>
    public void HandleComplete()
    {
        var item = itemInfo!;
        var sums = new List<IAPResources>();
        AddPositive(sums, item.resources);
        if (item.resourcesFirstPurchase.Count > 0 && Prefs.GetInt(FirstPurchaseKey, 0) == 0)
        {
            Prefs.SetInt(FirstPurchaseKey, 1);
            SetShown(firstPurchaseBox, false);
            AddPositive(sums, item.resourcesFirstPurchase);
        }

        var storage = Storage.Instance;
        foreach (var sum in sums)
        {
            switch (sum.type)
            {
                case ResourceType.Gem:
                    storage.AddFlyingDiamond(sum.value, gemTarget, false);
                    storage.ReportReceivedResource(sum.value, ResourceType.Gem, GemReportPlace);
                    break;
                case ResourceType.Star:
                    storage.AddFlyingCoin(sum.value, starTarget, false);
                    storage.ReportReceivedResource(sum.value, ResourceType.Star, StarReportPlace);
                    break;
                case ResourceType.SpeedUp:
                    storage.AddFlyingSpeedUp(sum.value, speedUpTarget, false);
                    break;
                case ResourceType.Hint:
                    storage.AddFlyingTip(sum.value, hintTarget, false);
                    break;
            }
        }
    }

    /// <summary>Adds each positive amount to its type's sum; types keep the order of their first appearance.</summary>
    static void AddPositive(List<IAPResources> sums, List<IAPResources> resources)
    {
        foreach (var resource in resources)
        {
            if (resource.value <= 0) continue;
            int at = sums.FindIndex(sum => sum.type == resource.type);
            if (at < 0) sums.Add(resource);
            else sums[at] = new IAPResources(resource.type, sums[at].value + resource.value);
        }
    }

    /// <summary>
    /// The install's first finished purchase goes to attribution with the hours between the first open's time
    /// of day and now's: times of day only, so a later day at an earlier hour gives a negative number.
    /// </summary>
    void ReportFirstPurchase()
    {
        if (Prefs.HasKey(FirstPurchaseEverKey)) return;
        Prefs.SetInt(FirstPurchaseEverKey, 1);
        double seconds = Clock.Now.TimeOfDay.TotalSeconds - SaveSystem.Load<double>(AdManager.FirstOpenKey);
        Singleton<AttributionEventManager>.Instance.SendEvent(AttributionEventKey.FirstPurchase, new Dictionary<string, string>
        {
            ["inappid"] = StoreId,
            ["time"] = (seconds / 3600d).ToString("0.0", CultureInfo.InvariantCulture),
        });
    }

    static void SetShown(SceneObject? box, bool shown)
    {
        if (box != null) box.SetActive(shown);
    }
}
