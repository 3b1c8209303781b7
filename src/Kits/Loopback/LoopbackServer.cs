using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Nestory.Kits.Loopback;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 that stands in for the time service and the connectivity probe.
/// Each connection carries one request and is closed after the answer; how many are handled at once and how
/// long an idle one is kept are its <see cref="LoopbackLimits"/>. A failed accept (no file left, a reset
/// connection) is logged and the server goes on accepting. The desktop program starts it on a free port for
/// the game's defaults; <see cref="Serve"/> runs it alone.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public const string ProbePath = LoopbackRoutes.ProbePath;
    const int MaxRequestHead = 16 * 1024;
    // After a failed accept: long enough not to spin when the process is out of files, short enough to be unnoticed.
    static readonly TimeSpan AcceptRetryDelay = TimeSpan.FromMilliseconds(100);

    readonly TcpListener listener;
    readonly LoopbackLimits limits;
    readonly SemaphoreSlim places;
    readonly CancellationTokenSource stopping = new();
    readonly Task acceptLoop;
    int stopped;

    LoopbackServer(TcpListener listener, LoopbackLimits limits)
    {
        this.listener = listener;
        this.limits = limits;
        places = new SemaphoreSlim(limits.MaxConnections, limits.MaxConnections);
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        acceptLoop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:PORT", the value for the time service's host.</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    /// <summary>The address the connectivity probe gets.</summary>
    public string ProbeUrl => BaseUrl + ProbePath;

    /// <summary>When set, answers the time path in place of the clock (tests script faults with it). Called on a server thread.</summary>
    public Func<LoopbackResponse>? TimeAnswerOverride { get; set; }

    /// <summary>Starts listening on 127.0.0.1; port 0 picks a free port.</summary>
    /// <exception cref="SocketException">The port is taken or not allowed.</exception>
    public static LoopbackServer Start(int port = 0, LoopbackLimits? limits = null)
    {
        limits ??= LoopbackLimits.Default;
        ArgumentOutOfRangeException.ThrowIfLessThan(limits.MaxConnections, 1, nameof(limits));
        var listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        return new LoopbackServer(listener, limits);
    }

    /// <summary>
    /// Runs the server alone until <paramref name="cancel"/> fires, or, without a token, until Ctrl+C or
    /// SIGTERM. Writes the address it serves to <paramref name="output"/>.
    /// </summary>
    public static void Serve(int port, TextWriter? output = null, CancellationToken cancel = default)
    {
        using var server = Start(port);
        output?.WriteLine($"Serving the time service at {server.BaseUrl}{Http.TimeServiceClient.PathAndQuery} and the probe at {server.ProbeUrl}; Ctrl+C stops.");
        output?.Flush();
        if (cancel.CanBeCanceled)
        {
            cancel.WaitHandle.WaitOne();
            return;
        }
        using var stop = new ManualResetEventSlim();
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; stop.Set(); };
        Console.CancelKeyPress += onCancel;
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => { context.Cancel = true; stop.Set(); });
        try { stop.Wait(); }
        finally { Console.CancelKeyPress -= onCancel; }
    }

    /// <summary>Stops listening and waits for the accept loop to end; idempotent.</summary>
    public void Stop()
    {
        if (Interlocked.Exchange(ref stopped, 1) == 1) return;
        stopping.Cancel();
        listener.Stop();
        try { acceptLoop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }

    public void Dispose() => Stop();

    async Task AcceptLoop()
    {
        var token = stopping.Token;
        while (!token.IsCancellationRequested)
        {
            try
            {
                // A place first: the connections beyond the cap stay queued in the system until one ends.
                await places.WaitAsync(token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) { return; }
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(token).ConfigureAwait(false); }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException || token.IsCancellationRequested) { return; }
            catch (Exception e) when (e is SocketException or IOException)
            {
                places.Release();
                Engine.Log.Warning($"The loopback server could not accept a connection and goes on: {e.Message}");
                try { await Task.Delay(AcceptRetryDelay, token).ConfigureAwait(false); }
                catch (OperationCanceledException) { return; }
                continue;
            }
            _ = Task.Run(() => HandleAsync(client, token), CancellationToken.None);
        }
    }

    async Task HandleAsync(TcpClient client, CancellationToken token)
    {
        using (client)
        {
            try
            {
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(token);
                timeout.CancelAfter(limits.IdleTimeout);
                var stream = client.GetStream();
                string? head = await ReadHeadAsync(stream, timeout.Token).ConfigureAwait(false);
                var response = head is null ? new LoopbackResponse(400, "bad request\n") : Route(head);
                bool isHead = head is not null && head.StartsWith("HEAD ", StringComparison.Ordinal);
                await stream.WriteAsync(Encode(response, isHead), timeout.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException or InvalidOperationException)
            {
                // The caller went away, stayed idle too long, or the server is stopping: nothing to answer.
            }
            finally
            {
                places.Release();
            }
        }
    }

    LoopbackResponse Route(string head)
    {
        var lines = head.Split("\r\n");
        var requestLine = lines[0].Split(' ');
        if (requestLine.Length != 3) return new(400, "bad request line\n");
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 1; i < lines.Length; i++)
        {
            int colon = lines[i].IndexOf(':');
            if (colon > 0) headers[lines[i][..colon].Trim()] = lines[i][(colon + 1)..].Trim();
        }
        try { return LoopbackRoutes.Answer(requestLine[0], requestLine[1], headers, TimeAnswerOverride); }
        catch (Exception e) { return new(500, $"server error: {e.Message}\n"); }
    }

    /// <summary>Reads up to the blank line that ends the request head; null when it is too long or the peer closed first.</summary>
    static async Task<string?> ReadHeadAsync(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[MaxRequestHead];
        int length = 0;
        while (length < buffer.Length)
        {
            int read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
            if (read == 0) return null;
            length += read;
            int end = buffer.AsSpan(0, length).IndexOf("\r\n\r\n"u8);
            if (end >= 0) return Encoding.ASCII.GetString(buffer, 0, end);
        }
        return null;
    }

    static byte[] Encode(LoopbackResponse response, bool headOnly)
    {
        byte[] body = Encoding.UTF8.GetBytes(response.Body);
        string head = $"HTTP/1.1 {response.Status} {Reason(response.Status)}\r\n" +
                      "Content-Type: text/plain; charset=utf-8\r\n" +
                      $"Content-Length: {body.Length}\r\n" +
                      "Connection: close\r\n\r\n";
        byte[] headBytes = Encoding.ASCII.GetBytes(head);
        return headOnly || response.Status == 204 ? headBytes : [.. headBytes, .. body];
    }

    static string Reason(int status) => status switch
    {
        200 => "OK",
        204 => "No Content",
        400 => "Bad Request",
        404 => "Not Found",
        405 => "Method Not Allowed",
        500 => "Internal Server Error",
        _ => "Status",
    };
}
