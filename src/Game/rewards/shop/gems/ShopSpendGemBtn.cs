/*
 * Ties one row's gem offer to the wallet. The row passes the offer in through InitData, which also
 * settles which badges show, while Start routes button clicks to HandleClick. A click charges the
 * gems, lets AmountBought decide the grant, then flies and reports it. The bonus is tracked in
 * Prefs under a key built from itemKey, so offers with the same itemKey share one bonus.
 */
using System.Globalization;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// The buy button of a gem-priced offer: takes the gems, grants the amount (with the offer's first-purchase
/// bonus once) and reports the spending. Too few gems leaves everything as it was, with the wallet's toast.
/// </summary>
public sealed class ShopSpendGemBtn : Behaviour
{
    public const string FirstPurchaseKeyPrefix = "first_purchase_gem_";
    public const string StarReportPlace = "buy from gem";
    public const string UsedReportPrefix = "Buy_";

    public Label? priceTxt;
    public SceneObject? specialImageBox;
    public SpendGemItem? itemInfo;
    public Transform? target;
    public SceneObject? firstPurchaseBox;

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(HandleClick);
    }

    /// <summary>
    /// Dereferences itemInfo, so read it only once InitData has stored an offer.
    /// </summary>
    string FirstPurchaseKey => FirstPurchaseKeyPrefix + itemInfo!.itemKey;

    public void InitData(SpendGemItem item, Transform? target, SceneObject? firstPurchaseBox)
    {
        itemInfo = item;
        this.target = target;
        this.firstPurchaseBox = firstPurchaseBox;
        if (priceTxt != null) priceTxt.Text = ((int)item.gemNumber).ToString("N0", CultureInfo.InvariantCulture);
        if (item.firstPurchaseValue > 0f) SetShown(specialImageBox, true);
        // Must follow the line above: a stored key hides the special image that a bonus offer has
        // just shown.
        if (Prefs.HasKey(FirstPurchaseKey))
        {
            SetShown(firstPurchaseBox, false);
            SetShown(specialImageBox, false);
        }
    }

    public void HandleClick()
    {
        if (itemInfo is null) return;
        var item = itemInfo;
        int price = (int)item.gemNumber;
        var storage = Storage.Instance;
        // Charging comes before AmountBought, so a refused payment leaves the first-purchase bonus
        // unspent.
        if (!storage.TryRemoveResource(price, ResourceType.Gem)) return;

        int amount = AmountBought(item);
        switch (item.type)
        {
            case ResourceType.Star:
                storage.AddFlyingCoin(amount, target, false);
                storage.ReportReceivedResource(amount, ResourceType.Star, StarReportPlace);
                break;
            case ResourceType.SpeedUp: storage.AddFlyingSpeedUp(amount, target, false); break;
            case ResourceType.Hint: storage.AddFlyingTip(amount, target, false); break;
        }

        storage.ReportUsedResource(price, ResourceType.Gem, UsedReportPrefix + item.type);
        AnalyticsMgr.Instance.ReportEvent(Capitalised(item.itemKey));
        // The last character of itemKey tells offers of one type apart: a Hint offer keyed "pack2"
        // is sent as "Hint2".
        string lastKeyChar = item.itemKey.Length > 0 ? item.itemKey[^1..] : "";
        AnalyticsMgr.Instance.SentEvent(AnalyticsEventName.Gem, new Dictionary<string, object> { [item.type + lastKeyChar] = 1 }, false);
    }

    /// <summary>The amount of this purchase: the offer's first purchase with a bonus uses it up.</summary>
    int AmountBought(SpendGemItem item)
    {
        int amount = (int)item.value;
        if (item.firstPurchaseValue <= 0f || Prefs.GetInt(FirstPurchaseKey, 0) != 0) return amount;
        Prefs.SetInt(FirstPurchaseKey, 1);
        SetShown(firstPurchaseBox, false);
        // With value 100 and firstPurchaseValue 2, Mul gives 200 and Add gives 102. The bonus
        // applies to the already truncated amount and the result is truncated again: 1.5 times 5
        // grants 7.
        float bonused = item.firstPurchaseType == ShopFirstPurchaseBonusType.Mul
            ? item.firstPurchaseValue * amount
            : item.firstPurchaseValue + amount;
        return (int)bonused;
    }

    static string Capitalised(string key) => key.Length == 0 ? key : char.ToUpperInvariant(key[0]) + key[1..];

    static void SetShown(SceneObject? box, bool shown)
    {
        if (box != null) box.SetActive(shown);
    }
}
