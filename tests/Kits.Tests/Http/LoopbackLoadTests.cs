using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Nestory.Kits.Http;
using Nestory.Kits.Loopback;

namespace Nestory.Kits.Tests.Http;

/// <summary>
/// The loopback server under more idle connections than it takes at once, on 127.0.0.1 only and for a few
/// seconds at most: good requests are still answered, idle ones are closed, and it keeps accepting after.
/// </summary>
public sealed class LoopbackLoadTests
{
    static readonly LoopbackLimits Small = new(MaxConnections: 4, IdleTimeout: TimeSpan.FromMilliseconds(300));
    const int IdleConnections = 16;
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(8);

    /// <summary>One request on a fresh connection; the status line, or null when no answer came in time.</summary>
    static async Task<string?> Ask(int port)
    {
        using var client = new TcpClient();
        using var deadline = new CancellationTokenSource(Patience);
        try
        {
            await client.ConnectAsync("127.0.0.1", port, deadline.Token);
            var stream = client.GetStream();
            var request = $"GET {TimeServiceClient.PathAndQuery} HTTP/1.1\r\nHost: 127.0.0.1\r\n{TimeServiceClient.VersionHeader}: {TimeServiceClient.Version}\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(request), deadline.Token);
            var buffer = new byte[512];
            int read = await stream.ReadAsync(buffer, deadline.Token);
            return read == 0 ? null : Encoding.ASCII.GetString(buffer, 0, read).Split("\r\n")[0];
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException)
        {
            return null;
        }
    }

    /// <summary>Connections that say nothing; returns them open.</summary>
    static async Task<List<TcpClient>> Idle(int port, int count)
    {
        var idle = new List<TcpClient>();
        for (int i = 0; i < count; i++)
        {
            var client = new TcpClient();
            await client.ConnectAsync("127.0.0.1", port);
            idle.Add(client);
        }
        return idle;
    }

    /// <summary>True once the server has closed the connection (a read ends), within the patience.</summary>
    static async Task<bool> ClosedByServer(TcpClient client)
    {
        using var deadline = new CancellationTokenSource(Patience);
        try { return await client.GetStream().ReadAsync(new byte[16], deadline.Token) == 0; }
        catch (IOException) { return true; }
        catch (OperationCanceledException) { return false; }
    }

    [Fact]
    public async Task Good_requests_are_answered_past_the_idle_connections_and_it_keeps_accepting_after()
    {
        using var server = LoopbackServer.Start(limits: Small);
        var clock = Stopwatch.StartNew();
        var idle = await Idle(server.Port, IdleConnections);

        var answered = await Ask(server.Port);

        Assert.Equal("HTTP/1.1 200 OK", answered);
        Assert.True(clock.Elapsed < Patience, $"took {clock.Elapsed}");
        foreach (var client in idle) Assert.True(await ClosedByServer(client), "an idle connection was kept open");
        foreach (var client in idle) client.Dispose();

        var after = await Task.WhenAll(Enumerable.Range(0, 3 * Small.MaxConnections).Select(_ => Ask(server.Port)));

        Assert.All(after, status => Assert.Equal("HTTP/1.1 200 OK", status));
    }

    [Fact]
    public async Task Idle_connections_closed_by_their_callers_free_their_places_at_once()
    {
        using var server = LoopbackServer.Start(limits: Small with { IdleTimeout = TimeSpan.FromSeconds(30) });
        var idle = await Idle(server.Port, Small.MaxConnections);
        foreach (var client in idle) client.Dispose();

        var clock = Stopwatch.StartNew();
        var answered = await Ask(server.Port);

        Assert.Equal("HTTP/1.1 200 OK", answered);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"took {clock.Elapsed}");
    }
}
