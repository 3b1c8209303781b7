namespace Nestory.Kits.Settings;

public enum StoreMode { Ask, Succeed, Fail }

public enum AttributionEnvironment { Sandbox, Production }

/// <summary>
/// Everything the client kits are told by the settings file (keys in SETTINGS.md). Immutable: tests make
/// variants with <c>with</c>. A null host or probe address means "the loopback server the program starts".
/// </summary>
public sealed record KitSettings
{
    public string AdSdkKey { get; init; } = "placeholder-ads.sdkKey";
    public AdUnitPolicy Interstitial { get; init; } = AdUnitPolicy.InterstitialDefault;
    public AdUnitPolicy Rewarded { get; init; } = AdUnitPolicy.RewardedDefault;
    public AdUnitPolicy Banner { get; init; } = AdUnitPolicy.BannerDefault;
    public AdUnitPolicy AppOpen { get; init; } = AdUnitPolicy.AppOpenDefault;

    public StoreMode StoreMode { get; init; } = StoreMode.Ask;
    public string StoreCurrency { get; init; } = "USD";
    /// <summary>Prices by store id that replace the ones the game registers.</summary>
    public IReadOnlyDictionary<string, decimal> StorePrices { get; init; } = new Dictionary<string, decimal>();

    public string? TimeServiceHost { get; init; }
    public string? ProbeUrl { get; init; }

    /// <summary>Log files, relative to the data directory unless absolute; null writes nothing to disk.</summary>
    public string? EventAnalyticsLog { get; init; } = "analytics-events.jsonl";
    public string? DesignAnalyticsLog { get; init; } = "analytics-design.jsonl";
    public string? CloudEventsLog { get; init; } = "cloud-events.jsonl";
    public string? AttributionLog { get; init; } = "attribution.jsonl";

    public string AttributionAppToken { get; init; } = "placeholder-attribution.appToken";
    public AttributionEnvironment AttributionEnvironment { get; init; } = AttributionEnvironment.Sandbox;
    /// <summary>Event tokens by the game's event name; a name not listed reads as a placeholder naming its key.</summary>
    public IReadOnlyDictionary<string, string> AttributionTokens { get; init; } = new Dictionary<string, string>();

    public bool CloudDependenciesAvailable { get; init; } = true;
    public string RemoteConfigFile { get; init; } = "remote-config.json";
    public bool SocialInitializes { get; init; } = true;

    public static KitSettings Default { get; } = new();

    /// <summary>True when the time service or the probe should use the loopback server the program starts.</summary>
    public bool NeedsLocalServer => TimeServiceHost is null || ProbeUrl is null;

    /// <summary>The attribution token the game configured for an event, or a placeholder that names its key.</summary>
    public string AttributionToken(string eventName) =>
        AttributionTokens.TryGetValue(eventName, out var token) ? token : $"placeholder-attribution.tokens.{eventName}";

    /// <summary>Reads a settings file; no path or a missing file gives the defaults.</summary>
    /// <exception cref="KitSettingsException">The file is not JSON or a value is wrong; the message names the key.</exception>
    public static KitSettings Load(string? path = null) => KitSettingsReader.Load(path);

    /// <summary>Reads settings from JSON text (what <see cref="Load"/> does with a file's contents).</summary>
    public static KitSettings Parse(string json) => KitSettingsReader.Parse(json);
}
