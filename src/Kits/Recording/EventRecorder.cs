using Nestory.Engine;

namespace Nestory.Kits.Recording;

/// <summary>Keeps the events a client sent, for tests, and turns each into its JSON line.</summary>
internal sealed class EventRecorder
{
    readonly List<RecordedEvent> recorded = new();
    readonly JsonLinesLog log;
    readonly string client;

    public EventRecorder(string client, string? fileName)
    {
        this.client = client;
        log = new JsonLinesLog(fileName);
    }

    public IReadOnlyList<RecordedEvent> Recorded => recorded;

    public string? LogPath => log.FullPath;

    /// <summary>Records the event and returns its line for the caller to write now or later.</summary>
    public string Record(string name, IEnumerable<KeyValuePair<string, object>>? parameters)
    {
        var entry = RecordedEvent.Copy(name, parameters, GameTime.FrameCount);
        recorded.Add(entry);
        return log.Line(writer =>
        {
            writer.WriteString("client", client);
            writer.WriteString("event", entry.Name);
            writer.WriteNumber("frame", entry.Frame);
            writer.WriteString("utc", Clock.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in entry.Parameters)
            {
                writer.WritePropertyName(key);
                JsonLinesLog.WriteValue(writer, value);
            }
            writer.WriteEndObject();
        });
    }

    public void Write(string lines) => log.Append(lines);
}
