using Nestory.Kits.Recording;

namespace Nestory.Kits.Analytics;

/// <summary>
/// The design-event analytics client: design events with custom fields, optionally merged with the
/// client's global fields, each appended to its JSON-lines file as it is sent.
/// </summary>
public sealed class DesignAnalyticsClient
{
    readonly EventRecorder recorder;
    readonly List<KeyValuePair<string, object>> globalFields = new();

    internal DesignAnalyticsClient(string? logFile) => recorder = new EventRecorder("designAnalytics", logFile);

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<RecordedEvent> Recorded => recorder.Recorded;

    public string? LogPath => recorder.LogPath;

    public void Initialize() => IsInitialized = true;

    /// <summary>Fields added to every event sent with merging on; a later value of a name replaces the earlier.</summary>
    public void SetGlobalCustomFields(IEnumerable<KeyValuePair<string, object>> fields)
    {
        globalFields.Clear();
        globalFields.AddRange(fields);
    }

    public void NewDesignEvent(string eventName, IEnumerable<KeyValuePair<string, object>>? customFields = null, bool mergeFields = false)
    {
        IEnumerable<KeyValuePair<string, object>>? fields = customFields;
        if (mergeFields && globalFields.Count > 0)
        {
            var own = customFields?.ToList() ?? new List<KeyValuePair<string, object>>();
            fields = own.Concat(globalFields.Where(g => own.All(o => o.Key != g.Key))).ToList();
        }
        recorder.Write(recorder.Record(eventName, fields));
    }
}
