namespace Nestory.Engine.Formats.Nrbf;

/// <summary>
/// The bytes are not a complete MS-NRBF stream: empty, cut short, or something else altogether.
/// Callers log it and fall back to their default value.
/// </summary>
public sealed class NrbfFormatException : FormatException
{
    public NrbfFormatException(string message) : base(message) { }
}
