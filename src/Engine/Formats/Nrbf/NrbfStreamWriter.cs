using System.Runtime.InteropServices;

namespace Nestory.Engine.Formats.Nrbf;

/// <summary>
/// Writes one root value as a complete MS-NRBF stream, byte for byte as follows (all integers little-endian).
/// <list type="bullet">
/// <item>Header: record 0, root id, header id -1, major version 1, minor version 0. The root id is 1, except for
/// a null root, which has no object and is written with root id 0.</item>
/// <item>Int32, Boolean, Int64, Double: a SystemClassWithMembersAndTypes record (id 1) named "System.Int32" etc. with one
/// primitive member "m_value".</item>
/// <item>String: a BinaryObjectString record, id 1.</item>
/// <item>List&lt;int&gt; / List&lt;bool&gt;: a SystemClassWithMembersAndTypes record (id 1) named
/// "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]"
/// (System.Boolean likewise) with members "_items" (primitive array, a MemberReference to id 2), "_size" and
/// "_version" (always 0: readers ignore it); then an ArraySinglePrimitive record, id 2, whose length is the
/// list's <see cref="List{T}.Capacity"/> at write time, entries at and after the count written as 0.</item>
/// <item>Record classes: a BinaryLibrary record, id 2, named as the record's assembly declares (<see cref="NrbfLibraryAttribute"/>); then a ClassWithMembersAndTypes
/// record (id 1, library 2) with the class's members in order; each non-null string member is an inline
/// BinaryObjectString record, numbered 3, 4, ... in member order; a null string member is an ObjectNull record and takes no id.</item>
/// <item>Null root (a null string, list or record): an ObjectNull record.</item>
/// <item>Finally the MessageEnd record.</item>
/// </list>
/// </summary>
internal static class NrbfStreamWriter
{
    public const int RootId = 1;
    public const int NullRootId = 0;
    public const int LibraryId = 2;
    public const int ListItemsId = 2;
    public const int FirstRecordStringId = 3;

