using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Knocks on the X display's door the way the window library will, before it does: the library does not fail
/// cleanly when it cannot have a display (it warns, then crashes the process in its next step), so the host
/// must know first. Only the display's socket is tried, never the X library itself, which must be set up by
/// the window library alone. Other systems open their windows without a display server and are not asked.
/// On Linux the local socket is tried through the C library: the managed socket stack takes longer to load
/// than the knock itself, and the knock stands on every start's way to the window.
/// </summary>
internal static partial class DisplayProbe
{
    const int FirstTcpPort = 6000;
    const string LocalSockets = "/tmp/.X11-unix/X";

    /// <summary>Why no window can be opened, or null when the display answers (or its name is not one this knows).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display is set (DISPLAY is empty)";
        if (!TryParse(display, out var host, out int number)) return null;
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                var path = LocalSockets + number.ToString(CultureInfo.InvariantCulture);
                if (OperatingSystem.IsLinux()) return LocalSocketAnswers(path) ? null : $"the display '{display}' does not answer";
                using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                local.Connect(new UnixDomainSocketEndPoint(path));
            }
            else
            {
                using var remote = new TcpClient();
                if (!remote.ConnectAsync(host, FirstTcpPort + number).Wait(TimeSpan.FromSeconds(5))) return $"the display '{display}' does not answer";
            }
            return null;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException)
        {
            return $"the display '{display}' does not answer";
        }
    }

    const int UnixFamily = 1, StreamType = 1;

    /// <summary>Linux's sockaddr_un: the family, then the path, ending in a zero byte, in at most 108 bytes.</summary>
    static unsafe bool LocalSocketAnswers(string path)
    {
        Span<byte> address = stackalloc byte[2 + 108];
        address.Clear();
        BitConverter.TryWriteBytes(address, (ushort)UnixFamily);
        int length = Encoding.UTF8.GetBytes(path, address[2..^1]);
        int socket = Socket(UnixFamily, StreamType, 0);
        if (socket < 0) return false;
        try
        {
            fixed (byte* at = address) return Connect(socket, at, 2 + length + 1) == 0;
        }
        finally
        {
            Close(socket);
        }
    }

    [LibraryImport("libc", EntryPoint = "socket")]
    private static partial int Socket(int domain, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "connect")]
    private static unsafe partial int Connect(int socket, byte* address, int length);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int socket);

    /// <summary>"host:number" or "host:number.screen", host empty or "unix" for this machine.</summary>
    static bool TryParse(string display, out string host, out int number)
    {
        int colon = display.LastIndexOf(':');
        host = colon < 0 ? "" : display[..colon];
        number = 0;
        if (colon < 0) return false;
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        return int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }
}
