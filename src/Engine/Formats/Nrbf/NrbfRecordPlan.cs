/*
 * Works out, for a marked class, the names, members and factory that reading and writing its
 * record need. For is the way in: it looks the type up in a shared cache and runs the private
 * constructor on a miss. An exception from that constructor leaves nothing cached, so the next
 * request tries again.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text;

namespace Nestory.Engine.Formats.Nrbf;

/// <summary>How one <see cref="NrbfRecordAttribute"/> class maps to a class record; built once per type.</summary>
internal sealed class NrbfRecordPlan
{
    /// <summary>
    /// Two threads that miss together may both build a plan, but GetOrAdd hands both the one that
    /// was stored.
    /// </summary>
    static readonly ConcurrentDictionary<Type, NrbfRecordPlan> plans = new();

    readonly Func<object>? create;

    NrbfRecordPlan(Type type)
    {
        var attribute = type.GetCustomAttribute<NrbfRecordAttribute>()
            ?? throw new NotSupportedException($"{type.Name} is not a shape the MS-NRBF codec stores; mark record classes with [NrbfRecord].");
        if (!type.IsClass) throw new NotSupportedException($"{type.Name}: only classes can be MS-NRBF records.");
        ClassName = attribute.Name ?? type.Name;
        ClassNameUtf8 = Encoding.UTF8.GetBytes(ClassName);
        LibraryName = type.Assembly.GetCustomAttribute<NrbfLibraryAttribute>()?.Name ?? type.Assembly.FullName ?? type.Assembly.GetName().Name ?? "";
        LibraryNameUtf8 = Encoding.UTF8.GetBytes(LibraryName);
        // This order is the order in which members are written, and the index IndexOf returns
        // points into it.
        Members = FieldAccessors.PublicInstanceFieldsInOrder(type).Select(NrbfRecordMember.For).ToArray();
        create = FieldAccessors.Constructor(type);
        Type = type;
    }

    public Type Type { get; }
    public string ClassName { get; }
    public byte[] ClassNameUtf8 { get; }

    /// <summary>The code library the record names: the one its assembly declares with <see cref="NrbfLibraryAttribute"/>.</summary>
    public string LibraryName { get; }
    public byte[] LibraryNameUtf8 { get; }
    public NrbfRecordMember[] Members { get; }

    public static NrbfRecordPlan For(Type type) => plans.GetOrAdd(type, static t => new NrbfRecordPlan(t));

    /// <summary>
    /// The missing constructor is reported here and not when the plan is built, so such a class can
    /// still be written.
    /// </summary>
    public object Create() =>
        create?.Invoke() ?? throw new NotSupportedException($"{Type.Name} needs a parameterless constructor to be read from MS-NRBF.");

    /// <summary>The member with the stream's name, or -1.</summary>
    public int IndexOf(ReadOnlySpan<byte> nameUtf8)
    {
        // Compares exact bytes, so case matters.
        for (int i = 0; i < Members.Length; i++)
            if (nameUtf8.SequenceEqual(Members[i].NameUtf8)) return i;
        return -1;
    }
}
