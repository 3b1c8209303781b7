/*
 * Builds the store's answers through two factories, so that a success carries a transaction id and
 * no failure reason, and a failure the reverse.
 */
namespace Nestory.Kits.Store;

public enum PurchaseFailureReason { None, UserCancelled, PaymentDeclined, ProductUnavailable, ExistingPurchasePending }

/// <summary>The store's one answer to a purchase request.</summary>
public sealed record PurchaseResult(string StoreId, bool Succeeded, PurchaseFailureReason FailureReason, string? TransactionId)
{
    internal static PurchaseResult Success(string storeId, string transactionId) => new(storeId, true, PurchaseFailureReason.None, transactionId);
    /// <summary>
    /// The reason should be other than None, which goes with a success.
    /// </summary>
    internal static PurchaseResult Failure(string storeId, PurchaseFailureReason reason) => new(storeId, false, reason, null);
}
