using System.Collections.Concurrent;
using System.Reflection;

namespace Nestory.Engine.Formats.Json;

/// <summary>
/// Which field types the engine's JSON form stores, and their codecs: the integer kinds, float, double, bool,
/// string, enums, classes marked [Serializable] with a parameterless constructor (not collections), and
/// arrays and lists of these. Fields of any other type are not serialized.
/// </summary>
internal static class JsonValueCodecs
{
    static readonly ConcurrentDictionary<Type, object?> codecs = new();

    /// <summary>A <see cref="JsonValueCodec{T}"/> for <paramref name="type"/>, or null when the form does not store it.</summary>
    public static object? For(Type type) => codecs.GetOrAdd(type, Create);

    static object? Create(Type type)
    {
        if (type == typeof(int)) return new Int32JsonCodec();
        if (type == typeof(long)) return new Int64JsonCodec();
        if (type == typeof(float)) return new SingleJsonCodec();
        if (type == typeof(double)) return new DoubleJsonCodec();
        if (type == typeof(bool)) return new BooleanJsonCodec();
        if (type == typeof(string)) return new StringJsonCodec();
        if (type == typeof(uint)) return new UInt32JsonCodec();
        if (type == typeof(ulong)) return new UInt64JsonCodec();
        if (type == typeof(short)) return new Int16JsonCodec();
        if (type == typeof(ushort)) return new UInt16JsonCodec();
        if (type == typeof(byte)) return new ByteJsonCodec();
        if (type == typeof(sbyte)) return new SByteJsonCodec();
        if (type.IsEnum) return Make(typeof(EnumJsonCodec<>), type);
        if (type.IsSZArray) return Collection(typeof(ArrayJsonCodec<>), type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Collection(typeof(ListJsonCodec<>), type.GetGenericArguments()[0]);
        // Other collections (dictionaries, sets) are [Serializable] too, but the form does not store them.
        if (type.IsClass && !type.IsAbstract && type.IsDefined(typeof(SerializableAttribute), false)
            && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type) && FieldAccessors.Constructor(type) != null)
            return Make(typeof(ObjectJsonCodec<>), type);
        return null;
    }

    static object? Collection(Type codec, Type item)
    {
        var items = For(item);
        return items == null ? null : Make(codec, item, items);
    }

    static object Make(Type open, Type argument, params object[] constructorArguments) =>
        Activator.CreateInstance(open.MakeGenericType(argument), BindingFlags.Public | BindingFlags.Instance, null, constructorArguments, null)!;
}
