using Nestory.Desktop.Autoplay;
using Nestory.Desktop.CommandLine;
using Nestory.Desktop.Reporting;
using Nestory.Kits.Loopback;

namespace Nestory.Desktop.Running;

/// <summary>Picks what a checked command line runs; refuses, with a usage error, what the program cannot do yet.</summary>
public static class GameLauncher
{
    public static int Run(RunOptions options, TextWriter output)
    {
        if (options.ServeTimePort is int port)
        {
            LoopbackServer.Serve(port, output);
            return ExitCode.Ok;
        }
        if (options.Screenshot is not null && options.Headless) throw new UsageException("--screenshot needs the window; leave out --headless.");
        if (options.Headless && options.Frames is null && options.Seconds is null && !options.Autoplay)
            throw new UsageException("--headless needs --frames N or --seconds S to know when to stop.");

        var report = GameRun.Run(options, ReportContributors.All, output);
        if (options.Report is not null) ReportWriter.Write(report, options.Report);
        output.WriteLine($"Ran {report.Frames} frames ({report.Seconds:0.###} s), ended in scene '{report.Scene}', {report.Errors} errors logged.");
        if (report.Additions.GetValueOrDefault(AutoplayReport.Field) is AutoplayReport { FirstFailed: { } failed })
        {
            output.WriteLine($"Autoplay failed: {failed}");
            return ExitCode.Failure;
        }
        return ExitCode.Ok;
    }
}
