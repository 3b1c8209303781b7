using System.Text.Json;
using Nestory.Engine.Formats.Json;

namespace Nestory.Engine;

/// <summary>
/// The layout of "prefs.json": one object per kind, so kinds stay apart on disk too:
/// <c>{"int":{"Music":1},"float":{"Volume":0.5},"string":{"Name":"Ann"}}</c>. Floats are written as the
/// shortest text that reads back to the same value.
/// </summary>
internal static class PrefsFile
{
    static readonly JsonEncodedText IntSection = JsonEncodedText.Encode("int");
    static readonly JsonEncodedText FloatSection = JsonEncodedText.Encode("float");
    static readonly JsonEncodedText StringSection = JsonEncodedText.Encode("string");

    public static ReadOnlySpan<byte> Write(Dictionary<string, PrefValue> values)
    {
        var writer = JsonText.BeginWrite();
        writer.WriteStartObject();
        WriteSection(writer, values, PrefKind.Int, IntSection);
        WriteSection(writer, values, PrefKind.Float, FloatSection);
        WriteSection(writer, values, PrefKind.String, StringSection);
        writer.WriteEndObject();
        return JsonText.EndWrite();
    }

    static void WriteSection(Utf8JsonWriter writer, Dictionary<string, PrefValue> values, PrefKind kind, JsonEncodedText name)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values)
        {
            if (value.Kind != kind) continue;
            writer.WritePropertyName(key);
            switch (kind)
            {
                case PrefKind.Int: writer.WriteNumberValue(value.Int); break;
                case PrefKind.Float: JsonFloats.Write(writer, value.Float); break;
                default: writer.WriteStringValue(value.String); break;
            }
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Reads the file into <paramref name="values"/>; false when something was skipped with a warning: an entry of
    /// the wrong kind, a key or text that is not valid Unicode (broken UTF-8, a lone surrogate escape), a section
    /// of no known kind.
    /// </summary>
    /// <exception cref="JsonFormatException">The file is empty, malformed or not laid out as above.</exception>
    public static bool Read(ReadOnlySpan<byte> utf8, Dictionary<string, PrefValue> values)
    {
        bool complete = true;
        var reader = new Utf8JsonReader(JsonText.TrimBom(utf8));
        try
        {
            if (!reader.Read()) throw new JsonFormatException("The preferences file is empty.");
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonFormatException("The preferences file is not a JSON object.");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                PrefKind? kind = JsonText.TextEquals(ref reader, IntSection.EncodedUtf8Bytes) ? PrefKind.Int
                    : JsonText.TextEquals(ref reader, FloatSection.EncodedUtf8Bytes) ? PrefKind.Float
                    : JsonText.TextEquals(ref reader, StringSection.EncodedUtf8Bytes) ? PrefKind.String
                    : null;
                reader.Read();
                if (kind != null) complete &= ReadSection(ref reader, kind.Value, values);
                else
                {
                    reader.Skip();
                    complete = false;
                    Log.Warning("The preferences file has a section of no known kind; ignored.");
                }
            }
            reader.Read(); // throws when anything but white space follows
            return complete;
        }
        catch (JsonException e)
        {
            throw new JsonFormatException($"Malformed preferences file: {e.Message}", e);
        }
    }

    static bool ReadSection(ref Utf8JsonReader reader, PrefKind kind, Dictionary<string, PrefValue> values)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonFormatException($"The preferences' {kind} section is not an object.");
        bool complete = true;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? key = TryGetText(ref reader);
            reader.Read();
            if (key != null && TryReadValue(ref reader, kind, out var value)) values[key] = value;
            else
            {
                reader.Skip();
                complete = false;
                Log.Warning(key == null ? $"A name among the {kind} preferences is not valid text; that entry is ignored." : $"Preference {key} is not a {kind}; ignored.");
            }
        }
        return complete;
    }

    /// <summary>The token's text; null when it is not valid Unicode, which the reader only finds out when decoding it.</summary>
    static string? TryGetText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    static bool TryReadValue(ref Utf8JsonReader reader, PrefKind kind, out PrefValue value)
    {
        value = default;
        switch (kind)
        {
            case PrefKind.Int:
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int number)) return false;
                value = PrefValue.Of(number);
                return true;
            case PrefKind.Float:
                if (!JsonFloats.TryRead(ref reader, out float real)) return false;
                value = PrefValue.Of(real);
                return true;
            default:
                if (reader.TokenType != JsonTokenType.String || TryGetText(ref reader) is not string text) return false;
                value = PrefValue.Of(text);
                return true;
        }
    }
}
