/*
 * Carries the settings handed to AttributionClient.Start, which keeps this same instance: later
 * changes to LogLevel or SendInBackground show through the client's Config, but only the token and
 * environment are written to its log.
 */
using Nestory.Kits.Settings;

namespace Nestory.Kits.Attribution;

public enum AttributionLogLevel { Verbose, Debug, Info, Warn, Error, Assert, Suppress }

/// <summary>How the game starts the attribution client; the stand-in records it and sends nothing anywhere.</summary>
public sealed class AttributionConfig
{
    public AttributionConfig(string appToken, AttributionEnvironment environment, bool allowSuppressLogLevel = false)
    {
        AppToken = appToken;
        Environment = environment;
        AllowSuppressLogLevel = allowSuppressLogLevel;
    }

    public string AppToken { get; }
    public AttributionEnvironment Environment { get; }
    public bool AllowSuppressLogLevel { get; }
    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;
    public bool SendInBackground { get; set; }
}
