using System.Globalization;
using System.Text.Json;

namespace Nestory.Kits.Settings;

/// <summary>
/// One JSON object of the settings file, read key by key with its dotted path, so every error names the
/// key it is about. Keys nobody asked for are refused, so a misspelt key is not silently ignored.
/// </summary>
internal sealed class SettingsNode
{
    readonly JsonElement element;
    readonly string path;
    readonly HashSet<string> known = new(StringComparer.Ordinal);

    SettingsNode(JsonElement element, string path)
    {
        this.element = element;
        this.path = path;
    }

    public static SettingsNode Root(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new KitSettingsException("", "the file must hold one JSON object.");
        return new SettingsNode(element, "");
    }

    public string KeyOf(string name) => path.Length == 0 ? name : $"{path}.{name}";

    /// <summary>The nested object, or an empty one when the key is absent.</summary>
    public SettingsNode Object(string name)
    {
        if (!TryGet(name, out var value)) return new SettingsNode(EmptyObject, KeyOf(name));
        if (value.ValueKind != JsonValueKind.Object) throw Wrong(name, "must be a JSON object");
        return new SettingsNode(value, KeyOf(name));
    }

    public string Text(string name, string fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.String || value.GetString()!.Trim().Length == 0) throw Wrong(name, "must be a non-empty string");
        return value.GetString()!;
    }

    /// <summary>A string that may also be JSON null (absent gives the fallback).</summary>
    public string? OptionalText(string name, string? fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Null) return null;
        return Text(name, fallback ?? "");
    }

    public double Number(string name, double fallback, double minimum)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !double.IsFinite(value.GetDouble())) throw Wrong(name, "must be a number");
        double number = value.GetDouble();
        if (number < minimum) throw Wrong(name, $"must be at least {minimum.ToString(CultureInfo.InvariantCulture)}, not {number.ToString(CultureInfo.InvariantCulture)}");
        return number;
    }

    public int? OptionalWholeNumber(string name, int? fallback, int minimum)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number)) throw Wrong(name, "must be a whole number");
        if (number < minimum) throw Wrong(name, $"must be at least {minimum}, not {number}");
        return number;
    }

    public bool Switch(string name, bool fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(name, "must be true or false"),
        };
    }

    /// <summary>An enum written as its member name in camel case ("closedEarly").</summary>
    public T Choice<T>(string name, T fallback) where T : struct, Enum
    {
        if (!TryGet(name, out var value)) return fallback;
        string options = string.Join(", ", Enum.GetNames<T>().Select(CamelCase));
        if (value.ValueKind == JsonValueKind.String)
        {
            foreach (var member in Enum.GetValues<T>())
                if (string.Equals(member.ToString(), value.GetString(), StringComparison.OrdinalIgnoreCase)) return member;
        }
        throw Wrong(name, $"must be one of {options}");
    }

    /// <summary>Every pair of a nested object, in file order; the values are read by the caller with <see cref="Wrong"/> for errors.</summary>
    public IEnumerable<(string Name, JsonElement Value)> Pairs(string name)
    {
        var node = Object(name);
        foreach (var property in node.element.EnumerateObject()) yield return (property.Name, property.Value);
    }

    public KitSettingsException Wrong(string name, string problem) => new(KeyOf(name), problem + ".");

    /// <summary>Refuses keys that were never asked for.</summary>
    public void RejectUnknownKeys()
    {
        foreach (var property in element.EnumerateObject())
            if (!known.Contains(property.Name)) throw new KitSettingsException(KeyOf(property.Name), "is not a known key (see SETTINGS.md).");
    }

    bool TryGet(string name, out JsonElement value)
    {
        known.Add(name);
        return element.TryGetProperty(name, out value);
    }

    static string CamelCase(string name) => char.ToLowerInvariant(name[0]) + name[1..];

    static readonly JsonElement EmptyObject = JsonDocument.Parse("{}").RootElement.Clone();
}
