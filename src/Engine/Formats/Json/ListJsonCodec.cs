/*
 * Writes a list as a JSON array through the item codec and reads one back by appending an entry
 * per element.
 */
using System.Text.Json;

namespace Nestory.Engine.Formats.Json;

/// <summary>Lists of a supported kind; a null list is written as [] and an item of another kind reads as its default.</summary>
internal sealed class ListJsonCodec<T>(JsonValueCodec<T> items) : JsonValueCodec<List<T>?>
{
    public override void Write(Utf8JsonWriter writer, List<T>? value)
    {
        writer.WriteStartArray();
        if (value != null)
            foreach (var item in value) items.Write(writer, item);
        writer.WriteEndArray();
    }

    public override bool TryRead(ref Utf8JsonReader reader, out List<T>? value)
    {
        value = new List<T>();
        return TryReadInto(ref reader, items, value);
    }

    public static bool TryReadInto(ref Utf8JsonReader reader, JsonValueCodec<T> items, List<T> target)
    {
        // False leaves both the reader and the target untouched.
        if (reader.TokenType != JsonTokenType.StartArray) return false;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (!items.TryRead(ref reader, out var item))
            {
                // Moves past a nested object or array so that the next Read lands on the following
                // element. The default is still added, which keeps positions: [1,"x",3] read as
                // ints gives 1, 0, 3.
                reader.Skip();
                item = default!;
            }
            target.Add(item);
        }
        return true;
    }
}
