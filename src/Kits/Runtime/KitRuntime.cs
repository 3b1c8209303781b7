/*
 * Builds the kit clients of one run and drives them from a single engine object. The constructor
 * hands one shared scheduler to the clients that take it, then creates a kept scene object
 * carrying the driver and the overlays. The driver calls Tick, which advances ads and runs due
 * callbacks, until Retire cuts that link and destroys the object.
 */
using Nestory.Engine;
using Nestory.Kits.Ads;
using Nestory.Kits.Analytics;
using Nestory.Kits.Attribution;
using Nestory.Kits.Cloud;
using Nestory.Kits.Haptics;
using Nestory.Kits.Http;
using Nestory.Kits.Overlays;
using Nestory.Kits.Services;
using Nestory.Kits.Settings;
using Nestory.Kits.Social;
using Nestory.Kits.Store;

namespace Nestory.Kits.Runtime;

/// <summary>Every client kit of one run, sharing one scheduler and one per-frame driver.</summary>
public sealed class KitRuntime
{
    readonly KitScheduler scheduler = new();
    readonly KitDriver driver;

    internal KitRuntime(KitSettings settings, string? localServerBaseUrl)
    {
        Settings = settings;
        Ads = new AdMediationClient(scheduler, settings);
        EventAnalytics = new EventAnalyticsClient(settings.EventAnalyticsLog);
        DesignAnalytics = new DesignAnalyticsClient(settings.DesignAnalyticsLog);
        Attribution = new AttributionClient(settings.AttributionLog);
        Cloud = new CloudSuite(scheduler, settings);
        Social = new SocialClient(scheduler, settings.SocialInitializes);
        Core = new ServicesCore(scheduler);
        Haptics = new HapticsClient();
        Store = new PlatformStore(scheduler, settings);
        TimeService = new TimeServiceClient(scheduler, settings.TimeServiceHost ?? localServerBaseUrl);
        // A configured address wins over the local server. With neither, the probe gets null, and
        // the null test keeps ProbePath from being passed alone as if it were an address.
        Probe = new ConnectivityProbe(scheduler, settings.ProbeUrl ?? (localServerBaseUrl is null ? null : localServerBaseUrl + Loopback.LoopbackServer.ProbePath));

        var root = new SceneObject("Client Kits");
        EngineObject.KeepAcrossLoads(root);
        driver = root.AddComponent<KitDriver>();
        // Until this is set the driver's Update does nothing, so no tick reaches a runtime whose
        // clients are not yet built.
        driver.Runtime = this;
        Overlays = root.AddComponent<KitOverlays>();
        Overlays.Attach(Ads, Store);
    }

    public KitSettings Settings { get; }
    public AdMediationClient Ads { get; }
    public EventAnalyticsClient EventAnalytics { get; }
    public DesignAnalyticsClient DesignAnalytics { get; }
    public AttributionClient Attribution { get; }
    public CloudSuite Cloud { get; }
    public SocialClient Social { get; }
    public ServicesCore Core { get; }
    public HapticsClient Haptics { get; }
    public PlatformStore Store { get; }
    public TimeServiceClient TimeService { get; }
    public ConnectivityProbe Probe { get; }

    /// <summary>The ad, banner and store overlays drawn over the game.</summary>
    public KitOverlays Overlays { get; }

    /// <summary>False once the run that installed these kits has ended (its driver is gone).</summary>
    public bool IsLive => driver != null;

    internal void Retire()
    {
        if (driver == null) return;
        // Cleared before the destroy, so the driver's update, pause and quit handlers do nothing
        // if the engine still calls them.
        driver.Runtime = null;
        EngineObject.Destroy(driver.SceneObject);
    }

    internal void Tick(float unscaledDelta)
    {
        // A callback scheduled during this call is due on the next frame at the earliest, so the
        // Run below leaves it waiting.
        Ads.Tick(unscaledDelta);
        scheduler.Run();
    }
}
