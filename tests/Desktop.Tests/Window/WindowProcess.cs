using System.Diagnostics;
using System.Text.Json;
using Nestory.Desktop.CommandLine;

namespace Nestory.Desktop.Tests.Window;

/// <summary>
/// Runs the program in its real window, one run at a time: on the display there is, else under a virtual
/// one (xvfb-run). Without any display the window tests skip, except under CI, where they fail.
/// </summary>
public static class WindowProcess
{
    static readonly object oneAtATime = new();
    static readonly string ProgramPath = typeof(GameCommandLine).Assembly.Location;

    public sealed record Outcome(int ExitCode, string Output, string Error, JsonElement Report, Picture? Screenshot);

    /// <summary>Skips (or fails under CI) when no display can be had.</summary>
    public static void RequireDisplay()
    {
        if (HasDisplay || XvfbRun is not null) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Assert.Fail("No display can be had: set DISPLAY or install xvfb (xvfb-run).");
        Skip.If(true, "No display and no xvfb-run: the window tests need one.");
    }

    static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    static string? XvfbRun => new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);

    /// <summary>
    /// Runs the program with these options plus a data dir, a report and (unless <paramref name="screenshot"/> is false) a
    /// screenshot, all in <paramref name="directory"/>; <paramref name="inputScript"/> feeds the window's input seam.
    /// </summary>
    public static Outcome Run(string directory, IEnumerable<string> options, string? inputScript = null, bool screenshot = true)
    {
        RequireDisplay();
        var reportPath = Path.Combine(directory, "report.json");
        var shotPath = Path.Combine(directory, "shot.png");
        var args = new List<string>(options) { "--data-dir", Path.Combine(directory, "data"), "--report", reportPath };
        if (screenshot) args.AddRange(new[] { "--screenshot", shotPath });

        ProcessStartInfo start;
        if (HasDisplay) start = new ProcessStartInfo("dotnet");
        else
        {
            start = new ProcessStartInfo(XvfbRun!);
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(ProgramPath);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        start.Environment["NESTORY_DATA_DIR"] = null;
        if (inputScript is not null)
        {
            var scriptPath = Path.Combine(directory, "input.txt");
            File.WriteAllText(scriptPath, inputScript);
            start.Environment["NESTORY_INPUT_SCRIPT"] = scriptPath;
        }

        lock (oneAtATime)
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"The window run did not end: {string.Join(' ', args)}");
            }
            var report = File.Exists(reportPath) ? JsonDocument.Parse(File.ReadAllText(reportPath)).RootElement.Clone() : default;
            var picture = screenshot && File.Exists(shotPath) ? Picture.Load(shotPath) : null;
            return new Outcome(process.ExitCode, output.Result, error.Result, report, picture);
        }
    }

    /// <summary>A report array of numbers as floats (rects: x, y, width, height in screen pixels, origin bottom-left).</summary>
    public static float[] Numbers(this JsonElement element) => element.EnumerateArray().Select(e => e.GetSingle()).ToArray();
}