    public static void Write<T>(ref NrbfOutput output, T? value)
    {
        if (value is null)
        {
            // Value types are never null here, so the primitive shapes skip this branch.
            Header(ref output, NullRootId);
            output.Record(RecordType.ObjectNull);
        }
        else
        {
            Header(ref output, RootId);
            switch (NrbfShapeOf<T>.Shape)
            {
                case NrbfShape.Int32:
                    SystemPrimitive(ref output, NrbfNames.Int32, PrimitiveType.Int32);
                    output.Int32((int)(object)value);
                    break;
                case NrbfShape.Boolean:
                    SystemPrimitive(ref output, NrbfNames.Boolean, PrimitiveType.Boolean);
                    output.Boolean((bool)(object)value);
                    break;
                case NrbfShape.Int64:
                    SystemPrimitive(ref output, NrbfNames.Int64, PrimitiveType.Int64);
                    output.Int64((long)(object)value);
                    break;
                case NrbfShape.Double:
                    SystemPrimitive(ref output, NrbfNames.Double, PrimitiveType.Double);
                    output.Double((double)(object)value);
                    break;
                case NrbfShape.String:
                    output.Record(RecordType.BinaryObjectString);
                    output.Int32(RootId);
                    output.LengthPrefixed((string)(object)value);
                    break;
                case NrbfShape.Int32List:
                {
                    var list = (List<int>)(object)value;
                    ListRecord(ref output, NrbfNames.Int32List, PrimitiveType.Int32, list.Count, list.Capacity);
                    if (BitConverter.IsLittleEndian) output.Bytes(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(list)));
                    else foreach (int item in CollectionsMarshal.AsSpan(list)) output.Int32(item);
                    output.Zeros((list.Capacity - list.Count) * sizeof(int));
                    break;
                }
                case NrbfShape.BooleanList:
                {
                    var list = (List<bool>)(object)value;
                    ListRecord(ref output, NrbfNames.BooleanList, PrimitiveType.Boolean, list.Count, list.Capacity);
                    foreach (bool item in CollectionsMarshal.AsSpan(list)) output.Boolean(item);
                    output.Zeros(list.Capacity - list.Count);
                    break;
                }
                default:
                    ClassRecord(ref output, NrbfShapeOf<T>.Plan, value);
                    break;
            }
        }
        output.Record(RecordType.MessageEnd);
    }

    static void Header(ref NrbfOutput output, int rootId)
    {
        output.Record(RecordType.SerializedStreamHeader);
        output.Int32(rootId);
        output.Int32(-1);
        output.Int32(1);
        output.Int32(0);
    }

    static void SystemPrimitive(ref NrbfOutput output, ReadOnlySpan<byte> className, PrimitiveType type)
    {
        output.Record(RecordType.SystemClassWithMembersAndTypes);
        output.Int32(RootId);
        output.LengthPrefixed(className);
        output.Int32(1);
        output.LengthPrefixed(NrbfNames.Value);
        output.Type(BinaryType.Primitive);
        output.Type(type);
    }

    /// <summary>The list's class record and the header of its items array; the caller writes the items.</summary>
    static void ListRecord(ref NrbfOutput output, ReadOnlySpan<byte> className, PrimitiveType itemType, int count, int capacity)
    {
        output.Record(RecordType.SystemClassWithMembersAndTypes);
        output.Int32(RootId);
        output.LengthPrefixed(className);
        output.Int32(3);
        output.LengthPrefixed(NrbfNames.Items);
        output.LengthPrefixed(NrbfNames.Size);
        output.LengthPrefixed(NrbfNames.Version);
        output.Type(BinaryType.PrimitiveArray);
        output.Type(BinaryType.Primitive);
        output.Type(BinaryType.Primitive);
        output.Type(itemType);
        output.Type(PrimitiveType.Int32);
        output.Type(PrimitiveType.Int32);
        output.Record(RecordType.MemberReference);
        output.Int32(ListItemsId);
        output.Int32(count);
        output.Int32(0);

        output.Record(RecordType.ArraySinglePrimitive);
        output.Int32(ListItemsId);
        output.Int32(capacity);
        output.Type(itemType);
    }

    static void ClassRecord(ref NrbfOutput output, NrbfRecordPlan plan, object value)
    {
        output.Record(RecordType.BinaryLibrary);
        output.Int32(LibraryId);
        output.LengthPrefixed(plan.LibraryNameUtf8);

        var members = plan.Members;
        output.Record(RecordType.ClassWithMembersAndTypes);
        output.Int32(RootId);
        output.LengthPrefixed(plan.ClassNameUtf8);
        output.Int32(members.Length);
        foreach (var member in members) output.LengthPrefixed(member.NameUtf8);
        foreach (var member in members)
            output.Type(member.Kind == NrbfMemberKind.String ? BinaryType.String : BinaryType.Primitive);
        foreach (var member in members)
        {
            if (member.Kind == NrbfMemberKind.Int32) output.Type(PrimitiveType.Int32);
            else if (member.Kind == NrbfMemberKind.Boolean) output.Type(PrimitiveType.Boolean);
        }
        output.Int32(LibraryId);

        int nextStringId = FirstRecordStringId;
        foreach (var member in members)
        {
            switch (member.Kind)
            {
                case NrbfMemberKind.Int32:
                    output.Int32(member.GetInt32(value));
                    break;
                case NrbfMemberKind.Boolean:
                    output.Boolean(member.GetBoolean(value));
                    break;
                default:
                    var text = member.GetString(value);
                    if (text == null)
                    {
                        output.Record(RecordType.ObjectNull);
                        break;
                    }
                    output.Record(RecordType.BinaryObjectString);
                    output.Int32(nextStringId++);
                    output.LengthPrefixed(text);
                    break;
            }
        }
    }
}
