using System.Text;
using System.Text.Json;

namespace Nestory.Engine.Formats.Json;

/// <summary>
/// The engine's field-based JSON form: a compact object of a class's public fields in declaration order.
/// Reading starts from a fresh instance (or the given one), so missing members keep their defaults and
/// unknown members, or members of another kind, are ignored. Integers are read exactly (a long never
/// passes through a double), floats are written so they read back to the same value, the culture is
/// invariant and a leading BOM is tolerated. Null strings are written as "", null lists and arrays as
/// [] and null nested objects as {}. Which field types are stored: see <see cref="JsonValueCodecs"/>.
/// </summary>
public static class EngineJson
{
    /// <exception cref="ArgumentException"><paramref name="value"/> is not a class object.</exception>
    public static string ToJson(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var plan = JsonObjectPlan.For(value.GetType());
        var writer = JsonText.BeginWrite();
        plan.Write(writer, value);
        return Encoding.UTF8.GetString(JsonText.EndWrite());
    }

    /// <exception cref="JsonFormatException">The text is empty, malformed or not a JSON object.</exception>
    public static T FromJson<T>(string json) where T : class => (T)FromJson(json, typeof(T));

    /// <inheritdoc cref="FromJson{T}(string)"/>
    public static object FromJson(string json, Type type)
    {
        var plan = JsonObjectPlan.For(type);
        var result = plan.Create();
        Populate(json, plan, result);
        return result;
    }

    /// <summary>Reads the members present in <paramref name="json"/> into <paramref name="target"/>; the others keep their values.</summary>
    /// <exception cref="JsonFormatException">The text is empty, malformed or not a JSON object.</exception>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Populate(json, JsonObjectPlan.For(target.GetType()), target);
    }

    static void Populate(string json, JsonObjectPlan plan, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonText.ReadUtf8(json, (plan, target), static (utf8, state) =>
        {
            var reader = new Utf8JsonReader(utf8);
            try
            {
                if (!reader.Read()) throw new JsonFormatException("The JSON text is empty.");
                if (reader.TokenType != JsonTokenType.StartObject)
                    throw new JsonFormatException($"Expected a JSON object, found {reader.TokenType}.");
                state.plan.Populate(ref reader, state.target);
                // Throws when anything but white space follows the object.
                reader.Read();
            }
            catch (JsonException e)
            {
                throw new JsonFormatException($"Malformed JSON: {e.Message}", e);
            }
            catch (InvalidOperationException e)
            {
                // The reader decodes text only when asked, and refuses broken Unicode then.
                throw new JsonFormatException($"The JSON text is not valid Unicode: {e.Message}", e);
            }
        });
    }
}
