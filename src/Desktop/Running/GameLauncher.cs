/*
 * Carries out a checked command line and returns its exit code. Serving time is a mode of its own;
 * otherwise the option combinations are checked, GameRun plays the game, and the report and a
 * summary line follow. Known failures are rethrown as UsageException or RunFailedException, which
 * Program turns into a message and an exit code.
 */
using System.Net.Sockets;
using Nestory.Desktop.Autoplay;
using Nestory.Desktop.CommandLine;
using Nestory.Desktop.Reporting;
using Nestory.Engine.Raylib;
using Nestory.Kits.Loopback;

namespace Nestory.Desktop.Running;

/// <summary>Picks what a checked command line runs; refuses, with a usage error, what the program cannot do yet.</summary>
public static class GameLauncher
{
    public static int Run(RunOptions options, TextWriter output)
    {
        // A port wins over the other options: the game is not started and no report is written.
        if (options.ServeTimePort is int port)
        {
            ServeTime(port, output);
            return ExitCode.Ok;
        }
        if (options.Screenshot is not null && options.Headless) throw new UsageException("--screenshot needs the window; leave out --headless.");
        // Autoplay counts as a limit because GameRun caps it at AutoplayRoad.MaxFrames when
        // neither frames nor seconds are given.
        if (options.Headless && options.Frames is null && options.Seconds is null && !options.Autoplay)
            throw new UsageException("--headless needs --frames N or --seconds S to know when to stop.");

        DataDirectoryCheck.Prepare(options.DataDirectory);

        RunReport report;
        try
        {
            report = GameRun.Run(options, ReportContributors.All, output);
        }
        catch (WindowUnavailableException e)
        {
            throw new RunFailedException(e.Message);
        }
        // Written before the autoplay result is judged, so a failed autoplay still leaves its
        // report behind.
        if (options.Report is not null) WriteReport(report, options.Report);
        output.WriteLine($"Ran {report.Frames} frames ({report.Seconds:0.###} s), ended in scene '{report.Scene}', {report.Errors} errors logged.");
        // Without autoplay the field is absent, the lookup gives null and the pattern does not
        // match, so the run counts as Ok.
        if (report.Additions.GetValueOrDefault(AutoplayReport.Field) is AutoplayReport { FirstFailed: { } failed })
        {
            output.WriteLine($"Autoplay failed: {failed}");
            return ExitCode.Failure;
        }
        return ExitCode.Ok;
    }

    static void ServeTime(int port, TextWriter output)
    {
        try
        {
            LoopbackServer.Serve(port, output);
        }
        catch (SocketException e)
        {
            throw new UsageException($"--serve-time: cannot serve on port {port}: {e.Message}");
        }
    }

    /// <summary>The path was checked before the run; what can still fail now (a full disk, a folder made read-only) is reported without a stack trace.</summary>
    static void WriteReport(RunReport report, string path)
    {
        try
        {
            ReportWriter.Write(report, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RunFailedException($"--report: could not write '{path}': {e.Message}");
        }
    }
}
