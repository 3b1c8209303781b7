/*
 * Holds the names that identify boxed primitives and int or bool lists in a stream. They are part
 * of the stored format, so changing a character changes what is written or recognised.
 */
namespace Nestory.Engine.Formats.Nrbf;

/// <summary>The fixed class and member names of the system shapes, in UTF-8.</summary>
internal static class NrbfNames
{
    public static ReadOnlySpan<byte> Int32 => "System.Int32"u8;
    public static ReadOnlySpan<byte> Boolean => "System.Boolean"u8;
    public static ReadOnlySpan<byte> Int64 => "System.Int64"u8;
    public static ReadOnlySpan<byte> Double => "System.Double"u8;
    /// <summary>
    /// The item type is spelled out with mscorlib because the current runtime's own name for its
    /// core assembly differs.
    /// </summary>
    public static ReadOnlySpan<byte> Int32List =>
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]"u8;
    public static ReadOnlySpan<byte> BooleanList =>
        "System.Collections.Generic.List`1[[System.Boolean, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]"u8;

    /// <summary>
    /// These are the framework's private field names, not names chosen by the engine.
    /// </summary>
    public static ReadOnlySpan<byte> Value => "m_value"u8;
    public static ReadOnlySpan<byte> Items => "_items"u8;
    public static ReadOnlySpan<byte> Size => "_size"u8;
    public static ReadOnlySpan<byte> Version => "_version"u8;
}
