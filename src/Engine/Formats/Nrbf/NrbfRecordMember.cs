/*
 * Ties one reflected field of a record class to its stream name, its kind and a pair of delegates
 * that read and write it. For chooses the kind from the field's type and builds both delegates for
 * that type, then the private constructor stores them untyped. The Get and Set methods cast them
 * back unchecked, so a caller has to look at Kind first and use only the pair that matches it.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Nestory.Engine.Formats.Nrbf;

/// <summary>The three member kinds a game record class may have.</summary>
internal enum NrbfMemberKind : byte { Int32, Boolean, String }

/// <summary>One field of a record class, with its stream name and compiled accessors.</summary>
internal sealed class NrbfRecordMember
{
    /// <summary>
    /// Held as plain Delegate because the value type differs by kind, for example Func&lt;object,
    /// int&gt; for Int32.
    /// </summary>
    readonly Delegate getter;
    readonly Delegate setter;

    NrbfRecordMember(FieldInfo field, NrbfMemberKind kind, Delegate getter, Delegate setter)
    {
        Name = field.Name;
        // Encoded once, so names in a stream can be compared as bytes without decoding them.
        NameUtf8 = Encoding.UTF8.GetBytes(field.Name);
        Kind = kind;
        this.getter = getter;
        this.setter = setter;
    }

    public string Name { get; }
    public byte[] NameUtf8 { get; }
    public NrbfMemberKind Kind { get; }

    public static NrbfRecordMember For(FieldInfo field)
    {
        // Tested before the type, so a readonly int is refused although int is supported: reading
        // a record assigns its fields after construction.
        if (field.IsInitOnly)
            throw new NotSupportedException($"{field.DeclaringType!.Name}.{field.Name} is read-only; record fields must be writable.");
        if (field.FieldType == typeof(int))
            return new(field, NrbfMemberKind.Int32, FieldAccessors.Getter<int>(field), FieldAccessors.Setter<int>(field));
        if (field.FieldType == typeof(bool))
            return new(field, NrbfMemberKind.Boolean, FieldAccessors.Getter<bool>(field), FieldAccessors.Setter<bool>(field));
        if (field.FieldType == typeof(string))
            return new(field, NrbfMemberKind.String, FieldAccessors.Getter<string?>(field), FieldAccessors.Setter<string?>(field));
        throw new NotSupportedException(
            $"{field.DeclaringType!.Name}.{field.Name} is a {field.FieldType.Name}; record fields may only be int, bool or string.");
    }

    // The kind fixes the delegate types, so the unchecked casts are safe.
    public int GetInt32(object owner) => Unsafe.As<Func<object, int>>(getter)(owner);
    public bool GetBoolean(object owner) => Unsafe.As<Func<object, bool>>(getter)(owner);
    public string? GetString(object owner) => Unsafe.As<Func<object, string?>>(getter)(owner);
    public void SetInt32(object owner, int value) => Unsafe.As<Action<object, int>>(setter)(owner, value);
    public void SetBoolean(object owner, bool value) => Unsafe.As<Action<object, bool>>(setter)(owner, value);
    public void SetString(object owner, string? value) => Unsafe.As<Action<object, string?>>(setter)(owner, value);
}
