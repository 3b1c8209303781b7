/*
 * Serves a background accept loop that starts in the constructor and runs until Dispose cancels
 * it. Tests hand its Url to the game and afterwards read Connections to learn whether a probe was
 * made.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Nestory.Game.Tests.Services.Startup;

/// <summary>A loopback listener that answers every request with 204 and counts the connections that reached it.</summary>
public sealed class CountingServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, which Url reads back once the listener has
    /// started.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    int connections;

    public CountingServer()
    {
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/probe";

    public int Connections => Volatile.Read(ref connections);

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            // Counted before the answer is written, so a client that has its answer is already in
            // the total.
            Interlocked.Increment(ref connections);
            using (client)
            {
                try { await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 204 No Content\r\nConnection: close\r\n\r\n"), stop.Token); }
                catch (Exception e) when (e is IOException or OperationCanceledException) { }
            }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
