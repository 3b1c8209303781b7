/*
 * Builds a stream in an array rented from the shared pool. Every write reserves its space through
 * Take, which grows the buffer when needed and advances the length. Pass the struct by ref, since
 * a copy keeps its own length and may hold an array that Grow has already returned.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Nestory.Engine.Formats.Nrbf;

/// <summary>Little-endian MS-NRBF primitives written into a pooled, growing buffer.</summary>
internal ref struct NrbfOutput
{
    byte[] buffer;
    int length;

    public NrbfOutput(int initialCapacity)
    {
        buffer = ArrayPool<byte>.Shared.Rent(initialCapacity);
        length = 0;
    }

    /// <summary>
    /// A view of the pooled array, so copy it out before the next write or Dispose.
    /// </summary>
    public readonly ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(buffer);
        buffer = [];
        length = 0;
    }

    public void Record(RecordType type) => Byte((byte)type);
    public void Type(BinaryType type) => Byte((byte)type);
    public void Type(PrimitiveType type) => Byte((byte)type);
    public void Byte(byte value) => Take(1)[0] = value;
    public void Boolean(bool value) => Byte(value ? (byte)1 : (byte)0);
    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);
    public void Int64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Take(8), value);
    public void Double(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Take(8), value);
    public void Bytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));
    /// <summary>
    /// Rented arrays keep old contents, so the zeros must be written.
    /// </summary>
    public void Zeros(int count) => Take(count).Clear();

    /// <summary>A length-prefixed string from bytes already in UTF-8 (the engine's fixed names).</summary>
    public void LengthPrefixed(ReadOnlySpan<byte> utf8)
    {
        Length(utf8.Length);
        Bytes(utf8);
    }

    public void LengthPrefixed(string text)
    {
        // The prefix counts bytes, not characters, and comes first: "é" is one character but two
        // bytes.
        int count = Encoding.UTF8.GetByteCount(text);
        Length(count);
        Encoding.UTF8.GetBytes(text, Take(count));
    }

    /// <summary>The 7-bit encoded length: seven bits a byte, low bits first, high bit set while more follow.</summary>
    void Length(int count)
    {
        uint rest = (uint)count;
        while (rest >= 0x80)
        {
            // For 300 this writes 0xAC, the low seven bits plus the continuation bit, and leaves 2
            // as the final byte.
            Byte((byte)(rest | 0x80));
            rest >>= 7;
        }
        Byte((byte)rest);
    }

    Span<byte> Take(int count)
    {
        if (buffer.Length - length < count) Grow(count);
        var span = buffer.AsSpan(length, count);
        length += count;
        return span;
    }

    void Grow(int count)
    {
        // Doubling keeps repeated small writes cheap, and the second operand covers a single write
        // larger than that.
        var larger = ArrayPool<byte>.Shared.Rent(Math.Max(buffer.Length * 2, length + count));
        buffer.AsSpan(0, length).CopyTo(larger);
        ArrayPool<byte>.Shared.Return(buffer);
        buffer = larger;
    }
}
