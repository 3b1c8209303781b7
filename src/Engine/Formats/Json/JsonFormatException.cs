namespace Nestory.Engine.Formats.Json;

/// <summary>The text is not JSON of the expected form (empty, malformed, or of another shape).
/// Callers log it and use their defaults.</summary>
public sealed class JsonFormatException : FormatException
{
    public JsonFormatException(string message, Exception? inner = null) : base(message, inner) { }
}
