namespace Nestory.Scripts;

/// <summary>
/// One gem-priced offer. Price, amount and bonus are authored as reals and used truncated to integers; a
/// <see cref="firstPurchaseValue"/> of 0 means the offer has no first-purchase bonus.
/// </summary>
[Serializable]
public sealed record SpendGemItem
{
    public ResourceType type;
    public string itemKey = "";
    public float gemNumber;
    public float value;
    public float firstPurchaseValue;
    public ShopFirstPurchaseBonusType firstPurchaseType;

    public ResourceType Type => type;
    public string ItemKey => itemKey;
    public float GemNumber => gemNumber;
    public float Value => value;
    public float FirstPurchaseValue => firstPurchaseValue;
    public ShopFirstPurchaseBonusType FirstPurchaseType => firstPurchaseType;
}
