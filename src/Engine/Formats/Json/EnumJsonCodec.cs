/*
 * Stores an enum as a JSON number by reinterpreting its bits as the underlying integer, without
 * boxing. Most kinds pass through a long in ToInt64 and FromInt64, while ulong enums take a branch
 * of their own because their upper half does not fit in a long. The type code, found once per enum
 * type, steers each choice.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Nestory.Engine.Formats.Json;

/// <summary>Enums as their underlying integer, as the field form stores them.</summary>
internal sealed class EnumJsonCodec<T> : JsonValueCodec<T> where T : struct, Enum
{
    static readonly TypeCode underlying = Type.GetTypeCode(typeof(T));

    public override void Write(Utf8JsonWriter writer, T value)
    {
        if (underlying == TypeCode.UInt64) writer.WriteNumberValue(Unsafe.As<T, ulong>(ref value));
        else writer.WriteNumberValue(ToInt64(value));
    }

    public override bool TryRead(ref Utf8JsonReader reader, out T value)
    {
        value = default;
        if (reader.TokenType != JsonTokenType.Number) return false;
        if (underlying == TypeCode.UInt64)
        {
            if (!reader.TryGetUInt64(out ulong wide)) return false;
            value = Unsafe.As<ulong, T>(ref wide);
            return true;
        }
        if (!reader.TryGetInt64(out long number)) return false;
        value = FromInt64(number);
        return true;
    }

    /// <summary>
    /// Each case reads exactly the enum's own width, then widens by value, so an sbyte enum's -1
    /// gives -1L.
    /// </summary>
    static long ToInt64(T value) => underlying switch
    {
        TypeCode.SByte => Unsafe.As<T, sbyte>(ref value),
        TypeCode.Byte => Unsafe.As<T, byte>(ref value),
        TypeCode.Int16 => Unsafe.As<T, short>(ref value),
        TypeCode.UInt16 => Unsafe.As<T, ushort>(ref value),
        TypeCode.Int32 => Unsafe.As<T, int>(ref value),
        TypeCode.UInt32 => Unsafe.As<T, uint>(ref value),
        _ => Unsafe.As<T, long>(ref value),
    };

    static T FromInt64(long number)
    {
        T value = default;
        switch (underlying)
        {
            // Signed and unsigned kinds of one width share a case because only the bits matter: -1
            // is stored as 0xFF, which an sbyte enum holds as -1.
            case TypeCode.SByte or TypeCode.Byte: Unsafe.As<T, byte>(ref value) = (byte)number; break;
            case TypeCode.Int16 or TypeCode.UInt16: Unsafe.As<T, ushort>(ref value) = (ushort)number; break;
            case TypeCode.Int32 or TypeCode.UInt32: Unsafe.As<T, uint>(ref value) = (uint)number; break;
            default: Unsafe.As<T, long>(ref value) = number; break;
        }
        return value;
    }
}
