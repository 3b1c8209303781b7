namespace Nestory.Kits.Store;

/// <summary>
/// A purchase waiting for the player in the "ask" mode: the store's confirm overlay draws it and its
/// buttons (or a test, or the autoplayer) press <see cref="Confirm"/> or <see cref="Cancel"/>. No money is
/// taken either way. Only the first press counts.
/// </summary>
public sealed class PendingPurchase
{
    readonly Action<bool> answer;

    internal PendingPurchase(StoreProduct product, Action<bool> answer)
    {
        Product = product;
        this.answer = answer;
    }

    public StoreProduct Product { get; }
    public bool IsAnswered { get; private set; }

    public void Confirm() => Answer(true);
    public void Cancel() => Answer(false);

    void Answer(bool confirmed)
    {
        if (IsAnswered) return;
        IsAnswered = true;
        answer(confirmed);
    }
}
