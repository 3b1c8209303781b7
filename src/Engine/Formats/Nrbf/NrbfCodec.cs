using System.Buffers;

namespace Nestory.Engine.Formats.Nrbf;

/// <summary>
/// The save store's MS-NRBF codec. The value type of its methods is one of: int, bool, long, double, string,
/// List&lt;int&gt;, List&lt;bool&gt;, or a class marked <see cref="NrbfRecordAttribute"/>. The platform's general
/// binary formatter is never involved: both directions are written here for exactly these shapes.
/// </summary>
public static class NrbfCodec
{
    const int TypicalStreamSize = 256;

    /// <summary>
    /// The complete stream of <paramref name="value"/> as root; a null string, list or record gives a null root.
    /// The exact bytes (ids, library name, list capacity) are documented on the engine's stream writer.
    /// </summary>
    public static byte[] Write<T>(T? value)
    {
        var output = new NrbfOutput(TypicalStreamSize);
        try
        {
            NrbfStreamWriter.Write(ref output, value);
            return output.Written.ToArray();
        }
        finally
        {
            output.Dispose();
        }
    }

    /// <inheritdoc cref="Write{T}(T)"/>
    public static void Write<T>(T? value, IBufferWriter<byte> destination)
    {
        var output = new NrbfOutput(TypicalStreamSize);
        try
        {
            NrbfStreamWriter.Write(ref output, value);
            destination.Write(output.Written);
        }
        finally
        {
            output.Dispose();
        }
    }

    /// <summary>
    /// Reads the root of one stream. A null root gives null for the string, list and record kinds (so a null
    /// result tells a null root); for int, bool, long and double it is a kind mismatch.
    /// </summary>
    /// <exception cref="NrbfFormatException">The bytes are empty, cut short or not a stream of the engine's shapes.</exception>
    /// <exception cref="NrbfKindMismatchException">The stream holds another kind or class than <typeparamref name="T"/>.</exception>
    public static T? Read<T>(ReadOnlySpan<byte> data) => NrbfStreamReader.Read<T>(data);
}
