using Nestory.Engine;
using Nestory.Kits.Ads;
using Nestory.Kits.Analytics;
using Nestory.Kits.Attribution;
using Nestory.Kits.Cloud;
using Nestory.Kits.Haptics;
using Nestory.Kits.Http;
using Nestory.Kits.Runtime;
using Nestory.Kits.Services;
using Nestory.Kits.Settings;
using Nestory.Kits.Social;
using Nestory.Kits.Store;

namespace Nestory.Kits;

/// <summary>
/// Where the game reaches the client kits. The program (or a test) installs them once per run, after
/// the host is made, with the loaded settings and the base address of the loopback server it started;
/// a run that reaches them without installing gets the defaults. Each run has its own kits.
/// </summary>
public static class ClientKits
{
    static readonly RunLocal<KitRuntime?> installed = new();

    /// <summary>Fresh kits for this run; kits installed earlier in the run stop.</summary>
    /// <param name="localServerBaseUrl">The loopback server for the time service and the probe where the settings name none.</param>
    public static KitRuntime Install(KitSettings settings, string? localServerBaseUrl = null)
    {
        installed.Value?.Retire();
        var kits = new KitRuntime(settings, localServerBaseUrl);
        installed.Value = kits;
        return kits;
    }

    public static KitRuntime Current => installed.Value is { IsLive: true } kits ? kits : Install(KitSettings.Default);

    public static AdMediationClient Ads => Current.Ads;
    public static EventAnalyticsClient EventAnalytics => Current.EventAnalytics;
    public static DesignAnalyticsClient DesignAnalytics => Current.DesignAnalytics;
    public static AttributionClient Attribution => Current.Attribution;
    public static CloudSuite Cloud => Current.Cloud;
    public static SocialClient Social => Current.Social;
    public static ServicesCore Core => Current.Core;
    public static HapticsClient Haptics => Current.Haptics;
    public static PlatformStore Store => Current.Store;
    public static TimeServiceClient TimeService => Current.TimeService;
    public static ConnectivityProbe Probe => Current.Probe;
}
