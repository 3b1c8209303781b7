using System.Globalization;
using System.Net.Sockets;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Knocks on the X display's door the way the window library will, before it does: the library does not fail
/// cleanly when it cannot have a display (it warns, then crashes the process in its next step), so the host
/// must know first. Only the display's socket is tried, never the X library itself, which must be set up by
/// the window library alone. Other systems open their windows without a display server and are not asked.
/// </summary>
internal static class DisplayProbe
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
                using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                local.Connect(new UnixDomainSocketEndPoint(LocalSockets + number.ToString(CultureInfo.InvariantCulture)));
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
