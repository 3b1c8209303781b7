namespace Nestory.Kits.Attribution;

/// <summary>An event to track, named by its token, with callback parameters in the order they were added.</summary>
public sealed class AttributionEvent
{
    readonly List<KeyValuePair<string, string>> callbackParameters = new();

    public AttributionEvent(string token) => Token = token;

    public string Token { get; }
    public IReadOnlyList<KeyValuePair<string, string>> CallbackParameters => callbackParameters;
    public double? Revenue { get; private set; }
    public string? Currency { get; private set; }

    public void AddCallbackParameter(string key, string value) => callbackParameters.Add(new(key, value));

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}
