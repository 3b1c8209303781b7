using System.Globalization;
using System.Text.Json;

namespace Nestory.Engine.Formats.Json;

/// <summary>
/// Floating-point values in JSON: finite values as the shortest number that reads back to the same bits;
/// NaN and the infinities, which JSON numbers cannot hold, as the strings "NaN", "Infinity", "-Infinity".
/// </summary>
internal static class JsonFloats
{
    public static void Write(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    public static void Write(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    public static bool TryRead(ref Utf8JsonReader reader, out float value)
    {
        if (reader.TokenType == JsonTokenType.Number) return reader.TryGetSingle(out value);
        bool read = TryReadNonFinite(ref reader, out double special);
        value = (float)special;
        return read;
    }

    public static bool TryRead(ref Utf8JsonReader reader, out double value) =>
        reader.TokenType == JsonTokenType.Number ? reader.TryGetDouble(out value) : TryReadNonFinite(ref reader, out value);

    static bool TryReadNonFinite(ref Utf8JsonReader reader, out double value)
    {
        value = 0;
        if (reader.TokenType != JsonTokenType.String) return false;
        if (JsonText.TextEquals(ref reader, "NaN"u8)) value = double.NaN;
        else if (JsonText.TextEquals(ref reader, "Infinity"u8)) value = double.PositiveInfinity;
        else if (JsonText.TextEquals(ref reader, "-Infinity"u8)) value = double.NegativeInfinity;
        else return false;
        return true;
    }
}
