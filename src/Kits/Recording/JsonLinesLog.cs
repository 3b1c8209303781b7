using System.Buffers;
using System.Text;
using System.Text.Json;
using Nestory.Engine;

namespace Nestory.Kits.Recording;

/// <summary>
/// Appends one JSON object per line to a file in the data directory (or an absolute path). Without a
/// file name it writes nothing. A write that fails is logged once and the run goes on.
/// </summary>
internal sealed class JsonLinesLog
{
    readonly string? fileName;
    readonly ArrayBufferWriter<byte> buffer = new();
    bool warned;

    public JsonLinesLog(string? fileName) => this.fileName = fileName;

    /// <summary>Where the lines go, or null when this log writes nothing.</summary>
    public string? FullPath => fileName is null ? null : Path.IsPathRooted(fileName) ? fileName : DataDirectory.File(fileName);

    /// <summary>Builds one line with the caller's writer.</summary>
    public string Line(Action<Utf8JsonWriter> write)
    {
        buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            write(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    public void Append(string lines)
    {
        string? path = FullPath;
        if (path is null || lines.Length == 0) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, lines);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (warned) return;
            warned = true;
            Log.Warning($"Client kits: cannot write '{path}': {e.Message}");
        }
    }

    /// <summary>Writes a parameter value as JSON: numbers and switches as themselves, enums by name, the rest as text.</summary>
    public static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string s: writer.WriteStringValue(s); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case Enum e: writer.WriteStringValue(e.ToString()); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            case short or byte or sbyte or ushort or uint: writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case float f when float.IsFinite(f): writer.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): writer.WriteNumberValue(d); break;
            case decimal m: writer.WriteNumberValue(m); break;
            default: writer.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
