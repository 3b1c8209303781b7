/*
 * Feeds KitSettings files built byte by byte, since a C# string written as UTF-8 cannot carry the
 * invalid sequences under test. Fixed cases go from Bytes through Write to Load and are judged by
 * the key in the exception. A property test then damages a good file at random and accepts either
 * settings or a KitSettingsException, from both Load and Parse.
 */
using System.Text;
using CsCheck;
using Nestory.Kits.Settings;
using Nestory.Tests.Shared;

namespace Nestory.Kits.Tests.Settings;

/// <summary>
/// What the JSON parser lets through but a settings file must not hold: text that is not valid Unicode and a
/// key given twice. Each is an error naming its key; and no damage at all makes the reader throw anything else.
/// </summary>
public sealed class SettingsTextTests : IDisposable
{
    readonly string directory = Directory.CreateTempSubdirectory("nestory-settings-").FullName;

    public void Dispose() => Directory.Delete(directory, true);

    string Write(byte[] bytes)
    {
        string path = Path.Combine(directory, "settings.json");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Joins strings as UTF-8, single bytes as they are and byte arrays whole: "US" then (byte)0xFF
    /// gives 55 53 FF. The (byte) cast matters at the call, because a plain 0xFF is an int and
    /// would fail the cast to byte[].
    /// </summary>
    static byte[] Bytes(params object[] parts) =>
        parts.SelectMany(part => part is string text ? Encoding.UTF8.GetBytes(text) : part is byte b ? [b] : (byte[])part).ToArray();

    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        // what, the file's bytes, the key the error names
        { "lone surrogate escape in a value", Bytes("""{"ads":{"sdkKey":"\ud800"}}"""), "ads.sdkKey" },
        { "lone low surrogate in a choice", Bytes("""{"store":{"mode":"\udc00ask"}}"""), "store.mode" },
        { "invalid UTF-8 in a value", Bytes("{\"store\":{\"currency\":\"US", (byte)0xFF, "\"}}"), "store.currency" },
        { "an encoded surrogate in a token", Bytes("{\"attribution\":{\"tokens\":{\"Win\":\"", new byte[] { 0xED, 0xA0, 0x80 }, "\"}}}"), "attribution.tokens.Win" },
        { "invalid UTF-8 in a key", Bytes("{\"ads\":{\"sdk", (byte)0xC3, "\":\"k\"}}"), "ads" },
        { "lone surrogate escape in a top-level key", Bytes("""{"\ud800":1}"""), "" },
        { "a key given twice", Bytes("""{"store":{"mode":"fail","mode":"succeed"}}"""), "store.mode" },
        { "a section given twice", Bytes("""{"ads":{},"social":{},"ads":{"sdkKey":"k"}}"""), "ads" },
        { "a price given twice", Bytes("""{"store":{"prices":{"gem1":1,"gem1":2}}}"""), "store.prices.gem1" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Broken_text_or_a_repeated_key_is_an_error_naming_the_key(string what, byte[] bytes, string key)
    {
        var error = Assert.Throws<KitSettingsException>(() => KitSettings.Load(Write(bytes)));

        // Assert.True is used for its message, which shows the case and the error text when the
        // key differs.
        Assert.True(key == error.Key, $"{what}: {error.Message}");
    }

    /// <summary>
    /// Repeats count within one object, so eventLog may appear under both analytics and cloud.
    /// </summary>
    [Fact]
    public void The_same_name_in_two_sections_is_no_repeat()
    {
        var settings = KitSettings.Load(Write(Bytes("""{"analytics":{"eventLog":"a.jsonl"},"cloud":{"eventLog":"c.jsonl"}}""")));

        Assert.Equal(("a.jsonl", "c.jsonl"), (settings.EventAnalyticsLog, settings.CloudEventsLog));
    }

    const string GoodSettings = """
        {
          // comments and trailing commas are allowed
          "ads": {
            "sdkKey": "key-1",
            "interstitial": { "unitId": "i", "fill": "never", "loadFrames": 4, "outcome": "watched", "countdownSeconds": 0.5, "closeEarlySeconds": 0.1 },
            "rewarded": { "outcome": "closedEarly", "countdownSeconds": 5, "closeEarlySeconds": 2 },
            "banner": { "loadSeconds": 0, "revenue": 0 },
          },
          "store": { "mode": "succeed", "currency": "EUR", "prices": { "gem1": 1.5 } },
          "timeService": { "host": "127.0.0.1:5000" },
          "probe": { "url": "https://example.org/ping" },
          "analytics": { "eventLog": "/tmp/events.jsonl", "designLog": null },
          "attribution": { "environment": "production", "tokens": { "WinLevel": "abc123" } },
          "social": { "initializes": false },
        }
        """;

    [Fact]
    public void Damaged_settings_read_as_settings_or_an_error_naming_the_problem()
    {
        // One thread, because each sample overwrites the same settings.json.
        DamagedBytes.Of(GoodSettings).Sample(bytes =>
        {
            // Only KitSettingsException is caught; another exception type escapes and fails the
            // sample.
            try { KitSettings.Load(Write(bytes)); }
            catch (KitSettingsException) { }
            // GetString turns invalid UTF-8 into U+FFFD, so Parse can meet different text from
            // what Load reads.
            try { KitSettings.Parse(Encoding.UTF8.GetString(bytes)); }
            catch (KitSettingsException) { }
        }, iter: 2000, threads: 1);
    }
}
