/*
 * Parses a stream front to back through one NrbfInput cursor passed by reference, so every helper
 * must consume exactly its own bytes. Read checks the header, skips leading library records and
 * picks a path by the shape of T. The class paths then run in a fixed order: ClassName,
 * MemberCount, Members, and the member values in stream order. Each successful path finishes in
 * End, which walks the remaining records to MessageEnd, so a stream cut short is rejected even
 * when its root was complete.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Nestory.Engine.Formats.Nrbf;

/// <summary>
/// Reads one root value of a known shape from an MS-NRBF stream. Strict about kinds: the root must be the
/// class (or string) asked for and matched members must have the declared types, else
/// <see cref="NrbfKindMismatchException"/>. Tolerant of object ids, library names, the root record's kind of
/// class record, unknown record members and anything after the MessageEnd record. Whatever is not a complete
/// stream of the shapes the engine reads raises <see cref="NrbfFormatException"/>.
/// </summary>
internal static class NrbfStreamReader
{
    /// <summary>
    /// Up to this many members use stack memory; larger counts allocate an array.
    /// </summary>
    const int ScratchMembers = 8;

    public static T? Read<T>(ReadOnlySpan<byte> data)
    {
        var input = new NrbfInput(data);
        Header(ref input);
        var root = NextObjectRecord(ref input);
        if (root == RecordType.ObjectNull)
        {
            // Default for a value type would be 0 or false and hide the null, so this is a
            // mismatch; reference types return null once the tail has been read.
            if (typeof(T).IsValueType) throw Mismatch<T>("null");
            End(ref input);
            return default;
        }
        switch (NrbfShapeOf<T>.Shape)
        {
            case NrbfShape.Int32:
                // The cast through object is how a concrete value becomes T in generic code. The
                // narrowing loses nothing, since the long was widened from an Int32.
                return (T)(object)(int)SystemPrimitive<T>(ref input, root, NrbfNames.Int32, PrimitiveType.Int32);
            case NrbfShape.Boolean:
                return (T)(object)(SystemPrimitive<T>(ref input, root, NrbfNames.Boolean, PrimitiveType.Boolean) != 0);
            case NrbfShape.Int64:
                return (T)(object)SystemPrimitive<T>(ref input, root, NrbfNames.Int64, PrimitiveType.Int64);
            case NrbfShape.Double:
                // SystemPrimitive returns the eight raw bytes as a long, which are reinterpreted
                // here and not converted numerically.
                return (T)(object)BitConverter.Int64BitsToDouble(SystemPrimitive<T>(ref input, root, NrbfNames.Double, PrimitiveType.Double));
            case NrbfShape.String:
                if (root != RecordType.BinaryObjectString) throw Mismatch<T>(Found(ref input, root));
                // Steps over the object id, which nothing needs for a lone string.
                input.Int32();
                var text = input.String();
                End(ref input);
                return (T)(object)text;
            case NrbfShape.Int32List:
                return (T)(object)Int32List<T>(ref input, root);
            case NrbfShape.BooleanList:
                return (T)(object)BooleanList<T>(ref input, root);
            default:
                return (T)Record<T>(ref input, root);
        }
    }

    static void Header(ref NrbfInput input)
    {
        // Tested first so that empty input gets its own message instead of failing on the first
        // record byte.
        if (input.Remaining == 0) throw new NrbfFormatException("The stream is empty.");
        if (input.Record() != RecordType.SerializedStreamHeader)
            throw new NrbfFormatException("Not an MS-NRBF stream: it does not start with a serialization header.");
        input.Int32(); // root id: the root is the first object record, whatever its id
        input.Int32(); // header id
        int major = input.Int32();
        int minor = input.Int32();
        if (major != 1 || minor != 0)
            throw new NrbfFormatException($"Not an MS-NRBF stream: format version {major}.{minor}.");
    }

    /// <summary>
    /// Returns the first record that is not a library. Streams of record classes name their library
    /// ahead of the root, so the root may be the second record or later.
    /// </summary>
    static RecordType NextObjectRecord(ref NrbfInput input)
    {
        RecordType record;
        while ((record = input.Record()) == RecordType.BinaryLibrary) SkipLibrary(ref input);
        return record;
    }

    /// <summary>The m_value of a System.Int32-like class record, as raw 64 bits.</summary>
    static long SystemPrimitive<T>(ref NrbfInput input, RecordType root, ReadOnlySpan<byte> className, PrimitiveType type)
    {
        ClassName<T>(ref input, root, className);
        int count = MemberCount(ref input);
        // For one member this takes eight stack slots and then slices to one; the slice matters
        // because Members uses the span's length as the member count.
        Span<NrbfMemberSlot> members = count <= ScratchMembers ? stackalloc NrbfMemberSlot[ScratchMembers] : new NrbfMemberSlot[count];
        members = members[..count];
        Members(ref input, root, members);
        long? value = null;
        foreach (var member in members)
        {
            // Names were all read earlier, but values follow one another at the cursor, so an
            // unrelated member must be stepped over to reach the next one.
            if (!Name(ref input, member).SequenceEqual(NrbfNames.Value))
            {
                SkipValue(ref input, member);
                continue;
            }
            // The declared type sets how many bytes the value takes, so it is checked before
            // anything is read.
            if (!member.IsPrimitive(type)) throw Mismatch<T>($"m_value of type {member.Describe()}");
            value = type switch
            {
                PrimitiveType.Int32 => input.Int32(),
                PrimitiveType.Boolean => input.Boolean() ? 1 : 0,
                _ => input.Int64(), // Int64, and Double as its bits
            };
        }
        // Null means that no member was called m_value; a stored 0 or false gives 0 and passes.
        if (value == null) throw new NrbfFormatException($"The {Encoding.UTF8.GetString(className)} record has no m_value.");
        End(ref input);
        return value.Value;
    }

    static List<int> Int32List<T>(ref NrbfInput input, RecordType root)
    {
        // The class record holds only a reference to the array, so the header is read first and
        // the items are found afterwards among the trailing records.
        int size = ListHeader<T>(ref input, root, NrbfNames.Int32List, PrimitiveType.Int32, out int? itemsId);
        var items = ListItems(ref input, itemsId, size, PrimitiveType.Int32, out int capacity);
        // Capacity is the stored array's length, so writing the list back unchanged gives an array
        // of the same length. With _size 3 and an array of 4, the list has capacity 4 and count 3,
        // and 12 of the 16 item bytes are copied.
        var list = new List<int>(capacity);
        // Must precede AsSpan, whose span covers only Count elements. ListItems has ensured that
        // size does not exceed capacity, so the list does not grow here.
        CollectionsMarshal.SetCount(list, size);
        var target = CollectionsMarshal.AsSpan(list);
        // Stream integers are little-endian, so on such a machine the bytes can be copied as they
        // are; otherwise each item is decoded by itself.
        if (BitConverter.IsLittleEndian) items[..(size * sizeof(int))].CopyTo(MemoryMarshal.AsBytes(target));
        else for (int i = 0; i < size; i++) target[i] = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(items[(i * 4)..]);
        return list;
    }

    static List<bool> BooleanList<T>(ref NrbfInput input, RecordType root)
    {
        int size = ListHeader<T>(ref input, root, NrbfNames.BooleanList, PrimitiveType.Boolean, out int? itemsId);
        var items = ListItems(ref input, itemsId, size, PrimitiveType.Boolean, out int capacity);
        var list = new List<bool>(capacity);
        CollectionsMarshal.SetCount(list, size);
        var target = CollectionsMarshal.AsSpan(list);
        // Converts byte by byte instead of copying, so any non-zero byte becomes a proper true.
        for (int i = 0; i < target.Length; i++) target[i] = items[i] != 0;
        return list;
    }

    /// <summary>Reads the list's class record: returns _size and the id of the _items array (null for a null array).</summary>
    static int ListHeader<T>(ref NrbfInput input, RecordType root, ReadOnlySpan<byte> className, PrimitiveType itemType, out int? itemsId)
    {
        ClassName<T>(ref input, root, className);
        int count = MemberCount(ref input);
        Span<NrbfMemberSlot> members = count <= ScratchMembers ? stackalloc NrbfMemberSlot[ScratchMembers] : new NrbfMemberSlot[count];
        members = members[..count];
        Members(ref input, root, members);
        itemsId = null;
        bool hasItems = false;
        // Stays -1 when _size is absent, which lets the check after the loop catch a missing and a
        // negative size together.
        int size = -1;
        foreach (var member in members)
        {
            var name = Name(ref input, member);
            if (name.SequenceEqual(NrbfNames.Items))
            {
                // The declared type is compared before the value is read, so a list of another
                // item type counts as a kind mismatch, not a damaged stream.
                if (member.Type != BinaryType.PrimitiveArray || member.Primitive != itemType)
                    throw Mismatch<T>($"_items of type {member.Describe()}");
                var record = input.Record();
                if (record == RecordType.MemberReference) itemsId = input.Int32();
                else if (record != RecordType.ObjectNull)
                    throw new NrbfFormatException($"The list's _items is a {record} record, not a reference.");
                // Also set for a null array, which is a valid value; only a missing _items member
                // fails below.
                hasItems = true;
            }
            else if (name.SequenceEqual(NrbfNames.Size))
            {
                if (!member.IsPrimitive(PrimitiveType.Int32)) throw Mismatch<T>($"_size of type {member.Describe()}");
                size = input.Int32();
            }
            else SkipValue(ref input, member); // _version, which readers ignore
        }
        // Tested after the loop because the members may come in any order.
        if (!hasItems || size < 0) throw new NrbfFormatException("The list record lacks _items or _size.");
        return size;
    }

    /// <summary>Reads to the end of the stream and returns the bytes of the list's items array.</summary>
    static ReadOnlySpan<byte> ListItems(ref NrbfInput input, int? itemsId, int size, PrimitiveType itemType, out int capacity)
    {
        // Without an array only a size of 0 makes sense. The tail is still read, so that
        // MessageEnd is required here too.
        if (itemsId == null)
        {
            if (size != 0) throw new NrbfFormatException("A list with a null _items array has items.");
            End(ref input);
            capacity = 0;
            return default;
        }
        // The id points forward to a record after the root, so the search runs through the tail.
        // The length comes back as -1 when no array has that id.
        var items = End(ref input, itemsId.Value, out capacity, out var foundType);
        if (capacity < 0) throw new NrbfFormatException($"The list's items array (id {itemsId}) is missing.");
        if (foundType != itemType) throw new NrbfFormatException($"The list's items array holds {foundType}, not {itemType}.");
        // Unused slots are allowed, so a size of 3 with an array of 4 passes while 5 with 4 fails;
        // the callers rely on this when they slice the items.
        if (size > capacity) throw new NrbfFormatException($"The list's _size {size} exceeds its array of {capacity}.");
        return items;
    }

    /// <summary>
    /// Fills a new object by matching stream names to plan members, so the two orders may differ.
    /// Plan members that the stream lacks keep the value Create left in them.
    /// </summary>
    static object Record<T>(ref NrbfInput input, RecordType root)
    {
        var plan = NrbfShapeOf<T>.Plan;
        ClassName<T>(ref input, root, plan.ClassNameUtf8);
        int count = MemberCount(ref input);
        Span<NrbfMemberSlot> members = count <= ScratchMembers ? stackalloc NrbfMemberSlot[ScratchMembers] : new NrbfMemberSlot[count];
        members = members[..count];
        Members(ref input, root, members);
        var result = plan.Create();
        // The ids of the strings read so far, by plan member, so a later member may refer back to one.
        Span<long> stringIds = plan.Members.Length <= ScratchMembers ? stackalloc long[ScratchMembers] : new long[plan.Members.Length];
        // Object ids are 32-bit, so long.MinValue can never equal one and marks a member with no
        // string read yet.
        stringIds.Fill(long.MinValue);
        foreach (var slot in members)
        {
            // The index serves twice: it selects the plan member and the slot in stringIds where a
            // string's id is kept.
            int index = plan.IndexOf(Name(ref input, slot));
            if (index < 0)
            {
                SkipValue(ref input, slot);
                continue;
            }
            var member = plan.Members[index];
            switch (member.Kind)
            {
                case NrbfMemberKind.Int32:
                    if (!slot.IsPrimitive(PrimitiveType.Int32)) throw MemberMismatch<T>(member, slot);
                    member.SetInt32(result, input.Int32());
                    break;
                case NrbfMemberKind.Boolean:
                    if (!slot.IsPrimitive(PrimitiveType.Boolean)) throw MemberMismatch<T>(member, slot);
                    member.SetBoolean(result, input.Boolean());
                    break;
                default:
                    if (slot.Type != BinaryType.String) throw MemberMismatch<T>(member, slot);
                    // The value is assigned before the next member is read, which RecordString
                    // depends on when it resolves a reference.
                    member.SetString(result, RecordString(ref input, plan, result, stringIds, index));
                    break;
            }
        }
        End(ref input);
        return result;
    }

    /// <summary>
    /// Reads one string value: a null, an inline string whose id is remembered, or a reference to a
    /// string already stored in the record.
    /// </summary>
    static string? RecordString(ref NrbfInput input, NrbfRecordPlan plan, object record, scoped Span<long> stringIds, int index)
    {
        var value = input.Record();
        switch (value)
        {
            case RecordType.ObjectNull:
                return null;
            case RecordType.BinaryObjectString:
                stringIds[index] = input.Int32();
                return input.String();
            case RecordType.MemberReference:
                int id = input.Int32();
                // If member 0 held the string with id 3 and member 1 refers to 3, this finds 0 and
                // the text is taken from member 0.
                int earlier = stringIds.IndexOf(id);
                if (earlier < 0) throw new NrbfFormatException($"Member {plan.Members[index].Name} refers to object {id}, which the record does not hold.");
                // The object itself serves as the string table, so only ids need to be kept.
                return plan.Members[earlier].GetString(record);
            default:
                throw new NrbfFormatException($"String member {plan.Members[index].Name} holds a {value} record.");
        }
    }

    /// <summary>Checks that the root is a class record of the expected name; leaves the cursor at its member count.</summary>
    static void ClassName<T>(ref NrbfInput input, RecordType root, ReadOnlySpan<byte> expected)
    {
        // Both accepted kinds begin with an object id and a name, so the code below can read
        // either.
        if (root is not (RecordType.SystemClassWithMembersAndTypes or RecordType.ClassWithMembersAndTypes))
            throw Mismatch<T>(Found(ref input, root));
        input.Int32(); // object id
        var name = input.LengthPrefixed();
        if (!name.SequenceEqual(expected)) throw Mismatch<T>($"class {Encoding.UTF8.GetString(name)}");
    }

    /// <summary>What a root record that is not of the asked shape holds, for the error message.</summary>
    static string Found(ref NrbfInput input, RecordType root)
    {
        // May move the cursor to fetch a class name, which does no harm because the callers throw
        // with the result.
        if (root == RecordType.BinaryObjectString) return "a string";
        if (root is RecordType.SystemClassWithMembersAndTypes or RecordType.ClassWithMembersAndTypes)
        {
            input.Int32();
            return $"class {input.String()}";
        }
        return $"a {root} record";
    }

    /// <summary>
    /// With 10 bytes left a count of 5 passes and 6 fails. Callers size their slot buffer from the
    /// result, so this check has to come before that.
    /// </summary>
    static int MemberCount(ref NrbfInput input)
    {
        int count = input.Int32();
        // Each member takes at least a name length and a type byte, which bounds a corrupt count.
        if (count < 0 || count > input.Remaining / 2) throw new NrbfFormatException($"Bad member count {count}.");
        return count;
    }

    /// <summary>Reads the member names and types of a class record (and its library id when it has one).</summary>
    static void Members(ref NrbfInput input, RecordType root, scoped Span<NrbfMemberSlot> members)
    {
        // The layout is by column, not by member: all names, then all type bytes, then extra type
        // details. For a list that is three names, three type bytes and three primitive types.
        int count = members.Length;
        // Keeps positions instead of bytes; Name turns them back into bytes once the values are
        // being read.
        for (int i = 0; i < count; i++) (members[i].NameStart, members[i].NameCount) = input.LengthPrefixedRange();
        for (int i = 0; i < count; i++)
        {
            byte type = input.Byte();
            // An enum cast accepts any number, so the range is checked before it.
            if (type > (byte)BinaryType.PrimitiveArray) throw new NrbfFormatException($"Unknown member type {type}.");
            members[i].Type = (BinaryType)type;
        }
        // Only the types named here carry further details. The class names and the id are read
        // just to move past them.
        for (int i = 0; i < count; i++)
        {
            switch (members[i].Type)
            {
                case BinaryType.Primitive:
                case BinaryType.PrimitiveArray:
                    members[i].Primitive = Primitive(ref input);
                    break;
                case BinaryType.SystemClass:
                    input.LengthPrefixed();
                    break;
                case BinaryType.Class:
                    input.LengthPrefixed();
                    input.Int32();
                    break;
            }
        }
        // The other accepted record kind has no such id; leaving it unread would shift every
        // member value by four bytes.
        if (root == RecordType.ClassWithMembersAndTypes) input.Int32(); // library id; library names are not checked
    }

    static ReadOnlySpan<byte> Name(ref NrbfInput input, in NrbfMemberSlot member) => input.Slice(member.NameStart, member.NameCount);

    static PrimitiveType Primitive(ref NrbfInput input)
    {
        byte type = input.Byte();
        // The format assigns no primitive type to 0 or 4, and String is its highest, so other
        // bytes are rejected before the cast.
        if (type is 0 or 4 or > (byte)PrimitiveType.String) throw new NrbfFormatException($"Unknown primitive type {type}.");
        return (PrimitiveType)type;
    }

    /// <summary>Steps over the value of a member the shape does not use.</summary>
    static void SkipValue(ref NrbfInput input, in NrbfMemberSlot member)
    {
        // A primitive member is stored as its bare value, with no record byte in front; other
        // members begin with a record.
        if (member.Type == BinaryType.Primitive)
        {
            SkipPrimitive(ref input, member.Primitive);
            return;
        }
        var record = input.Record();
        switch (record)
        {
            case RecordType.ObjectNull:
                break;
            case RecordType.MemberReference:
                input.Int32();
                break;
            case RecordType.BinaryObjectString:
                input.Int32();
                input.LengthPrefixed();
                break;
            case RecordType.MemberPrimitiveTyped:
                // This record carries its own type byte, which is read first to learn how much to
                // skip.
                SkipPrimitive(ref input, Primitive(ref input));
                break;
            default:
                throw new NrbfFormatException($"A member holds an inline {record} record, which the engine does not read.");
        }
    }

    /// <summary>
    /// Moves past one value. Char, Decimal and String vary in length and are handled before
    /// FixedSize, which throws for them.
    /// </summary>
    static void SkipPrimitive(ref NrbfInput input, PrimitiveType type)
    {
        switch (type)
        {
            case PrimitiveType.Char:
                byte lead = input.Byte();
                // The lead byte of a UTF-8 character tells how many bytes follow: 0x41 none, 0xC3
                // one, 0xE2 two, 0xF0 three.
                input.Skip(lead < 0xC0 ? 0 : lead < 0xE0 ? 1 : lead < 0xF0 ? 2 : 3);
                break;
            case PrimitiveType.Decimal:
            case PrimitiveType.String:
                // The format stores a decimal as text with a length prefix, just like a string.
                input.LengthPrefixed();
                break;
            default:
                input.Skip(FixedSize(type));
                break;
        }
    }

    /// <summary>
    /// Gives the bytes per value, both for skipping one and for measuring an array. SkipPrimitive
    /// filters out the types of varying length, so the exception concerns arrays.
    /// </summary>
    static int FixedSize(PrimitiveType type) => type switch
    {
        PrimitiveType.Boolean or PrimitiveType.Byte or PrimitiveType.SByte => 1,
        PrimitiveType.Int16 or PrimitiveType.UInt16 => 2,
        PrimitiveType.Int32 or PrimitiveType.UInt32 or PrimitiveType.Single => 4,
        PrimitiveType.Null => 0,
        PrimitiveType.Int64 or PrimitiveType.UInt64 or PrimitiveType.Double or PrimitiveType.TimeSpan or PrimitiveType.DateTime => 8,
        _ => throw new NrbfFormatException($"An array of {type} has no fixed item size."),
    };

    /// <summary>
    /// The id of 0 is only a filler: with wantArray false no array is matched, whatever its id.
    /// </summary>
    static void End(ref NrbfInput input) => End(ref input, arrayId: 0, out _, out _, wantArray: false);

    static ReadOnlySpan<byte> End(ref NrbfInput input, int arrayId, out int length, out PrimitiveType type) =>
        End(ref input, arrayId, out length, out type, wantArray: true);

    /// <summary>
    /// Reads the records after the root up to MessageEnd; bytes after it are ignored (an older, longer file).
    /// Returns the items of the primitive array with <paramref name="arrayId"/> (length -1 when absent).
    /// </summary>
    static ReadOnlySpan<byte> End(ref NrbfInput input, int arrayId, out int length, out PrimitiveType type, bool wantArray)
    {
        ReadOnlySpan<byte> found = default;
        // Kept unless the array is found, so that a missing array can be told from an empty one,
        // whose length is 0.
        length = -1;
        type = default;
        while (true)
        {
            // The loop is left only at MessageEnd or by an exception, so running out of records
            // cannot pass for a finished stream.
            var record = input.Record();
            switch (record)
            {
                case RecordType.MessageEnd:
                    return found;
                case RecordType.BinaryLibrary:
                    SkipLibrary(ref input);
                    break;
                case RecordType.BinaryObjectString:
                    input.Int32();
                    input.LengthPrefixed();
                    break;
                case RecordType.ArraySinglePrimitive:
                    int id = input.Int32();
                    int count = input.Int32();
                    var itemType = Primitive(ref input);
                    // Multiplied as long because a corrupt count could overflow an int:
                    // 1,000,000,000 items of 4 bytes make 4,000,000,000.
                    long bytes = (long)count * FixedSize(itemType);
                    // A negative count gives a negative byte total that would pass the second
                    // test, hence the first. Once both hold, the total fits the input and can be
                    // narrowed to int.
                    if (count < 0 || bytes > input.Remaining) throw new NrbfFormatException($"Bad length {count} of array {id}.");
                    var items = input.Take((int)bytes);
                    // Arrays with another id have been taken from the input by now, which is all
                    // that skipping them needs. The search goes on after a match, so the rest of
                    // the tail is still checked.
                    if (wantArray && id == arrayId)
                    {
                        found = items;
                        length = count;
                        type = itemType;
                    }
                    break;
                default:
                    throw new NrbfFormatException($"The stream holds a {record} record, which the engine's shapes never have.");
            }
        }
    }

    /// <summary>
    /// Expects the record byte to have been read already; the library's id and name follow it.
    /// </summary>
    static void SkipLibrary(ref NrbfInput input)
    {
        input.Int32();
        input.LengthPrefixed();
    }

    /// <summary>
    /// The primitive and list helpers carry T only so that this message can name the kind that was
    /// asked for.
    /// </summary>
    static NrbfKindMismatchException Mismatch<T>(string found) => new(NrbfShapeOf<T>.Describe(), found);

    /// <summary>
    /// Names the member on both sides, since the class itself matched and only one field's type
    /// differs.
    /// </summary>
    static NrbfKindMismatchException MemberMismatch<T>(NrbfRecordMember member, in NrbfMemberSlot slot) =>
        new($"{NrbfShapeOf<T>.Describe()} with {member.Name} of type {member.Kind}", $"{member.Name} of type {slot.Describe()}");
}
