using Nestory.Engine;
using Nestory.Kits.Runtime;

namespace Nestory.Kits.Http;

/// <summary>The start-up connectivity check: one GET of the configured address (HTTP or HTTPS); reachable means a 2xx answer.</summary>
public sealed class ConnectivityProbe
{
    readonly KitScheduler scheduler;

    internal ConnectivityProbe(KitScheduler scheduler, string? url)
    {
        this.scheduler = scheduler;
        Url = url;
    }

    public string? Url { get; }

    public void Check(Action<bool> onResult)
    {
        if (Url is null)
        {
            Log.Warning("Connectivity probe: no address configured; reporting no connection.");
            scheduler.NextFrame(() => onResult(false));
            return;
        }
        KitHttp.Get(scheduler, Url, Array.Empty<(string, string)>(), request => onResult(request.Result == WebRequestResult.Success));
    }
}
