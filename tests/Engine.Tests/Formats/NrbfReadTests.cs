/*
 * Tests what NrbfCodec.Read accepts and how it refuses the rest. Streams come from
 * NrbfCodec.Write, sometimes cut or patched, or are spelled out with Bytes.Of, where a piece
 * starting with an apostrophe stands for text and the others for hex. Two failures are kept apart:
 * NrbfFormatException for bytes that are not a complete stream, and NrbfKindMismatchException for
 * a complete stream holding another kind than the caller asked for. The theory data pairs a label
 * with a delegate, so the read runs inside the assertion and not while the data is built.
 */
using Nestory.Engine.Formats.Nrbf;

namespace Nestory.Engine.Tests.Formats;

public class NrbfReadTests
{
    const string MessageEnd = "0B";

    static byte[] Int64Stream => NrbfCodec.Write(5L);

    [Fact]
    public void Reads_the_golden_Int32_stream()
    {
        // Fixed bytes keep this test independent of the writer; the value is F4010000,
        // little-endian for 500.
        var stream = Convert.FromHexString(
            "0001000000FFFFFFFF010000000000000004010000000C53797374656D2E496E74333201000000076D5F76616C75650008F40100000B");

        Assert.Equal(500, NrbfCodec.Read<int>(stream));
    }

    [Fact]
    public void Bytes_after_the_message_end_are_ignored()
    {
        // What an overwrite without truncation leaves: a list of 5 over the stream of a list of 12.
        var file = NrbfCodec.Write(Enumerable.Range(100, 12).ToList());
        // Adding five items grows the capacity to 8, against 12 above, so this stream is four
        // Int32 entries, or 16 bytes, shorter.
        var shorter = NrbfCodec.Write(new List<int> { 1, 2, 3, 4, 5 });
        shorter.CopyTo(file, 0);

        // Guards the premise: without leftover bytes the next assertion would prove nothing.
        Assert.True(file.Length > shorter.Length);
        Assert.Equal([1, 2, 3, 4, 5], NrbfCodec.Read<List<int>>(file));
        Assert.Equal("sofa", NrbfCodec.Read<string>([.. NrbfCodec.Write("sofa"), 0xFF, 0x00, 0x13]));
    }

    [Fact]
    public void Ids_library_names_member_order_and_unknown_members_are_tolerated()
    {
        // Header ids 7 and 0, library 42 with another name before the record, members reordered, an extra
        // Int64 member and an extra string member the class does not have, and a string id of 99.
        var stream = Bytes.Of(
            "00 07000000 00000000 01000000 00000000",
            "0C 2A000000 0B", "'OtherAssets",
            "05 07000000 0F", "'DataUpgradeItem",
            "06000000", "05", "'bonus", "05", "'extra", "02", "'id", "04", "'note", "0C", "'upgradeIndex", "08", "'upgraded",
            "00 00 01 01 00 00", "01 09 08 01",
            "2A000000",
            "01", "0100000000000000", "06 63000000 04", "'bath", "06 64000000 02", "'hi", "05000000", "00",
            MessageEnd);

        // Values follow the stream's own member order, so the reader must consume the bytes of
        // extra and note although the class has neither; otherwise id and upgradeIndex would be
        // read from the wrong place.
        var item = NrbfCodec.Read<DataUpgradeItem>(stream)!;

        Assert.Equal(("bath", 5, false, true), (item.id, item.upgradeIndex, item.upgraded, item.bonus));
    }

    [Fact]
    public void A_string_member_may_refer_back_to_an_earlier_string()
    {
        // The second member is record 09, a reference to object id 5, which is the string record
        // just before it.
        var stream = Bytes.Of(
            "00 01000000 FFFFFFFF 01000000 00000000",
            "0C 02000000 01", "'G",
            "05 01000000 08", "'NotePair", "02000000", "05", "'first", "06", "'second", "01 01", "02000000",
            "06 05000000 02", "'hi", "09 05000000",
            MessageEnd);

        var pair = NrbfCodec.Read<NotePair>(stream)!;

        Assert.Equal(("hi", "hi"), (pair.first, pair.second));
    }

