using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Nestory.Engine.Formats.Json;

/// <summary>What every JSON reader and writer of the engine shares: BOM tolerance, a reused writer, UTF-8 input.</summary>
internal static class JsonText
{
    /// <summary>Non-ASCII text is written as UTF-8 rather than escaped, which keeps files small and readable.</summary>
    public static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    static readonly JsonWriterOptions writerOptions = new() { Encoder = Encoder };

    [ThreadStatic] static ArrayBufferWriter<byte>? buffer;
    [ThreadStatic] static Utf8JsonWriter? writer;

    public static string TrimBom(string text) => text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;

    public static ReadOnlySpan<byte> TrimBom(ReadOnlySpan<byte> utf8) => utf8.StartsWith("\uFEFF"u8) ? utf8[3..] : utf8;

    /// <summary>The thread's writer, emptied. What it writes stays valid until the next call.</summary>
    public static Utf8JsonWriter BeginWrite()
    {
        buffer ??= new ArrayBufferWriter<byte>(256);
        buffer.ResetWrittenCount();
        if (writer == null) writer = new Utf8JsonWriter(buffer, writerOptions);
        else writer.Reset(buffer);
        return writer;
    }

    /// <summary>The bytes written since <see cref="BeginWrite"/>.</summary>
    public static ReadOnlySpan<byte> EndWrite()
    {
        writer!.Flush();
        return buffer!.WrittenSpan;
    }

    /// <summary>
    /// Whether the current string or name is <paramref name="utf8"/>; false rather than a throw when the token's
    /// escapes do not decode (a lone surrogate), since such a token equals no name the engine looks for.
    /// </summary>
    public static bool TextEquals(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8)
    {
        try
        {
            return reader.ValueTextEquals(utf8);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public delegate void Utf8Reader<TState>(ReadOnlySpan<byte> utf8, TState state);

    /// <summary>Hands the UTF-8 form of <paramref name="text"/> (BOM removed) to <paramref name="read"/> in a pooled buffer.</summary>
    public static void ReadUtf8<TState>(string text, TState state, Utf8Reader<TState> read)
    {
        text = TrimBom(text);
        var rented = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            int count = Encoding.UTF8.GetBytes(text, rented);
            read(rented.AsSpan(0, count), state);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }
}
