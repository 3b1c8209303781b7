using System.Net;
using System.Net.Sockets;
using Nestory.Kits.Loopback;

namespace Nestory.Game.Tests.Services.Startup;

/// <summary>
/// A loopback port that refuses every connection and that nothing else can take while it is held: bound,
/// never listening. (A port freed after a probe could be handed to a test running alongside.)
/// </summary>
public sealed class RefusingPort : IDisposable
{
    readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public RefusingPort()
    {
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    public int Port { get; }

    public string ProbeUrl => $"http://127.0.0.1:{Port}{LoopbackServer.ProbePath}";

    /// <summary>Lets the port go, so a server can start on it.</summary>
    public void Dispose() => socket.Dispose();
}
