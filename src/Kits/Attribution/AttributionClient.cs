/*
 * Records each start, event and ad revenue call as a JSON line, and keeps the tracked events and
 * revenues in memory as well. Each Track method first copies the caller's mutable object, stamped
 * with the current frame, into its list, then writes the line from that copy, so list and log
 * agree. Header supplies the fields that open every line. Tracking does not consult Config, so
 * calls made before Start are recorded too.
 */
using System.Globalization;
using System.Text.Json;
using Nestory.Engine;
using Nestory.Kits.Recording;

namespace Nestory.Kits.Attribution;

/// <summary>
/// The attribution client: started with its configuration, it tracks events by token and ad revenue
/// records, keeps copies for tests and appends each as a JSON line to its log file.
/// </summary>
public sealed class AttributionClient
{
    readonly List<TrackedAttributionEvent> events = new();
    readonly List<TrackedAdRevenue> adRevenues = new();
    readonly JsonLinesLog log;

    internal AttributionClient(string? logFile) => log = new JsonLinesLog(logFile);

    public AttributionConfig? Config { get; private set; }
    public bool IsStarted => Config is not null;
    public IReadOnlyList<TrackedAttributionEvent> Events => events;
    public IReadOnlyList<TrackedAdRevenue> AdRevenues => adRevenues;
    public string? LogPath => log.FullPath;

    /// <summary>
    /// A repeated call replaces Config and logs another start line; the lists are kept.
    /// </summary>
    public void Start(AttributionConfig config)
    {
        Config = config;
        log.Append(log.Line(w =>
        {
            Header(w, "start");
            w.WriteString("appToken", config.AppToken);
            w.WriteString("environment", config.Environment.ToString());
        }));
    }

    public void TrackEvent(AttributionEvent tracked)
    {
        // ToArray is needed because CallbackParameters exposes the event's live list, which a
        // later AddCallbackParameter would still change.
        var copy = new TrackedAttributionEvent(tracked.Token, tracked.CallbackParameters.ToArray(), tracked.Revenue, tracked.Currency, GameTime.FrameCount);
        events.Add(copy);
        log.Append(log.Line(w =>
        {
            Header(w, "event");
            w.WriteString("token", copy.Token);
            w.WriteStartObject("callbackParameters");
            // Pairs keep the order they were added; a key added twice is written twice, while
            // TrackedAttributionEvent.Parameter returns only the first.
            foreach (var (key, value) in copy.CallbackParameters) w.WriteString(key, value);
            w.WriteEndObject();
            if (copy.Revenue is double revenue)
            {
                w.WriteNumber("revenue", revenue);
                w.WriteString("currency", copy.Currency);
            }
        }));
    }

    public void TrackAdRevenue(AttributionAdRevenue record)
    {
        var copy = new TrackedAdRevenue(record.Source, record.Revenue, record.Currency, record.AdRevenueNetwork, record.AdRevenueUnit, record.AdRevenuePlacement, GameTime.FrameCount);
        adRevenues.Add(copy);
        log.Append(log.Line(w =>
        {
            Header(w, "adRevenue");
            w.WriteString("source", copy.Source);
            // An unset revenue leaves its property out, whereas the null strings below are written
            // as JSON null.
            if (copy.Revenue is double revenue) w.WriteNumber("revenue", revenue);
            w.WriteString("currency", copy.Currency);
            w.WriteString("network", copy.Network);
            w.WriteString("unit", copy.Unit);
            w.WriteString("placement", copy.Placement);
        }));
    }

    /// <summary>
    /// Writes named properties, so the writer must already be inside an open JSON object.
    /// </summary>
    static void Header(Utf8JsonWriter w, string kind)
    {
        w.WriteString("kind", kind);
        w.WriteNumber("frame", GameTime.FrameCount);
        w.WriteString("utc", Clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
    }
}
