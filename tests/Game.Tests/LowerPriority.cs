using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Nestory.Game.Tests;

/// <summary>
/// The game tests run a host per core and use the whole machine; the window tests, which may run at the
/// same time in their own process, pace their frames by the real clock. Running these at a lower priority
/// lets the windows keep their frame rate, and costs the game tests nothing on an idle core.
/// </summary>
static class LowerPriority
{
    [ModuleInitializer]
    internal static void YieldToRealTimeWindows()
    {
        try { Process.GetCurrentProcess().PriorityClass = ProcessPriorityClass.BelowNormal; }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or PlatformNotSupportedException) { }
    }
}
