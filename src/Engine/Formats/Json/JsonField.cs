using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Nestory.Engine.Formats.Json;

/// <summary>One serialized field of a class in the engine's JSON form.</summary>
internal abstract class JsonField(FieldInfo field)
{
    public JsonEncodedText Name { get; } = JsonEncodedText.Encode(field.Name, JsonText.Encoder);
    public byte[] NameUtf8 { get; } = Encoding.UTF8.GetBytes(field.Name);

    /// <summary>The field for <paramref name="info"/>, or null when the form does not store its type.</summary>
    public static JsonField? For(FieldInfo info)
    {
        var codec = JsonValueCodecs.For(info.FieldType);
        if (codec == null) return null;
        return (JsonField)Activator.CreateInstance(typeof(JsonField<>).MakeGenericType(info.FieldType), info, codec)!;
    }

    public abstract void Write(Utf8JsonWriter writer, object owner);

    /// <summary>Reads the value at the reader's token into the field; a value of another kind is skipped.</summary>
    public abstract void Read(ref Utf8JsonReader reader, object owner);
}

internal sealed class JsonField<T>(FieldInfo field, JsonValueCodec<T> codec) : JsonField(field)
{
    readonly Func<object, T> get = FieldAccessors.Getter<T>(field);
    readonly Action<object, T> set = FieldAccessors.Setter<T>(field);

    public override void Write(Utf8JsonWriter writer, object owner)
    {
        writer.WritePropertyName(Name);
        codec.Write(writer, get(owner));
    }

    public override void Read(ref Utf8JsonReader reader, object owner)
    {
        if (codec.TryRead(ref reader, out var value)) set(owner, value);
        else reader.Skip();
    }
}
