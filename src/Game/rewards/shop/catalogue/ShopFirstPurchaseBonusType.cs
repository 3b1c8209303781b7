namespace Nestory.Scripts;

/// <summary>How a gem offer's first-purchase bonus changes the amount bought.</summary>
public enum ShopFirstPurchaseBonusType
{
    Add = 0,
    Mul = 1,
}
