
/*
 * Sends a GET on a pool thread and hands the outcome back through the work queue of the world that
 * was current at Send. The background task gathers status, text and error in locals, and the
 * posted action copies them to the properties and then completes the operation. Headers and the
 * time limit must therefore be set before Send, while results are to be read once the operation is
 * done.
 */
namespace Nestory.Engine;

public enum WebRequestResult { InProgress, Success, ConnectionError, ProtocolError }

/// <summary>
/// An HTTP GET that a routine can wait on. It runs in the background; its outcome is published on the
/// main thread in the dispatcher step, so game code never sees it change mid-frame.
/// </summary>
public sealed class WebRequest : IDisposable
{
    static readonly HttpClient client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        // The shared client has no limit of its own because each request carries one in its token.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    readonly List<(string Name, string Value)> headers = new();
    CancellationTokenSource? cancel;

    WebRequest(string url) => Url = url;

    public static WebRequest Get(string url) => new(url);

    public string Url { get; }
    public int TimeoutSeconds { get; set; } = 15;
    public long ResponseCode { get; private set; }
    public string? Text { get; private set; }
    public string? Error { get; private set; }
    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;
    public bool IsDone => Result != WebRequestResult.InProgress;

    public void SetRequestHeader(string name, string value) => headers.Add((name, value));

    /// <summary>Sends the request; the operation completes on the main thread.</summary>
    public AsyncOperation Send()
    {
        var operation = new WebRequestOperation(this);
        // The limit is at least one second, so 0 becomes 1, and it covers reading the body as well
        // as waiting for the headers.
        cancel = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(1, TimeoutSeconds)));
        var token = cancel.Token;
        // The answer goes back to the world that sent the request, whichever thread finishes it.
        var work = EngineWorld.Current.Work;
        work.BeginBackgroundWork();
        _ = Task.Run(async () =>
        {
            long code = 0;
            string? text = null, error = null;
            // Stands unless the whole body arrives. If reading fails after the headers came, the
            // status code is kept beside this result.
            var result = WebRequestResult.ConnectionError;
            try
            {
                using var message = new HttpRequestMessage(HttpMethod.Get, Url);
                foreach (var (name, value) in headers) message.Headers.TryAddWithoutValidation(name, value);
                using var response = await client.SendAsync(message, token).ConfigureAwait(false);
                code = (long)response.StatusCode;
                text = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
                result = response.IsSuccessStatusCode ? WebRequestResult.Success : WebRequestResult.ProtocolError;
                if (!response.IsSuccessStatusCode) error = $"HTTP/1.1 {code} {response.ReasonPhrase}";
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException or UriFormatException)
            {
                error = e is OperationCanceledException ? "Request timeout" : e.Message;
            }
            work.Post(() =>
            {
                ResponseCode = code;
                Text = text;
                Error = error;
                Result = result;
                // Comes last so that completion callbacks find the result already filled in.
                operation.Complete();
            });
            // Lowered only after posting, so the count cannot reach zero before this outcome is
            // queued.
            work.EndBackgroundWork();
        }, CancellationToken.None);
        return operation;
    }

    public void Dispose()
    {
        // A request still under way ends as a ConnectionError and its operation still completes.
        // Before Send, or on a second call, nothing happens.
        cancel?.Cancel();
        cancel?.Dispose();
        cancel = null;
    }

    sealed class WebRequestOperation(WebRequest request) : AsyncOperation
    {
        public WebRequest Request { get; } = request;
        public void Complete() => Finish();
    }
}
