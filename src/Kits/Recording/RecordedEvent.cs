namespace Nestory.Kits.Recording;

/// <summary>
/// An analytics event as a client received it: its name and a copy of its parameters in the caller's
/// order (later changes to the caller's dictionary do not reach it), with the frame it was sent in.
/// </summary>
public sealed record RecordedEvent(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters, int Frame)
{
    /// <summary>The value of a parameter, or null when the event has none of that name.</summary>
    public object? this[string parameter]
    {
        get
        {
            foreach (var pair in Parameters)
                if (pair.Key == parameter) return pair.Value;
            return null;
        }
    }

    public bool Has(string parameter) => Parameters.Any(p => p.Key == parameter);

    internal static RecordedEvent Copy(string name, IEnumerable<KeyValuePair<string, object>>? parameters, int frame) =>
        new(name, parameters is null ? Array.Empty<KeyValuePair<string, object>>() : parameters.ToArray(), frame);
}
