using Nestory.Engine.Formats.Nrbf;

namespace Nestory.Engine.Tests.Formats;

/// <summary>
/// The exact streams the writer produces, worked out by hand from the published MS-NRBF format. The writer's
/// choices these bytes pin (also documented on the engine's stream writer):
/// <list type="bullet">
/// <item>header: root id 1 (0 for a null root), header id -1, version 1.0;</item>
/// <item>primitive roots: a SystemClassWithMembersAndTypes record, id 1, one member "m_value";</item>
/// <item>string root: a BinaryObjectString record, id 1;</item>
/// <item>lists: class record id 1 with "_items" (a reference to id 2), "_size", "_version" = 0; then the
/// ArraySinglePrimitive record id 2, its length the list's Capacity, entries past the count 0;</item>
/// <item>record classes: BinaryLibrary id 2 "Nestory.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null",
/// class record id 1, non-null string members as BinaryObjectString records numbered from 3 in member order,
/// null ones as ObjectNull;</item>
/// <item>null root: an ObjectNull record; every stream ends with MessageEnd (0B).</item>
/// </list>
/// All integers are little-endian; a string is its UTF-8 byte count, seven bits a byte, then the bytes.
/// </summary>
public class NrbfGoldenBytesTests
{
    const string Header = "00 01000000 FFFFFFFF 01000000 00000000";
    const string NullRootHeader = "00 00000000 FFFFFFFF 01000000 00000000";
    const string Library = "0C 02000000 43";
    const string LibraryName = "'Nestory.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    const string MessageEnd = "0B";

    [Fact]
    public void Int32_500_is_the_54_byte_system_class_stream()
    {
        byte[] expected = Convert.FromHexString(
            "0001000000FFFFFFFF0100000000000000" +
            "04010000000C53797374656D2E496E743332" + // record 4, id 1, "System.Int32"
            "01000000076D5F76616C7565" +             // one member, "m_value"
            "0008" +                                 // Primitive, Int32
            "F4010000" +                             // 500
            "0B");

        byte[] written = NrbfCodec.Write(500);

        Assert.Equal(54, written.Length);
        Assert.Equal(Bytes.Hex(expected), Bytes.Hex(written));
    }

