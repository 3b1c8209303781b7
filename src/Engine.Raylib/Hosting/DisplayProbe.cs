using System.Runtime.InteropServices;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Asks for the X display the way the window library will, before it does: the library does not fail cleanly
/// when it cannot have one (it warns, then crashes the process in its next step), so the host must know first.
/// Other systems open their windows without a display server and are not asked.
/// </summary>
internal static class DisplayProbe
{
    const string X11Library = "libX11.so.6";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr OpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int CloseDisplay(IntPtr display);

    /// <summary>Why no window can be opened, or null when the display answers.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display is set (DISPLAY is empty)";
        if (!NativeLibrary.TryLoad(X11Library, out var x11)) return $"the X11 library ({X11Library}) is not installed";
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<CloseDisplay>(NativeLibrary.GetExport(x11, "XCloseDisplay"));
            IntPtr connection = open(IntPtr.Zero);
            if (connection == IntPtr.Zero) return $"the display '{display}' does not answer";
            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
