/*
 * Writes values with NrbfCodec and reads them back, covering the primitives, strings, lists and a
 * record class. A round trip alone would miss a mistake that writer and reader share, so the last
 * test hands the same streams to the platform's NrbfDecoder through Decode. Lists must also
 * rewrite to identical bytes, which requires their capacity to survive along with their items.
 */
using System.Formats.Nrbf;
using Nestory.Engine.Formats.Nrbf;

namespace Nestory.Engine.Tests.Formats;

public class NrbfRoundTripTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int32_round_trips(int value) => Assert.Equal(value, NrbfCodec.Read<int>(NrbfCodec.Write(value)));

    [Theory]
    [InlineData(0L)]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    [InlineData(-8584659424854775808L)]
    public void Int64_round_trips(long value) => Assert.Equal(value, NrbfCodec.Read<long>(NrbfCodec.Write(value)));

    /// <summary>
    /// Bits are compared because -0.0 equals 0.0 as a number, so a lost sign would otherwise pass
    /// unnoticed.
    /// </summary>
    [Theory]
    [InlineData(-0.0)]
    [InlineData(double.Epsilon)]
    [InlineData(double.MaxValue)]
    [InlineData(double.NaN)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(86399.999)]
    public void Double_round_trips_bit_for_bit(double value) =>
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(NrbfCodec.Read<double>(NrbfCodec.Write(value))));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Boolean_round_trips(bool value) => Assert.Equal(value, NrbfCodec.Read<bool>(NrbfCodec.Write(value)));

    /// <summary>
    /// Null and the empty string must stay distinct: null is stored as a null root, the empty
    /// string as a string record of length 0.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("level_3process_update")]
    [InlineData("日本語 🛋️ ünïcode")]
    [InlineData(null)]
    public void String_round_trips(string? value) => Assert.Equal(value, NrbfCodec.Read<string>(NrbfCodec.Write(value)));

    [Fact]
    public void Long_string_round_trips()
    {
        // The euro sign takes three UTF-8 bytes, so this is 15000 characters but 25000 bytes,
        // enough to need a three-byte length prefix.
        var value = string.Concat(Enumerable.Repeat("ab€", 5000));

        Assert.Equal(value, NrbfCodec.Read<string>(NrbfCodec.Write(value)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 4)]
    [InlineData(5, 16)]
    [InlineData(1000, 1024)]
    public void Lists_keep_items_and_capacity_so_they_rewrite_the_same_bytes(int count, int capacity)
    {
        // Setting the capacity up front fixes the length of the stored array; count never exceeds
        // it, so adding items does not grow the list.
        var numbers = new List<int>(capacity);
        var flags = new List<bool>(capacity);
        for (int i = 0; i < count; i++)
        {
            numbers.Add(i * 7 - 3);
            flags.Add(i % 3 == 0);
        }

        var numbersBytes = NrbfCodec.Write(numbers);
        var flagsBytes = NrbfCodec.Write(flags);
        var numbersBack = NrbfCodec.Read<List<int>>(numbersBytes)!;
        var flagsBack = NrbfCodec.Read<List<bool>>(flagsBytes)!;

        Assert.Equal(numbers, numbersBack);
        Assert.Equal(flags, flagsBack);
        Assert.Equal(capacity, numbersBack.Capacity);
        // The stream stores the capacity as the array length, so a list read back with a trimmed
        // capacity would give fewer bytes here. For flags this comparison is the only capacity
        // check.
        Assert.Equal(numbersBytes, NrbfCodec.Write(numbersBack));
        Assert.Equal(flagsBytes, NrbfCodec.Write(flagsBack));
    }

    [Theory]
    [InlineData("sofa_01", 3, true, false)]
    [InlineData(null, -1, false, true)]
    [InlineData("", 0, true, true)]
    public void Records_round_trip(string? id, int index, bool upgraded, bool bonus)
    {
        var item = new DataUpgradeItem { id = id, upgradeIndex = index, upgraded = upgraded, bonus = bonus };

        var back = NrbfCodec.Read<DataUpgradeItem>(NrbfCodec.Write(item))!;

        Assert.Equal((id, index, upgraded, bonus), (back.id, back.upgradeIndex, back.upgraded, back.bonus));
    }

    [Fact]
    public void The_platform_decoder_reads_what_the_writer_wrote()
    {
        // An independent reader of the published format agrees with the hand-written writer.
        Assert.Equal(500, Decode<PrimitiveTypeRecord<int>>(NrbfCodec.Write(500)).Value);
        Assert.True(Decode<PrimitiveTypeRecord<bool>>(NrbfCodec.Write(true)).Value);
        Assert.Equal(-2L, Decode<PrimitiveTypeRecord<long>>(NrbfCodec.Write(-2L)).Value);
        Assert.Equal(1.5, Decode<PrimitiveTypeRecord<double>>(NrbfCodec.Write(1.5)).Value);
        Assert.Equal("héllo", Decode<PrimitiveTypeRecord<string>>(NrbfCodec.Write("héllo")).Value);

        var list = Decode<ClassRecord>(NrbfCodec.Write(new List<int>(8) { 4, 5 }));
        Assert.Equal(2, list.GetInt32("_size"));
        // Two items in a capacity of 8 leave six zero entries in the array, and _size tells which
        // ones count.
        Assert.Equal([4, 5, 0, 0, 0, 0, 0, 0], ((SZArrayRecord<int>)list.GetArrayRecord("_items")!).GetArray());

        var flags = Decode<ClassRecord>(NrbfCodec.Write(new List<bool> { true }));
        // The first Add to an empty list makes room for four, hence three trailing false entries.
        Assert.Equal([true, false, false, false], ((SZArrayRecord<bool>)flags.GetArrayRecord("_items")!).GetArray());

        var item = Decode<ClassRecord>(NrbfCodec.Write(new DataUpgradeItem { id = "sofa", upgradeIndex = 2, upgraded = true }));
        Assert.Equal("DataUpgradeItem", item.TypeName.FullName);
        // The name comes from the NrbfLibrary attribute on the test assembly, not from that
        // assembly's own name.
        Assert.Equal("Nestory.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null", item.TypeName.AssemblyName!.FullName);
        Assert.Equal(("sofa", 2, true, false), (item.GetString("id"), item.GetInt32("upgradeIndex"), item.GetBoolean("upgraded"), item.GetBoolean("bonus")));
    }

    /// <summary>
    /// Fails the test if the decoder returns another record kind, and otherwise returns the record
    /// already cast. It has to accept derived types, since the record types asked for are abstract.
    /// </summary>
    static TRecord Decode<TRecord>(byte[] stream) where TRecord : SerializationRecord =>
        Assert.IsAssignableFrom<TRecord>(NrbfDecoder.Decode(new MemoryStream(stream)));
}
