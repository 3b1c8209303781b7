using Nestory.Kits.Recording;

namespace Nestory.Kits.Cloud;

/// <summary>The cloud suite's plain analytics events, each appended to its JSON-lines file as it is sent.</summary>
public sealed class CloudAnalytics
{
    readonly EventRecorder recorder;

    internal CloudAnalytics(string? logFile) => recorder = new EventRecorder("cloudAnalytics", logFile);

    public IReadOnlyList<RecordedEvent> Recorded => recorder.Recorded;

    public string? LogPath => recorder.LogPath;

    public void LogEvent(string name, IEnumerable<KeyValuePair<string, object>>? parameters = null) =>
        recorder.Write(recorder.Record(name, parameters));
}
