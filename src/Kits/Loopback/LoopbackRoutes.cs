/*
 * Maps a parsed request to a status and body without touching the socket; LoopbackServer.Route
 * calls it and turns exceptions into a 500. The method is checked before the path, so a POST to an
 * unknown path gets 405, not 404. HEAD is answered like GET here, and the server's Encode drops
 * the body.
 */
using System.Globalization;
using Nestory.Engine;
using Nestory.Kits.Http;

namespace Nestory.Kits.Loopback;

/// <summary>What the loopback server answers: the time service's path and the connectivity probe.</summary>
internal static class LoopbackRoutes
{
    public const string ProbePath = "/probe";

    public static LoopbackResponse Answer(string method, string target, IReadOnlyDictionary<string, string> headers, Func<LoopbackResponse>? timeOverride, IWallClock clock)
    {
        int query = target.IndexOf('?');
        // The query is ignored for matching: "/probe?x=1" has its '?' at 6 and yields "/probe".
        string path = query < 0 ? target : target[..query];
        if (method != "GET" && method != "HEAD") return new(405, "only GET is served\n");

        if (path == TimeServiceClient.PathAndQuery)
        {
            if (!headers.TryGetValue(TimeServiceClient.VersionHeader, out var version) || version.Trim().Length == 0)
                return new(400, $"the {TimeServiceClient.VersionHeader} header is missing\n");
            // The override is consulted only after the header check, so a request without the
            // version header gets 400 even when one is set.
            return timeOverride?.Invoke() ?? new(200, UnixSeconds(clock.UtcNow));
        }
        if (path == ProbePath) return new(204, "");
        return new(404, "not found\n");
    }

    /// <summary>Seconds since 1970-01-01 UTC as a decimal number with up to three decimals.</summary>
    public static string UnixSeconds(DateTime utc) =>
        (utc - DateTime.UnixEpoch).TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture);
}
