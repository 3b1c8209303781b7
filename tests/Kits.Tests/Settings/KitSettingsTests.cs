/*
 * Checks how KitSettings.Load turns a JSON file into settings: which values it refuses, what it
 * falls back to and what a full file yields. Tests that need a file pass their JSON through Write,
 * which puts it in a temporary directory, and hand the returned path to Load. Refusals are judged
 * by the Key of the KitSettingsException, a dotted path into the JSON such as store.prices.gem1.
 * xUnit builds a new instance of the class for each test case and disposes it afterwards, so cases
 * share no directory.
 */
using Nestory.Kits.Settings;

namespace Nestory.Kits.Tests.Settings;

public sealed class KitSettingsTests : IDisposable
{
    readonly string directory = Directory.CreateTempSubdirectory("nestory-settings-").FullName;

    /// <summary>
    /// The recursive flag is needed because Directory.Delete throws on a directory that still holds
    /// settings.json.
    /// </summary>
    public void Dispose() => Directory.Delete(directory, true);

    /// <summary>
    /// The file name is fixed, so a second call in the same test overwrites the first file.
    /// </summary>
    string Write(string json)
    {
        string path = Path.Combine(directory, "settings.json");
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// Each case pairs a file with one fault and the path expected in Key. The limits show against
    /// the full file further down: loadSeconds -1 is refused but 0 loads, and "watched" is refused
    /// for a banner but loads for an interstitial. A closeEarlySeconds of 3 fails while the
    /// rewarded countdown is at its default of 3, yet 2 with a countdown of 5 loads. Misspelt names
    /// such as outcom are errors too, reported as written.
    /// </summary>
    [Theory]
    [InlineData("{\"ads\": {\"rewarded\": {\"outcome\": \"sometimes\"}}}", "ads.rewarded.outcome")]
    [InlineData("{\"ads\": {\"interstitial\": {\"loadFrames\": 0}}}", "ads.interstitial.loadFrames")]
    [InlineData("{\"ads\": {\"interstitial\": {\"loadFrames\": 1.5}}}", "ads.interstitial.loadFrames")]
    [InlineData("{\"ads\": {\"appOpen\": {\"loadSeconds\": -1}}}", "ads.appOpen.loadSeconds")]
    [InlineData("{\"ads\": {\"banner\": {\"revenue\": \"lots\"}}}", "ads.banner.revenue")]
    [InlineData("{\"ads\": {\"banner\": {\"outcome\": \"watched\"}}}", "ads.banner.outcome")]
    [InlineData("{\"ads\": {\"rewarded\": {\"closeEarlySeconds\": 3}}}", "ads.rewarded.closeEarlySeconds")]
    [InlineData("{\"ads\": {\"rewarded\": {\"outcom\": \"watched\"}}}", "ads.rewarded.outcom")]
    [InlineData("{\"ads\": {\"sdkKey\": \"\"}}", "ads.sdkKey")]
    [InlineData("{\"ads\": []}", "ads")]
    [InlineData("{\"store\": {\"mode\": \"maybe\"}}", "store.mode")]
    [InlineData("{\"store\": {\"currency\": \"usd\"}}", "store.currency")]
    [InlineData("{\"store\": {\"prices\": {\"gem1\": 0}}}", "store.prices.gem1")]
    [InlineData("{\"timeService\": {\"host\": \"https://time.example\"}}", "timeService.host")]
    [InlineData("{\"timeService\": {\"host\": 8080}}", "timeService.host")]
    [InlineData("{\"probe\": {\"url\": \"ftp://example.org\"}}", "probe.url")]
    [InlineData("{\"probe\": {\"url\": \"/relative\"}}", "probe.url")]
    [InlineData("{\"attribution\": {\"environment\": \"staging\"}}", "attribution.environment")]
    [InlineData("{\"attribution\": {\"tokens\": {\"WinLevel\": 5}}}", "attribution.tokens.WinLevel")]
    [InlineData("{\"cloud\": {\"dependenciesAvailable\": \"yes\"}}", "cloud.dependenciesAvailable")]
    [InlineData("{\"social\": {\"initialises\": true}}", "social.initialises")]
    [InlineData("{\"sound\": 1}", "sound")]
    public void A_bad_value_raises_an_error_that_names_its_key(string json, string key)
    {
        var error = Assert.Throws<KitSettingsException>(() => KitSettings.Load(Write(json)));

        Assert.Equal(key, error.Key);
        // The quotes force a match on the whole key: for ads, a message that mentions only
        // 'ads.sdkKey' does not pass.
        Assert.Contains($"'{key}'", error.Message);
    }

    /// <summary>
    /// Truncated JSON, an array at the root and an empty file have no entry to blame, so the error
    /// carries an empty key, not null.
    /// </summary>
    [Theory]
    [InlineData("{\"ads\": ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_file_that_is_not_one_JSON_object_is_refused(string json)
    {
        var error = Assert.Throws<KitSettingsException>(() => KitSettings.Load(Write(json)));
        Assert.Equal("", error.Key);
    }

    [Fact]
    public void A_missing_file_or_no_file_means_the_defaults()
    {
        // Same compares references, so both calls must hand back the shared Default instance and
        // not an equal copy.
        Assert.Same(KitSettings.Default, KitSettings.Load(Path.Combine(directory, "absent.json")));
        Assert.Same(KitSettings.Default, KitSettings.Load());
    }

    [Fact]
    public void The_defaults_make_the_game_playable_offline()
    {
        var d = KitSettings.Default;
        Assert.All(new[] { d.Interstitial, d.Rewarded, d.AppOpen, d.Banner }, unit =>
        {
            Assert.Equal(AdFill.Loads, unit.Fill);
            Assert.Equal(1, unit.LoadSeconds);
            Assert.Null(unit.LoadFrames);
        });
        Assert.Equal(2, d.Interstitial.CountdownSeconds);
        Assert.Equal(3, d.Rewarded.CountdownSeconds);
        Assert.Equal(StoreMode.Ask, d.StoreMode);
        Assert.True(d.NeedsLocalServer);
    }

    [Fact]
    public void No_secret_is_built_in_every_placeholder_names_its_key()
    {
        // A placeholder is "placeholder-" followed by the dotted settings key. AttributionToken
        // builds one in the same form for a name with no configured token.
        var d = KitSettings.Default;
        Assert.Equal("placeholder-ads.sdkKey", d.AdSdkKey);
        Assert.Equal("placeholder-attribution.appToken", d.AttributionAppToken);
        Assert.Equal("placeholder-ads.rewarded.unitId", d.Rewarded.UnitId);
        Assert.Equal("placeholder-attribution.tokens.WinLevel", d.AttributionToken("WinLevel"));
    }

    [Fact]
    public void A_full_file_sets_every_value()
    {
        var s = KitSettings.Load(Write("""
            {
              // comments and trailing commas are allowed
              "ads": {
                "sdkKey": "key-1",
                "interstitial": { "unitId": "i", "fill": "never", "loadFrames": 4, "outcome": "watched", "countdownSeconds": 0.5, "closeEarlySeconds": 0.1, "revenue": 0.3, "clicks": true },
                "rewarded": { "outcome": "closedEarly", "countdownSeconds": 5, "closeEarlySeconds": 2 },
                "appOpen": { "outcome": "displayFails" },
                "banner": { "loadSeconds": 0, "revenue": 0 },
              },
              "store": { "mode": "succeed", "currency": "EUR", "prices": { "gem1": 1.5 } },
              "timeService": { "host": "127.0.0.1:5000" },
              "probe": { "url": "https://example.org/ping" },
              "analytics": { "eventLog": "/tmp/events.jsonl", "designLog": null },
              "cloud": { "eventLog": "cloud.jsonl", "dependenciesAvailable": false, "remoteConfigFile": "rc.json" },
              "attribution": { "appToken": "tok", "environment": "production", "log": "attr.jsonl", "tokens": { "WinLevel": "abc123" } },
              "social": { "initializes": false },
            }
            """));

        Assert.Equal("key-1", s.AdSdkKey);
        // One comparison covers the whole policy, which relies on AdUnitPolicy comparing by value.
        // Properties left out here, such as LoadSeconds, must still hold their defaults.
        Assert.Equal(new AdUnitPolicy { UnitId = "i", Fill = AdFill.Never, LoadFrames = 4, Outcome = AdOutcome.Watched, CountdownSeconds = 0.5, CloseEarlySeconds = 0.1, Revenue = 0.3, Clicks = true }, s.Interstitial);
        Assert.Equal((AdOutcome.ClosedEarly, 5.0, 2.0), (s.Rewarded.Outcome, s.Rewarded.CountdownSeconds, s.Rewarded.CloseEarlySeconds));
        Assert.Equal(AdOutcome.DisplayFails, s.AppOpen.Outcome);
        Assert.Equal((0.0, 0.0), (s.Banner.LoadSeconds, s.Banner.Revenue));
        Assert.Equal((StoreMode.Succeed, "EUR", 1.5m), (s.StoreMode, s.StoreCurrency, s.StorePrices["gem1"]));
        Assert.Equal("http://127.0.0.1:5000", s.TimeServiceHost);
        Assert.Equal("https://example.org/ping", s.ProbeUrl);
        // True under the defaults, false here, where the file gives both a time host and a probe
        // URL.
        Assert.False(s.NeedsLocalServer);
        // An explicit JSON null is accepted for designLog and read as null. The cast is needed
        // because a bare null gives the tuple element no type.
        Assert.Equal(("/tmp/events.jsonl", (string?)null), (s.EventAnalyticsLog, s.DesignAnalyticsLog));
        Assert.Equal(("cloud.jsonl", false, "rc.json"), (s.CloudEventsLog, s.CloudDependenciesAvailable, s.RemoteConfigFile));
        Assert.Equal(("tok", AttributionEnvironment.Production, "attr.jsonl"), (s.AttributionAppToken, s.AttributionEnvironment, s.AttributionLog));
        Assert.Equal("abc123", s.AttributionToken("WinLevel"));
        Assert.False(s.SocialInitializes);
    }
}
