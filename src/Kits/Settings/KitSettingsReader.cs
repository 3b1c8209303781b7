/*
 * Builds the kits' settings from JSON given as a file or as text. Both ways meet in one private
 * Parse, which requires a root object, checks the text of the whole document and then has Read
 * pull the values through SettingsNode, with defaults standing in for absent keys. Nodes remember
 * the names they were asked for, so unknown keys can be refused only after the reads. A wrong
 * value ends the load with a KitSettingsException, so no partly read settings come back.
 */
using System.Text.Json;

namespace Nestory.Kits.Settings;

/// <summary>Turns the settings file into <see cref="KitSettings"/>, checking every value as it goes.</summary>
internal static class KitSettingsReader
{
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static KitSettings Load(string? path)
    {
        if (path is null || !File.Exists(path)) return KitSettings.Default;
        byte[] bytes;
        // A file that disappears after the Exists check raises an IOException here, so it is
        // reported as unreadable and does not fall back to the defaults.
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new KitSettingsException("", $"cannot read '{path}': {e.Message}", e);
        }
        // The bytes go to the parser as they are, so broken UTF-8 is found and named by key instead of
        // turning into replacement characters on the way in.
        return Parse(() => JsonDocument.Parse(SkipBom(bytes), Options), path);
    }

    public static KitSettings Parse(string json, string source = "the settings text") =>
        Parse(() => JsonDocument.Parse(json, Options), source);

    /// <summary>
    /// Taking the parse step as a delegate lets the byte and string callers share one translation
    /// of JsonException, with the source named in the message.
    /// </summary>
    static KitSettings Parse(Func<JsonDocument> parse, string source)
    {
        JsonDocument document;
        try { document = parse(); }
        catch (JsonException e)
        {
            throw new KitSettingsException("", $"{source} is not valid JSON: {e.Message}", e);
        }
        // Elements read from the document are unusable once it is disposed, so Read has to finish
        // inside this block and return plain strings, numbers and dictionaries.
        using (document)
        {
            var root = SettingsNode.Root(document.RootElement);
            // Must run before Read, which decodes strings with GetString: invalid text would throw
            // an InvalidOperationException there, without naming a key.
            SettingsTextCheck.Check(document.RootElement);
            return Read(root);
        }
    }

    /// <summary>
    /// The mark takes three bytes in UTF-8, and the parser refuses it when given raw memory.
    /// </summary>
    static ReadOnlyMemory<byte> SkipBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;

    static KitSettings Read(SettingsNode root)
    {
        var d = KitSettings.Default;
        var ads = root.Object("ads");
        var store = root.Object("store");
        var timeService = root.Object("timeService");
        var probe = root.Object("probe");
        var analytics = root.Object("analytics");
        var cloud = root.Object("cloud");
        var attribution = root.Object("attribution");
        var social = root.Object("social");

        var settings = new KitSettings
        {
            AdSdkKey = ads.Text("sdkKey", d.AdSdkKey),
            Interstitial = FullscreenUnit(ads.Object("interstitial"), d.Interstitial),
            Rewarded = RewardedUnit(ads.Object("rewarded"), d.Rewarded),
            AppOpen = FullscreenUnit(ads.Object("appOpen"), d.AppOpen),
            Banner = BannerUnit(ads.Object("banner"), d.Banner),

            StoreMode = store.Choice("mode", d.StoreMode),
            StoreCurrency = Currency(store),
            StorePrices = Prices(store),

            TimeServiceHost = TimeHost(timeService),
            ProbeUrl = Probe(probe),

            EventAnalyticsLog = analytics.OptionalText("eventLog", d.EventAnalyticsLog),
            DesignAnalyticsLog = analytics.OptionalText("designLog", d.DesignAnalyticsLog),
            CloudEventsLog = cloud.OptionalText("eventLog", d.CloudEventsLog),
            CloudDependenciesAvailable = cloud.Switch("dependenciesAvailable", d.CloudDependenciesAvailable),
            RemoteConfigFile = cloud.Text("remoteConfigFile", d.RemoteConfigFile),

            AttributionAppToken = attribution.Text("appToken", d.AttributionAppToken),
            AttributionEnvironment = attribution.Choice("environment", d.AttributionEnvironment),
            AttributionLog = attribution.OptionalText("log", d.AttributionLog),
            AttributionTokens = Tokens(attribution),

            SocialInitializes = social.Switch("initializes", d.SocialInitializes),
        };

        // Has to follow the reads above, since a key counts as known once it has been asked for.
        // The ad unit nodes are missing here because their own methods check them; a new section
        // must be added to this list or its misspelt keys pass unnoticed.
        foreach (var node in new[] { root, ads, store, timeService, probe, analytics, cloud, attribution, social }) node.RejectUnknownKeys();
        return settings;
    }

    static AdUnitPolicy Unit(SettingsNode unit, AdUnitPolicy d) => d with
    {
        UnitId = unit.Text("unitId", d.UnitId),
        Fill = unit.Choice("fill", d.Fill),
        LoadSeconds = unit.Number("loadSeconds", d.LoadSeconds, 0),
        LoadFrames = unit.OptionalWholeNumber("loadFrames", d.LoadFrames, 1),
        Revenue = unit.Number("revenue", d.Revenue, 0),
        Clicks = unit.Switch("clicks", d.Clicks),
    };

    /// <summary>
    /// Reads just the shared keys, so "outcome" or "countdownSeconds" under ads.banner is refused
    /// as unknown.
    /// </summary>
    static AdUnitPolicy BannerUnit(SettingsNode unit, AdUnitPolicy d)
    {
        var policy = Unit(unit, d);
        unit.RejectUnknownKeys();
        return policy;
    }

    static AdUnitPolicy FullscreenUnit(SettingsNode unit, AdUnitPolicy d)
    {
        var policy = Unit(unit, d) with
        {
            Outcome = unit.Choice("outcome", d.Outcome),
            CountdownSeconds = unit.Number("countdownSeconds", d.CountdownSeconds, 0),
            CloseEarlySeconds = unit.Number("closeEarlySeconds", d.CloseEarlySeconds, 0),
        };
        unit.RejectUnknownKeys();
        return policy;
    }

    static AdUnitPolicy RewardedUnit(SettingsNode unit, AdUnitPolicy d)
    {
        var policy = FullscreenUnit(unit, d);
        // Closing early must come before the reward, or "closed early" would be a watched ad.
        if (policy.CloseEarlySeconds >= policy.CountdownSeconds)
            throw unit.Wrong("closeEarlySeconds", $"must be less than countdownSeconds ({policy.CountdownSeconds})");
        return policy;
    }

    static string Currency(SettingsNode store)
    {
        string currency = store.Text("currency", KitSettings.Default.StoreCurrency);
        // The code is not converted: "usd" is refused, not raised to "USD".
        if (currency.Length != 3 || !currency.All(char.IsAsciiLetterUpper)) throw store.Wrong("currency", "must be a three-letter upper-case currency code such as USD");
        return currency;
    }

    static Dictionary<string, decimal> Prices(SettingsNode store)
    {
        var prices = new Dictionary<string, decimal>(StringComparer.Ordinal);
        foreach (var (id, value) in store.Pairs("prices"))
        {
            // TryGetDecimal returns false for a number outside the decimal range, so such a price
            // gets the same error as zero or a negative one.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetDecimal(out decimal price) || price <= 0)
                throw new KitSettingsException($"store.prices.{id}", "must be a price above 0.");
            prices[id] = price;
        }
        return prices;
    }

    static Dictionary<string, string> Tokens(SettingsNode attribution)
    {
        var tokens = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, value) in attribution.Pairs("tokens"))
        {
            // Trimming only tests for blank text; the token is stored with any surrounding spaces
            // it had.
            if (value.ValueKind != JsonValueKind.String || value.GetString()!.Trim().Length == 0)
                throw new KitSettingsException($"attribution.tokens.{name}", "must be a non-empty string.");
            tokens[name] = value.GetString()!;
        }
        return tokens;
    }

    /// <summary>The time service speaks plain HTTP; a bare "host:port" is taken as http.</summary>
    static string? TimeHost(SettingsNode timeService)
    {
        string? host = timeService.OptionalText("host", null);
        if (host is null) return null;
        // Without the prefix, "localhost:8080" would parse as an address whose scheme is
        // "localhost" and fail the check below.
        string candidate = host.Contains("://", StringComparison.Ordinal) ? host : "http://" + host;
        if (!Uri.TryCreate(candidate, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp || uri.Host.Length == 0)
            throw timeService.Wrong("host", $"must be a plain-HTTP host such as 127.0.0.1:8080 or http://time.example, not '{host}'");
        return uri.GetLeftPart(UriPartial.Authority);
    }

    static string? Probe(SettingsNode probe)
    {
        string? url = probe.OptionalText("url", null);
        if (url is null) return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw probe.Wrong("url", $"must be an absolute http or https address, not '{url}'");
        return uri.AbsoluteUri;
    }
}
