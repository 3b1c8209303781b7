using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Nestory.Engine.Formats.Json;

/// <summary>
/// The serialized fields of one class in the engine's JSON form: public instance fields in declaration
/// order (base class first), except read-only and [NonSerialized] ones and those of types the form does
/// not store. Built once per type.
/// </summary>
internal sealed class JsonObjectPlan
{
    static readonly ConcurrentDictionary<Type, JsonObjectPlan> plans = new();

    readonly JsonField[] fields;
    readonly Func<object>? create;
    readonly Type type;

    JsonObjectPlan(Type type)
    {
        if (!type.IsClass || type.IsArray || type == typeof(string))
            throw new ArgumentException($"{type.Name} is not a class object; the engine's JSON form stores class objects only.");
        this.type = type;
        fields = FieldAccessors.PublicInstanceFieldsInOrder(type)
            .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute), false))
            .Select(JsonField.For)
            .OfType<JsonField>()
            .ToArray();
        create = FieldAccessors.Constructor(type);
    }

    public static JsonObjectPlan For(Type type) => plans.GetOrAdd(type, static t => new JsonObjectPlan(t));

    public object Create() =>
        create?.Invoke() ?? throw new ArgumentException($"{type.Name} needs a parameterless constructor to be read from JSON.");

    public void Write(Utf8JsonWriter writer, object value)
    {
        writer.WriteStartObject();
        foreach (var field in fields) field.Write(writer, value);
        writer.WriteEndObject();
    }

    /// <summary>Reads the object at the reader's StartObject into <paramref name="target"/>; unknown members are skipped.</summary>
    public void Populate(ref Utf8JsonReader reader, object target)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var field = Find(ref reader);
            reader.Read();
            if (field == null) reader.Skip();
            else field.Read(ref reader, target);
        }
    }

    JsonField? Find(ref Utf8JsonReader reader)
    {
        foreach (var field in fields)
            if (JsonText.TextEquals(ref reader, field.NameUtf8)) return field;
        return null;
    }
}
