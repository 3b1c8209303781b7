using Nestory.Kits.Recording;

namespace Nestory.Kits.Analytics;

/// <summary>
/// The event-analytics client: events with parameters, buffered until <see cref="Flush"/> (or until the
/// app pauses or quits) and then appended to its JSON-lines file. Needs no initialisation.
/// </summary>
public sealed class EventAnalyticsClient
{
    readonly EventRecorder recorder;
    readonly System.Text.StringBuilder buffered = new();

    internal EventAnalyticsClient(string? logFile) => recorder = new EventRecorder("eventAnalytics", logFile);

    /// <summary>Every event logged this run, flushed or not.</summary>
    public IReadOnlyList<RecordedEvent> Recorded => recorder.Recorded;

    public int BufferedCount { get; private set; }

    public string? LogPath => recorder.LogPath;

    public void LogEvent(string name, IEnumerable<KeyValuePair<string, object>>? parameters = null)
    {
        buffered.Append(recorder.Record(name, parameters));
        BufferedCount++;
    }

    /// <summary>Sends the buffered events at once: here, appends them to the log file.</summary>
    public void Flush()
    {
        if (BufferedCount == 0) return;
        recorder.Write(buffered.ToString());
        buffered.Clear();
        BufferedCount = 0;
    }
}
