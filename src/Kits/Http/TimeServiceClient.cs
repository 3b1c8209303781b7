using System.Globalization;
using Nestory.Engine;
using Nestory.Kits.Runtime;

namespace Nestory.Kits.Http;

/// <summary>
/// Asks the time service for the current time: a plain-HTTP GET of <see cref="PathAndQuery"/> with the
/// version header. The body is a decimal number of seconds. A network error, a status other than 200 or a
/// body that is not a finite positive number is no answer: the answer callback is not called. No retry,
/// and no timeout beyond the HTTP client's own.
/// </summary>
public sealed class TimeServiceClient
{
    public const string PathAndQuery = "/api/config/gettime";
    public const string VersionHeader = "H-Offer-version";
    public const string Version = "1.0";

    static readonly (string, string)[] Headers = { (VersionHeader, Version) };
    readonly KitScheduler scheduler;

    internal TimeServiceClient(KitScheduler scheduler, string? host)
    {
        this.scheduler = scheduler;
        Host = host;
    }

    /// <summary>The service's base address ("http://127.0.0.1:5123"), or null when none is configured.</summary>
    public string? Host { get; }

    /// <param name="onAnswer">The time as a span since the service's epoch, on the main thread.</param>
    /// <param name="onNoAnswer">Optional: why no answer came (the game passes none; diagnostics and tests do).</param>
    public void RequestTime(Action<TimeSpan> onAnswer, Action<string>? onNoAnswer = null)
    {
        if (Host is null)
        {
            Log.Warning("Time service: no host configured; the request gets no answer.");
            scheduler.NextFrame(() => onNoAnswer?.Invoke("no host configured"));
            return;
        }
        KitHttp.Get(scheduler, Host + PathAndQuery, Headers, request =>
        {
            if (request.Result != WebRequestResult.Success || request.ResponseCode != 200)
                onNoAnswer?.Invoke(request.Error ?? $"status {request.ResponseCode}");
            else if (TryParseSeconds(request.Text, out var time)) onAnswer(time);
            else onNoAnswer?.Invoke($"the body '{request.Text}' is not a positive number of seconds");
        });
    }

    /// <summary>Reads a body of decimal seconds; only a finite number above 0 that fits a time span counts.</summary>
    public static bool TryParseSeconds(string? body, out TimeSpan time)
    {
        time = default;
        if (!double.TryParse(body?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)) return false;
        if (!double.IsFinite(seconds) || seconds <= 0 || seconds >= TimeSpan.MaxValue.TotalSeconds) return false;
        time = TimeSpan.FromSeconds(seconds);
        return true;
    }
}
