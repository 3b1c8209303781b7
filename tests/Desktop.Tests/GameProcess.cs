using System.Diagnostics;
using Nestory.Desktop.CommandLine;

namespace Nestory.Desktop.Tests;

/// <summary>Runs the built program as a child process, as a script or a test harness would.</summary>
public static class GameProcess
{
    public sealed record Outcome(int ExitCode, string Output, string Error);

    static readonly string ProgramPath = typeof(GameCommandLine).Assembly.Location;

    public static Outcome Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProgramPath);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // A run must not fall back on the machine's own data folder unless a test asks for it.
        start.Environment["NESTORY_DATA_DIR"] = null;
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>()) start.Environment[key] = value;

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not exit: {string.Join(' ', args)}");
        }
        return new Outcome(process.ExitCode, output.Result, error.Result);
    }
}
