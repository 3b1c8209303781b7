using System.Text.Json;

namespace Nestory.Engine.Formats.Json;

/// <summary>Arrays of a supported kind; a null array is written as [] and an item of another kind reads as its default.</summary>
internal sealed class ArrayJsonCodec<T>(JsonValueCodec<T> items) : JsonValueCodec<T[]?>
{
    public override void Write(Utf8JsonWriter writer, T[]? value)
    {
        writer.WriteStartArray();
        if (value != null)
            foreach (var item in value) items.Write(writer, item);
        writer.WriteEndArray();
    }

    public override bool TryRead(ref Utf8JsonReader reader, out T[]? value)
    {
        var list = new List<T>();
        bool read = ListJsonCodec<T>.TryReadInto(ref reader, items, list);
        value = read ? list.ToArray() : null;
        return read;
    }
}
