/*
 * Gives each scalar field type a stateless codec that checks the token kind before parsing,
 * because the reader's TryGet methods throw on a token of another kind instead of returning false.
 * After a false result the reader is still on the token, so JsonField can skip it and leave the
 * field alone. Floats and doubles are handed to JsonFloats, and strings also turn a decoding
 * exception into false.
 */
using System.Text.Json;

namespace Nestory.Engine.Formats.Json;

// The scalar kinds of the engine's JSON form. Integers are read with the reader's exact integer parsers,
// never through a double, so every long survives.

internal sealed class Int32JsonCodec : JsonValueCodec<int>
{
    public override void Write(Utf8JsonWriter writer, int value) => writer.WriteNumberValue(value);
    public override bool TryRead(ref Utf8JsonReader reader, out int value)
    {
        // Needed because && may bypass the parser, which would leave the out parameter unassigned.
        value = 0;
        // A number out of range, such as 2147483648, or with a fraction, such as 1.5, gives false
        // rather than a clipped or rounded value.
        return reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out value);
    }
}

internal sealed class Int64JsonCodec : JsonValueCodec<long>
{
    public override void Write(Utf8JsonWriter writer, long value) => writer.WriteNumberValue(value);
    public override bool TryRead(ref Utf8JsonReader reader, out long value)
    {
        value = 0;
        return reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out value);
    }
}

internal sealed class UInt32JsonCodec : JsonValueCodec<uint>
{
    public override void Write(Utf8JsonWriter writer, uint value) => writer.WriteNumberValue(value);
    public override bool TryRead(ref Utf8JsonReader reader, out uint value)
    {
        value = 0;
        // Reads up to 4294967295; a negative number gives false instead of wrapping.
        return reader.TokenType == JsonTokenType.Number && reader.TryGetUInt32(out value);
    }
}

internal sealed class UInt64JsonCodec : JsonValueCodec<ulong>
{
    public override void Write(Utf8JsonWriter writer, ulong value) => writer.WriteNumberValue(value);
    public override bool TryRead(ref Utf8JsonReader reader, out ulong value)
    {
        value = 0;
        // Has its own parser because values above 9223372036854775807 would fail in the long
        // codec.
        return reader.TokenType == JsonTokenType.Number && reader.TryGetUInt64(out value);
    }
}

internal sealed class Int16JsonCodec : JsonValueCodec<short>
{
    public override void Write(Utf8JsonWriter writer, short value) => writer.WriteNumberValue(value);
    public override bool TryRead(ref Utf8JsonReader reader, out short value)
    {
        value = 0;
        // 40000 is a valid JSON number but exceeds 32767, so it gives false.
        return reader.TokenType == JsonTokenType.Number && reader.TryGetInt16(out value);
    }
}

internal sealed class UInt16JsonCodec : JsonValueCodec<ushort>
{
    public override void Write(Utf8JsonWriter writer, ushort value) => writer.WriteNumberValue(value);
    public override bool TryRead(ref Utf8JsonReader reader, out ushort value)
    {
        value = 0;
        // 40000 reads here, while -1 and 65536 give false.
        return reader.TokenType == JsonTokenType.Number && reader.TryGetUInt16(out value);
    }
}

internal sealed class ByteJsonCodec : JsonValueCodec<byte>
{
    public override void Write(Utf8JsonWriter writer, byte value) => writer.WriteNumberValue(value);
    public override bool TryRead(ref Utf8JsonReader reader, out byte value)
    {
        value = 0;
        // 255 is the last value that reads; 256 gives false.
        return reader.TokenType == JsonTokenType.Number && reader.TryGetByte(out value);
    }
}

internal sealed class SByteJsonCodec : JsonValueCodec<sbyte>
{
    public override void Write(Utf8JsonWriter writer, sbyte value) => writer.WriteNumberValue(value);
    public override bool TryRead(ref Utf8JsonReader reader, out sbyte value)
    {
        value = 0;
        // Reads -128 to 127, so 200 gives false although the byte codec takes it.
        return reader.TokenType == JsonTokenType.Number && reader.TryGetSByte(out value);
    }
}

internal sealed class SingleJsonCodec : JsonValueCodec<float>
{
    public override void Write(Utf8JsonWriter writer, float value) => JsonFloats.Write(writer, value);
    /// <summary>
    /// No number check here, since JsonFloats also accepts the string tokens that stand for NaN and
    /// the infinities.
    /// </summary>
    public override bool TryRead(ref Utf8JsonReader reader, out float value) => JsonFloats.TryRead(ref reader, out value);
}

internal sealed class DoubleJsonCodec : JsonValueCodec<double>
{
    public override void Write(Utf8JsonWriter writer, double value) => JsonFloats.Write(writer, value);
    public override bool TryRead(ref Utf8JsonReader reader, out double value) => JsonFloats.TryRead(ref reader, out value);
}

internal sealed class BooleanJsonCodec : JsonValueCodec<bool>
{
    public override void Write(Utf8JsonWriter writer, bool value) => writer.WriteBooleanValue(value);
    public override bool TryRead(ref Utf8JsonReader reader, out bool value)
    {
        // For a False token the value is false and the second test reports success; a 0 or the
        // string "true" fails both tests.
        value = reader.TokenType == JsonTokenType.True;
        return value || reader.TokenType == JsonTokenType.False;
    }
}

/// <summary>
/// Strings; a null string is written as "" as the field form has no nulls. Text that is not valid Unicode
/// (broken UTF-8, a lone surrogate escape) does not read, like a member of another kind.
/// </summary>
internal sealed class StringJsonCodec : JsonValueCodec<string?>
{
    public override void Write(Utf8JsonWriter writer, string? value) => writer.WriteStringValue(value ?? "");
    public override bool TryRead(ref Utf8JsonReader reader, out string? value)
    {
        value = null;
        // A JSON null is a token of its own kind, so it ends here and the field keeps its value.
        if (reader.TokenType != JsonTokenType.String) return false;
        try
        {
            value = reader.GetString();
        }
        catch (InvalidOperationException)
        {
            // GetString throws this when the text cannot be decoded; catching it here limits the
            // loss to one value instead of ending the whole read.
            return false;
        }
        return value != null;
    }
}