    [Fact]
    public void Members_absent_from_the_stream_keep_their_defaults()
    {
        // Only all is listed, so done stays 0. The class record names library 2 although no
        // library record precedes it, and the read still succeeds.
        var stream = Bytes.Of(
            "00 01000000 FFFFFFFF 01000000 00000000",
            "05 01000000 0E", "'ProcessProject", "01000000", "03", "'all", "00", "08", "02000000", "09000000",
            MessageEnd);

        var project = NrbfCodec.Read<ProcessProject>(stream)!;

        Assert.Equal((0, 9), (project.done, project.all));
    }

    [Fact]
    public void A_null_root_reads_as_null_for_reference_kinds()
    {
        // A null root carries no type, so one stream serves all three reads; a value type such as
        // bool gets the kind mismatch instead.
        var nullRoot = NrbfCodec.Write<string>(null);

        Assert.Null(NrbfCodec.Read<string>(nullRoot));
        Assert.Null(NrbfCodec.Read<List<bool>>(nullRoot));
        Assert.Null(NrbfCodec.Read<DataUpgradeItem>(nullRoot));
    }

    /// <summary>
    /// Some cases need arithmetic. Dropping 15 bytes from the one-item list removes its 14-byte
    /// array record and the MessageEnd, which is then put back. The length prefix FFFFFFFF07
    /// decodes to 2147483647, far past the end, while in FFFFFFFFFF the fifth byte still announces
    /// another. The member count FFFFFF7F is also 2147483647.
    /// </summary>
    public static TheoryData<string, Func<object?>> NotStreams => new()
    {
        { "empty", () => NrbfCodec.Read<int>([]) },
        { "text", () => NrbfCodec.Read<int>("hello world"u8) },
        { "JSON", () => NrbfCodec.Read<int>("{\"m_value\":5}"u8) },
        { "other version", () => NrbfCodec.Read<string>(Bytes.Of("00 01000000 FFFFFFFF 02000000 00000000 0A 0B")) },
        { "no message end", () => NrbfCodec.Read<int>(NrbfCodec.Write(7)[..^1]) },
        { "unknown record kind", () => NrbfCodec.Read<string>(Bytes.Of("00 01000000 FFFFFFFF 01000000 00000000 0A 63")) },
        { "list without its array", () => NrbfCodec.Read<List<int>>([.. NrbfCodec.Write(new List<int>(1) { 1 })[..^15], 0x0B]) },
        { "list size past its array", () => NrbfCodec.Read<List<int>>(ListWithSize(9)) },
        { "string length past the end", () => NrbfCodec.Read<string>(Bytes.Of("00 01000000 FFFFFFFF 01000000 00000000 06 01000000 FFFFFFFF07")) },
        { "bad string length prefix", () => NrbfCodec.Read<string>(Bytes.Of("00 01000000 FFFFFFFF 01000000 00000000 06 01000000 FFFFFFFFFF")) },
        { "member count past the end", () => NrbfCodec.Read<int>(Bytes.Of("00 01000000 FFFFFFFF 01000000 00000000 04 01000000 0C", "'System.Int32", "FFFFFF7F")) },
    };

    [Theory]
    [MemberData(nameof(NotStreams))]
    public void What_is_not_a_complete_stream_raises_the_format_error(string _, Func<object?> read)
    {
        Assert.Throws<NrbfFormatException>(read);
    }

    public static TheoryData<string, byte[]> EveryShape => new()
    {
        { "int", NrbfCodec.Write(500) },
        { "double", NrbfCodec.Write(2.25) },
        { "string", NrbfCodec.Write("sofa") },
        { "list", NrbfCodec.Write(new List<int> { 1, 2 }) },
        { "record", NrbfCodec.Write(new DataUpgradeItem { id = "a" }) },
        { "null", NrbfCodec.Write<string>(null) },
    };

    [Theory]
    [MemberData(nameof(EveryShape))]
    public void A_stream_cut_anywhere_raises_the_format_error(string shape, byte[] whole)
    {
        // Runs from the empty prefix to one byte short of the whole, since the whole stream is
        // valid.
        for (int length = 0; length < whole.Length; length++)
        {
            var cut = whole[..length];
            var error = Record.Exception(() => ReadAs(shape, cut));
            // Assert.True is used for its message, which names the shape and the length that
            // failed.
            Assert.True(error is NrbfFormatException, $"{shape} cut to {length} bytes: {error?.GetType().Name ?? "no error"}");
        }
    }

