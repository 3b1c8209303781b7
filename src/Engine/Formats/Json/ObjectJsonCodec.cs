using System.Text.Json;

namespace Nestory.Engine.Formats.Json;

/// <summary>
/// A nested serializable class: a JSON object of its fields. A null reference is written as an empty
/// object, which reads back as a fresh instance, as the field form has no nulls.
/// </summary>
internal sealed class ObjectJsonCodec<T> : JsonValueCodec<T?> where T : class
{
    // Looked up on first use, so a class may hold fields of its own type.
    JsonObjectPlan? plan;

    JsonObjectPlan Plan => plan ??= JsonObjectPlan.For(typeof(T));

    public override void Write(Utf8JsonWriter writer, T? value)
    {
        if (value == null)
        {
            writer.WriteStartObject();
            writer.WriteEndObject();
        }
        else Plan.Write(writer, value);
    }

    public override bool TryRead(ref Utf8JsonReader reader, out T? value)
    {
        value = null;
        if (reader.TokenType != JsonTokenType.StartObject) return false;
        value = (T)Plan.Create();
        Plan.Populate(ref reader, value);
        return true;
    }
}
