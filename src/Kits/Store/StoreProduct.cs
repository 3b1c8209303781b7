using System.Globalization;

namespace Nestory.Kits.Store;

/// <summary>A product of the store's catalogue with its price as the store shows it ("$1.99").</summary>
public sealed record StoreProduct(string StoreId, decimal Price, string IsoCurrencyCode)
{
    public string LocalizedPriceString => FormatPrice(Price, IsoCurrencyCode);

    internal static string FormatPrice(decimal price, string currency) => currency switch
    {
        "USD" => "$" + price.ToString("0.00", CultureInfo.InvariantCulture),
        "EUR" => "€" + price.ToString("0.00", CultureInfo.InvariantCulture),
        "GBP" => "£" + price.ToString("0.00", CultureInfo.InvariantCulture),
        "JPY" => "¥" + price.ToString("0", CultureInfo.InvariantCulture),
        _ => price.ToString("0.00", CultureInfo.InvariantCulture) + " " + currency,
    };
}
