using System.Diagnostics;
using Nestory.Desktop.CommandLine;

namespace Nestory.Desktop.Tests;

/// <summary>Runs the built program as a child process, as a script or a test harness would.</summary>
public static class GameProcess
{
    public sealed record Outcome(int ExitCode, string Output, string Error);

    static readonly string ProgramPath = typeof(GameCommandLine).Assembly.Location;

    public static Outcome Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 60)
    {
        using var process = Process.Start(StartInfo(args, environment))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not exit: {string.Join(' ', args)}");
        }
        return new Outcome(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Starts the program and kills it without warning after <paramref name="after"/>, as a crash or a power cut would; true when it was still running.</summary>
    public static bool RunAndKill(IEnumerable<string> args, TimeSpan after)
    {
        using var process = Process.Start(StartInfo(args, null))!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (process.WaitForExit(after)) return false;
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return true;
    }

    static ProcessStartInfo StartInfo(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment)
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
        return start;
    }
}