    public static TheoryData<string, byte[], byte[]> Primitives => new()
    {
        {
            "Boolean true", NrbfCodec.Write(true),
            Bytes.Of(Header, "04 01000000 0E", "'System.Boolean", "01000000 07", "'m_value", "00 01", "01", MessageEnd)
        },
        {
            "Int64 -2", NrbfCodec.Write(-2L),
            Bytes.Of(Header, "04 01000000 0C", "'System.Int64", "01000000 07", "'m_value", "00 09", "FEFFFFFFFFFFFFFF", MessageEnd)
        },
        {
            "Double 1.5", NrbfCodec.Write(1.5),
            Bytes.Of(Header, "04 01000000 0D", "'System.Double", "01000000 07", "'m_value", "00 06", "000000000000F83F", MessageEnd)
        },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_roots_are_system_class_records_with_m_value(string _, byte[] written, byte[] expected) =>
        Assert.Equal(Bytes.Hex(expected), Bytes.Hex(written));

    [Fact]
    public void String_root_is_a_BinaryObjectString_of_utf8_bytes()
    {
        var expected = Bytes.Of(Header, "06 01000000", "06", "68 C3A9 6C 6C 6F", MessageEnd); // "héllo" is 6 bytes

        Assert.Equal(Bytes.Hex(expected), Bytes.Hex(NrbfCodec.Write("héllo")));
    }

    [Theory]
    [InlineData(127, "7F")]
    [InlineData(128, "8001")]
    [InlineData(200, "C801")]
    [InlineData(16384, "808001")]
    public void String_length_prefix_uses_seven_bits_a_byte(int length, string prefix)
    {
        var text = new string('a', length);

        var written = NrbfCodec.Write(text);

        Assert.Equal(Bytes.Hex(Bytes.Of(Header, "06 01000000", prefix, "'" + text, MessageEnd)), Bytes.Hex(written));
    }

    [Fact]
    public void String_length_prefix_counts_utf8_bytes_not_characters()
    {
        var text = new string('é', 64); // 64 characters, 128 bytes

        var written = NrbfCodec.Write(text);

        Assert.Equal("8001", Bytes.Hex(written[22..24]));
        Assert.Equal(17 + 5 + 2 + 128 + 1, written.Length);
    }

    [Fact]
    public void Int32_list_writes_its_capacity_and_zeros_past_the_count()
    {
        var list = new List<int> { 1, 2, 3, 4 };
        list.RemoveAt(3); // the backing array still holds the 4

        var expected = Bytes.Of(Header,
            "04 01000000 7E",
            "'System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]",
            "03000000", "06", "'_items", "05", "'_size", "08", "'_version",
            "07 00 00", "08 08 08",                         // Int32 array, Int32, Int32
            "09 02000000", "03000000", "00000000",          // _items -> 2, _size 3, _version 0
            "0F 02000000 04000000 08",                      // array id 2, length 4 (capacity), Int32
            "01000000 02000000 03000000 00000000",
            MessageEnd);

        Assert.Equal(Bytes.Hex(expected), Bytes.Hex(NrbfCodec.Write(list)));
    }

    [Fact]
    public void Boolean_list_name_of_128_bytes_takes_a_two_byte_prefix()
    {
        var list = new List<bool>(3) { true, false };

        var expected = Bytes.Of(Header,
            "04 01000000 8001",
            "'System.Collections.Generic.List`1[[System.Boolean, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]",
            "03000000", "06", "'_items", "05", "'_size", "08", "'_version",
            "07 00 00", "01 08 08",
            "09 02000000", "02000000", "00000000",
            "0F 02000000 03000000 01", "01 00 00",
            MessageEnd);

        Assert.Equal(Bytes.Hex(expected), Bytes.Hex(NrbfCodec.Write(list)));
    }

    [Fact]
    public void Empty_list_has_an_empty_items_array()
    {
        var written = NrbfCodec.Write(new List<int>());

        Assert.Equal("0F020000000000000008" + "0B", Bytes.Hex(written[^11..]));
    }

    [Fact]
    public void ProcessProject_is_a_class_record_of_the_game_library()
    {
        var expected = Bytes.Of(Header,
            Library, LibraryName,
            "05 01000000 0E", "'ProcessProject",
            "02000000", "04", "'done", "03", "'all",
            "00 00", "08 08",
            "02000000",                 // library id
            "03000000", "0A000000",     // done 3, all 10
            MessageEnd);

        Assert.Equal(Bytes.Hex(expected), Bytes.Hex(NrbfCodec.Write(new ProcessProject { done = 3, all = 10 })));
    }

    [Theory]
    [InlineData("sofa", "06 03000000 04 736F6661")]
    [InlineData(null, "0A")]
    public void DataUpgradeItem_id_is_a_string_record_or_null(string? id, string idRecord)
    {
        var item = new DataUpgradeItem { id = id, upgradeIndex = 2, upgraded = true, bonus = false };

        var expected = Bytes.Of(Header,
            Library, LibraryName,
            "05 01000000 0F", "'DataUpgradeItem",
            "04000000", "02", "'id", "0C", "'upgradeIndex", "08", "'upgraded", "05", "'bonus",
            "01 00 00 00", "08 01 01",
            "02000000",
            idRecord, "02000000", "01", "00",
            MessageEnd);

        Assert.Equal(Bytes.Hex(expected), Bytes.Hex(NrbfCodec.Write(item)));
    }

    [Fact]
    public void A_null_string_member_takes_no_object_id()
    {
        var expected = Bytes.Of(Header,
            Library, LibraryName,
            "05 01000000 08", "'NotePair",
            "02000000", "05", "'first", "06", "'second",
            "01 01",
            "02000000",
            "0A", "06 03000000 01 78",
            MessageEnd);

        Assert.Equal(Bytes.Hex(expected), Bytes.Hex(NrbfCodec.Write(new NotePair { first = null, second = "x" })));
    }

    [Fact]
    public void Null_roots_are_an_ObjectNull_record()
    {
        var expected = Bytes.Hex(Bytes.Of(NullRootHeader, "0A", MessageEnd));

        Assert.Equal(expected, Bytes.Hex(NrbfCodec.Write<string>(null)));
        Assert.Equal(expected, Bytes.Hex(NrbfCodec.Write<List<int>>(null)));
        Assert.Equal(expected, Bytes.Hex(NrbfCodec.Write<ProcessProject>(null)));
    }
}
