using System.Text.Json;

namespace Nestory.Engine.Formats.Json;

/// <summary>Writes and reads one kind of value of the engine's field-based JSON form.</summary>
internal abstract class JsonValueCodec<T>
{
    public abstract void Write(Utf8JsonWriter writer, T value);

    /// <summary>
    /// Reads the value at the reader's current token. False when the token is of another kind, leaving the
    /// reader on it (the caller skips it and the field keeps its value).
    /// </summary>
    public abstract bool TryRead(ref Utf8JsonReader reader, out T value);
}
