using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nestory.Engine.Formats.Json;

/// <summary>
/// The general JSON form: any value (objects with their public properties and fields, top-level arrays,
/// dictionaries, primitives) through System.Text.Json. Member names are kept as written and matched
/// without regard to case on read; NaN and the infinities are written as strings; a leading BOM is tolerated.
/// </summary>
public static class GeneralJson
{
    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = JsonText.Encoder,
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <exception cref="JsonFormatException">The text is empty, malformed or does not fit <typeparamref name="T"/>.</exception>
    public static T? Deserialize<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return JsonSerializer.Deserialize<T>(JsonText.TrimBom(json), Options);
        }
        catch (JsonException e)
        {
            throw new JsonFormatException($"Malformed JSON: {e.Message}", e);
        }
    }
}
