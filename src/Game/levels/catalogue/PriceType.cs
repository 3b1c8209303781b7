/// <summary>How a level, an upgrade spot or a plot-map house upgrade is paid; nothing handles Money.</summary>
public enum PriceType
{
    Free = 0,
    Coin = 1,
    Diamond = 2,
    Video = 3,
    Money = 4,
}
