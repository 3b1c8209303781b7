namespace Nestory.Kits.Attribution;

/// <summary>A tracked event as the client received it (a copy: later changes to the event do not reach it).</summary>
public sealed record TrackedAttributionEvent(string Token, IReadOnlyList<KeyValuePair<string, string>> CallbackParameters, double? Revenue, string? Currency, int Frame)
{
    public string? Parameter(string key) => CallbackParameters.FirstOrDefault(p => p.Key == key).Value;
}

/// <summary>A tracked ad revenue record, copied when tracked.</summary>
public sealed record TrackedAdRevenue(string Source, double? Revenue, string? Currency, string? Network, string? Unit, string? Placement, int Frame);
