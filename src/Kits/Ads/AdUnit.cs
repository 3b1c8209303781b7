using Nestory.Kits.Runtime;
using Nestory.Kits.Settings;

namespace Nestory.Kits.Ads;

/// <summary>
/// One ad unit of the mediation client: loading and its events. A load is answered on a later frame, after
/// the delay of the unit's policy, with loaded or load failed; a load while one is running or an ad is in
/// hand is ignored.
/// </summary>
public abstract class AdUnit
{
    private protected readonly AdMediationClient client;
    private protected readonly KitScheduler scheduler;
    private protected AdInfo? loadedAd;
    bool loading;
    int generation;

    private protected AdUnit(AdMediationClient client, KitScheduler scheduler, AdFormat format, AdUnitPolicy policy)
    {
        this.client = client;
        this.scheduler = scheduler;
        Format = format;
        Policy = policy;
    }

    public AdFormat Format { get; }

    /// <summary>How this unit behaves; starts from the settings, tests may replace it (it applies from the next request).</summary>
    public AdUnitPolicy Policy { get; set; }

    public string UnitId => Policy.UnitId;

    /// <summary>An ad is loaded and can be shown.</summary>
    public bool IsReady => loadedAd is not null;

    public bool IsLoading => loading;

    public event Action<AdInfo>? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo>? RevenuePaid;

    public void Load()
    {
        if (!client.IsInitialized)
        {
            scheduler.NextFrame(() => KitEvents.Raise(LoadFailed, new AdError(AdErrorCode.NotInitialized, "The mediation client is not initialised.")));
            return;
        }
        if (loading || loadedAd is not null) return;
        loading = true;
        var policy = Policy;
        int request = generation;
        void Answer()
        {
            if (request != generation) return;
            loading = false;
            if (policy.Fill == AdFill.Never)
            {
                KitEvents.Raise(LoadFailed, new AdError(AdErrorCode.NoFill, "No ad to show (the unit's policy never fills)."));
                return;
            }
            var info = new AdInfo(policy.UnitId, Format, AdMediationClient.NetworkName, "", policy.Revenue);
            loadedAd = info;
            KitEvents.Raise(Loaded, info);
            OnLoaded();
        }
        if (policy.LoadFrames is int frames) scheduler.AfterFrames(frames, Answer);
        else scheduler.AfterSeconds(policy.LoadSeconds, Answer);
    }

    private protected virtual void OnLoaded() { }

    /// <summary>Forgets the ad in hand and any load still running.</summary>
    private protected void Discard()
    {
        generation++;
        loading = false;
        loadedAd = null;
    }

    internal void RaiseClicked(AdInfo info) => KitEvents.Raise(Clicked, info);
    internal void RaiseRevenuePaid(AdInfo info) => KitEvents.Raise(RevenuePaid, info);
}