    /// <summary>
    /// Each stream here is complete, and no conversion is attempted, not even Int32 to Int64.
    /// ProcessProject and ProcessUpgrade have identical members, so only the class name tells them
    /// apart.
    /// </summary>
    public static TheoryData<string, Func<object?>> Mismatches => new()
    {
        { "Int64 read as Int32", () => NrbfCodec.Read<int>(Int64Stream) },
        { "Int32 read as Int64", () => NrbfCodec.Read<long>(NrbfCodec.Write(5)) },
        { "Double read as Int64", () => NrbfCodec.Read<long>(NrbfCodec.Write(5.0)) },
        { "Boolean read as Int32", () => NrbfCodec.Read<int>(NrbfCodec.Write(true)) },
        { "string read as Int32", () => NrbfCodec.Read<int>(NrbfCodec.Write("5")) },
        { "Int32 read as string", () => NrbfCodec.Read<string>(NrbfCodec.Write(5)) },
        { "null read as Boolean", () => NrbfCodec.Read<bool>(NrbfCodec.Write<string>(null)) },
        { "list of Int32 read as list of Boolean", () => NrbfCodec.Read<List<bool>>(NrbfCodec.Write(new List<int> { 1 })) },
        { "ProcessProject read as ProcessUpgrade", () => NrbfCodec.Read<ProcessUpgrade>(NrbfCodec.Write(new ProcessProject { done = 1 })) },
        { "record read as string", () => NrbfCodec.Read<string>(NrbfCodec.Write(new ProcessProject())) },
        { "record member of another type", () => NrbfCodec.Read<ProcessProject>(ProjectWithBooleanDone()) },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void Another_kind_than_asked_raises_the_type_error(string _, Func<object?> read)
    {
        Assert.Throws<NrbfKindMismatchException>(read);
    }

    [Fact]
    public void The_type_error_names_both_kinds()
    {
        var error = Assert.Throws<NrbfKindMismatchException>(() => NrbfCodec.Read<ProcessUpgrade>(NrbfCodec.Write(new ProcessProject())));

        // Expected is the kind the caller asked for, Found the one in the stream.
        Assert.Equal(("class ProcessUpgrade", "class ProcessProject"), (error.Expected, error.Found));
    }

    [Fact]
    public void A_class_outside_the_stored_shapes_is_refused_with_a_clear_message()
    {
        var error = Assert.Throws<NotSupportedException>(() => NrbfCodec.Write(new Unmarked()));

        Assert.Contains("NrbfRecord", error.Message);
    }

    /// <summary>
    /// Has no NrbfRecord attribute, which is the reason Write refuses it.
    /// </summary>
    sealed class Unmarked
    {
        public int value = 1;
    }

    /// <summary>
    /// The type argument must be known at compile time, so each label of EveryShape is mapped to
    /// its call here; "record" takes the last arm.
    /// </summary>
    static object? ReadAs(string shape, byte[] data) => shape switch
    {
        "int" => NrbfCodec.Read<int>(data),
        "double" => NrbfCodec.Read<double>(data),
        "string" or "null" => NrbfCodec.Read<string>(data),
        "list" => NrbfCodec.Read<List<int>>(data),
        _ => NrbfCodec.Read<DataUpgradeItem>(data),
    };

    /// <summary>
    /// Patches _size in a finished stream, 23 bytes before its end. The offset holds only for a
    /// list of capacity 1, whose array record is 14 bytes; a size of 9 then claims more items than
    /// the array has.
    /// </summary>
    static byte[] ListWithSize(int size)
    {
        var stream = NrbfCodec.Write(new List<int>(1) { 1 });
        // _size sits before _version (4 bytes) and the array record (1+4+4+1+4 bytes) and MessageEnd.
        BitConverter.GetBytes(size).CopyTo(stream, stream.Length - 1 - 14 - 4 - 4);
        return stream;
    }

    /// <summary>
    /// The class name and layout are right and only the declared type of done differs: Boolean,
    /// with a one-byte value.
    /// </summary>
    static byte[] ProjectWithBooleanDone() => Bytes.Of(
        "00 01000000 FFFFFFFF 01000000 00000000",
        "05 01000000 0E", "'ProcessProject", "02000000", "04", "'done", "03", "'all", "00 00", "01 08", "02000000",
        "01", "0A000000",
        MessageEnd);
}
