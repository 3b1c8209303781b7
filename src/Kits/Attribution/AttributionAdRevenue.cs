namespace Nestory.Kits.Attribution;

/// <summary>An ad revenue record: which mediation service it came from, the amount and where the ad ran.</summary>
public sealed class AttributionAdRevenue
{
    /// <summary>The revenue-source identifier this client defines for the ad mediation service.</summary>
    public const string MediationSource = "ad_mediation";

    public AttributionAdRevenue(string source) => Source = source;

    public string Source { get; }
    public double? Revenue { get; private set; }
    public string? Currency { get; private set; }
    public string? AdRevenueNetwork { get; set; }
    public string? AdRevenueUnit { get; set; }
    public string? AdRevenuePlacement { get; set; }

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}
