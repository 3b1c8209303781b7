/*
 * Tests the four analytics recorders: event, design, cloud and attribution. Each keeps its records
 * in memory and writes them to a log file as one JSON object per line, but they differ in when
 * they write: event analytics wait for a flush or an app pause, while design events are there at
 * once. The tests send events through run.Kits, then compare the memory list with the lines read
 * back by Lines.
 */
using System.Text.Json;
using Nestory.Kits.Attribution;
using Nestory.Kits.Settings;

namespace Nestory.Kits.Tests.Analytics;

public sealed class AnalyticsLogTests : IDisposable
{
    readonly KitTestRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// A null path or a file not yet created gives an empty array, so a test can check that nothing
    /// was written. Clone makes each element independent of the document it was parsed from.
    /// </summary>
    static JsonElement[] Lines(string? path) =>
        path is null || !File.Exists(path)
            ? Array.Empty<JsonElement>()
            : File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToArray();

    [Fact]
    public void Event_analytics_keep_events_in_memory_and_write_them_as_JSON_lines_when_flushed()
    {
        var analytics = run.Kits.EventAnalytics;
        var parameters = new Dictionary<string, object> { ["Type"] = "RewardedVideo", ["mechanic_index"] = 2, ["ratio"] = 0.5, ["ok"] = true };
        analytics.LogEvent("Ads", parameters);
        // Changes the caller's dictionary after the call. The record must still show the four keys
        // it was sent with, so it cannot share this dictionary.
        parameters["late"] = "added after sending";

        Assert.Empty(Lines(analytics.LogPath));
        var recorded = Assert.Single(analytics.Recorded);
        Assert.Equal(new[] { "Type", "mechanic_index", "ratio", "ok" }, recorded.Parameters.Select(p => p.Key));
        Assert.Equal(2, recorded["mechanic_index"]);

        analytics.Flush();
        // Has nothing new to write; a repeated line would fail the Single check below.
        analytics.Flush();

        var line = Assert.Single(Lines(analytics.LogPath));
        Assert.StartsWith(run.DataDirectory, analytics.LogPath);
        Assert.Equal("Ads", line.GetProperty("event").GetString());
        var written = line.GetProperty("parameters");
        // Compares the keys in order, so the file has to keep the order in which they were added.
        Assert.Equal(new[] { "Type", "mechanic_index", "ratio", "ok" }, written.EnumerateObject().Select(p => p.Name));
        Assert.Equal(2, written.GetProperty("mechanic_index").GetInt32());
        Assert.Equal(0.5, written.GetProperty("ratio").GetDouble());
        Assert.True(written.GetProperty("ok").GetBoolean());
    }

    [Fact]
    public void Buffered_event_analytics_are_written_when_the_app_pauses()
    {
        run.Kits.EventAnalytics.LogEvent("LevelStep");
        // The pause and one frame must do the writing, as the test never calls Flush.
        run.Host.Pause(true);
        run.Step();

        Assert.Single(Lines(run.Kits.EventAnalytics.LogPath));
    }

    [Fact]
    public void Design_events_are_written_at_once_and_merge_global_fields_only_when_asked()
    {
        var design = run.Kits.DesignAnalytics;
        // The level field is in both the global fields and the events, to show which one wins.
        design.SetGlobalCustomFields(new Dictionary<string, object> { ["build"] = "dev", ["level"] = 0 });
        design.NewDesignEvent("Gem", new Dictionary<string, object> { ["level"] = 7 });
        // Merged, the event's own fields come first and only missing global ones follow: level
        // stays 7 rather than 0, and build is added after it.
        design.NewDesignEvent("Gem", new Dictionary<string, object> { ["level"] = 7 }, mergeFields: true);

        // Read without a Flush, which proves that design events are not held back.
        var lines = Lines(design.LogPath);
        Assert.Equal(2, lines.Length);
        Assert.Equal(new[] { "level" }, lines[0].GetProperty("parameters").EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "level", "build" }, lines[1].GetProperty("parameters").EnumerateObject().Select(p => p.Name));
        Assert.Equal(7, lines[1].GetProperty("parameters").GetProperty("level").GetInt32());
    }

    [Fact]
    public void Cloud_plain_events_are_recorded_and_written()
    {
        // The two names differ in style and must be kept exactly as sent.
        run.Kits.Cloud.Analytics.LogEvent("interWatched");
        run.Kits.Cloud.Analytics.LogEvent("reward_watched");

        Assert.Equal(new[] { "interWatched", "reward_watched" }, run.Kits.Cloud.Analytics.Recorded.Select(e => e.Name));
        Assert.Equal(new[] { "interWatched", "reward_watched" }, Lines(run.Kits.Cloud.Analytics.LogPath).Select(l => l.GetProperty("event").GetString()));
    }

    [Fact]
    public void Attribution_keeps_callback_parameters_in_order_with_revenue_and_ad_revenue_records()
    {
        var attribution = run.Kits.Attribution;
        // Starting writes a record of its own, so the file's first line is the start and the event
        // comes second.
        attribution.Start(new AttributionConfig("app", AttributionEnvironment.Sandbox, true) { LogLevel = AttributionLogLevel.Suppress, SendInBackground = true });
        var tracked = new AttributionEvent("tok123");
        tracked.AddCallbackParameter("zeta", "1");
        tracked.AddCallbackParameter("alpha", "2");
        tracked.SetRevenue(0.02, "USD");
        attribution.TrackEvent(tracked);
        // Added after TrackEvent, so it must show up neither in memory nor in the file.
        tracked.AddCallbackParameter("late", "3");
        var revenue = new AttributionAdRevenue(AttributionAdRevenue.MediationSource) { AdRevenueNetwork = "net", AdRevenueUnit = "unit", AdRevenuePlacement = "hint" };
        revenue.SetRevenue(0.01, "USD");
        attribution.TrackAdRevenue(revenue);

        Assert.True(attribution.IsStarted);
        var recorded = Assert.Single(attribution.Events);
        Assert.Equal(new[] { "zeta", "alpha" }, recorded.CallbackParameters.Select(p => p.Key));
        Assert.Equal((0.02, "USD"), (recorded.Revenue, recorded.Currency));
        Assert.Equal(("net", "unit", "hint", 0.01), (attribution.AdRevenues[0].Network, attribution.AdRevenues[0].Unit, attribution.AdRevenues[0].Placement, attribution.AdRevenues[0].Revenue));

        var lines = Lines(attribution.LogPath);
        // Memory keeps events and ad revenues in separate lists; the file holds all kinds together
        // in the order of the calls.
        Assert.Equal(new[] { "start", "event", "adRevenue" }, lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.Equal(new[] { "zeta", "alpha" }, lines[1].GetProperty("callbackParameters").EnumerateObject().Select(p => p.Name));
        Assert.Equal("tok123", lines[1].GetProperty("token").GetString());
        Assert.Equal(AttributionAdRevenue.MediationSource, lines[2].GetProperty("source").GetString());
    }

    [Fact]
    public void A_log_set_to_null_records_in_memory_but_writes_nothing()
    {
        // A second run with its own settings, disposed when the test method ends and so before the
        // class's own run.
        using var quiet = new KitTestRun(KitSettings.Default with { CloudEventsLog = null });
        quiet.Kits.Cloud.Analytics.LogEvent("interWatched");

        Assert.Null(quiet.Kits.Cloud.Analytics.LogPath);
        Assert.Single(quiet.Kits.Cloud.Analytics.Recorded);
        // Checks the whole data directory, so a log written under some other name would be found
        // as well.
        Assert.Empty(Directory.GetFiles(quiet.DataDirectory, "*.jsonl"));
    }
}
