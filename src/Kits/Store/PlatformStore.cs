using Nestory.Kits.Runtime;
using Nestory.Kits.Settings;

namespace Nestory.Kits.Store;

/// <summary>
/// The platform store: a local catalogue of products with localized prices, and purchase requests that
/// are each answered exactly once, on a later frame, with success or failure and the product's store id.
/// One purchase is handled at a time; a request while another is open fails as pending.
/// </summary>
public sealed class PlatformStore
{
    readonly KitScheduler scheduler;
    readonly KitSettings settings;
    readonly Dictionary<string, StoreProduct> products = new(StringComparer.Ordinal);
    bool purchaseOpen;
    int transactions;

    internal PlatformStore(KitScheduler scheduler, KitSettings settings)
    {
        this.scheduler = scheduler;
        this.settings = settings;
        Mode = settings.StoreMode;
    }

    /// <summary>How requests are answered; starts from the settings, tests may change it.</summary>
    public StoreMode Mode { get; set; }

    /// <summary>The purchase waiting for the player's answer (ask mode), else null. The confirm overlay reads this.</summary>
    public PendingPurchase? Pending { get; private set; }

    /// <summary>Raised when <see cref="Pending"/> changes.</summary>
    public event Action<PendingPurchase?>? PendingChanged;

    public IReadOnlyCollection<StoreProduct> Products => products.Values;

    /// <summary>Adds a product to the catalogue; a price in the settings for this id wins over the game's.</summary>
    public StoreProduct Register(string storeId, decimal price)
    {
        var product = new StoreProduct(storeId, settings.StorePrices.TryGetValue(storeId, out var set) ? set : price, settings.StoreCurrency);
        products[storeId] = product;
        return product;
    }

    public StoreProduct? Product(string storeId) => products.GetValueOrDefault(storeId);

    public void Purchase(string storeId, Action<PurchaseResult> onAnswer)
    {
        if (purchaseOpen) { Answer(PurchaseResult.Failure(storeId, PurchaseFailureReason.ExistingPurchasePending), onAnswer, closes: false); return; }
        if (!products.TryGetValue(storeId, out var product)) { Answer(PurchaseResult.Failure(storeId, PurchaseFailureReason.ProductUnavailable), onAnswer, closes: false); return; }

        purchaseOpen = true;
        switch (Mode)
        {
            case StoreMode.Succeed: Answer(Success(storeId), onAnswer, closes: true); break;
            case StoreMode.Fail: Answer(PurchaseResult.Failure(storeId, PurchaseFailureReason.PaymentDeclined), onAnswer, closes: true); break;
            default:
                SetPending(new PendingPurchase(product, confirmed =>
                {
                    SetPending(null);
                    Answer(confirmed ? Success(storeId) : PurchaseResult.Failure(storeId, PurchaseFailureReason.UserCancelled), onAnswer, closes: true);
                }));
                break;
        }
    }

    PurchaseResult Success(string storeId) => PurchaseResult.Success(storeId, $"local-{++transactions}");

    void Answer(PurchaseResult result, Action<PurchaseResult> onAnswer, bool closes) => scheduler.NextFrame(() =>
    {
        if (closes) purchaseOpen = false;
        onAnswer(result);
    });

    void SetPending(PendingPurchase? pending)
    {
        Pending = pending;
        PendingChanged?.Invoke(pending);
    }
}
