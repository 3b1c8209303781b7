using System.Buffers.Binary;
using System.Text;

namespace Nestory.Engine.Formats.Nrbf;

/// <summary>A cursor over the bytes of one MS-NRBF stream; running out of bytes is a format error.</summary>
internal ref struct NrbfInput(ReadOnlySpan<byte> data)
{
    readonly ReadOnlySpan<byte> data = data;
    int position;

    public readonly int Remaining => data.Length - position;

    public RecordType Record() => (RecordType)Byte();
    public byte Byte() => Take(1)[0];
    public bool Boolean() => Byte() != 0;
    public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public long Int64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));
    public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));
    public void Skip(int count) => Take(count);
    public readonly ReadOnlySpan<byte> Slice(int start, int count) => data.Slice(start, count);

    /// <summary>The UTF-8 bytes of a length-prefixed string.</summary>
    public ReadOnlySpan<byte> LengthPrefixed() => Take(Length());

    public string String() => Encoding.UTF8.GetString(LengthPrefixed());

    /// <summary>Where a length-prefixed string's bytes start; the cursor moves past them.</summary>
    public (int Start, int Count) LengthPrefixedRange()
    {
        int count = Length();
        int start = position;
        Take(count);
        return (start, count);
    }

    public ReadOnlySpan<byte> Take(int count)
    {
        if ((uint)count > (uint)(data.Length - position))
            throw new NrbfFormatException($"The stream ends early, at byte {data.Length}.");
        var span = data.Slice(position, count);
        position += count;
        return span;
    }

    /// <summary>Reads a 7-bit encoded length of at most five bytes.</summary>
    int Length()
    {
        int result = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte group = Byte();
            result |= (group & 0x7F) << shift;
            if ((group & 0x80) == 0)
            {
                if (shift == 28 && group > 0x07) break;
                return result;
            }
        }
        throw new NrbfFormatException($"Bad string length prefix before byte {position}.");
    }
}
