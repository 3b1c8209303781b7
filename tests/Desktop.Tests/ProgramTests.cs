/*
 * Starts the built program through GameProcess.Run and judges it from outside, by its exit code,
 * its output streams and the files it leaves. The cases expect 0 for a finished run, 2 for a
 * command line that cannot run and 1 for a failure after the run. Each run gets its data directory
 * under the test's temp folder, through --data-dir or the environment variable, so it does not
 * touch the machine's own data.
 */
using System.Text.Json;

namespace Nestory.Desktop.Tests;

/// <summary>The built program, run as a child process: exit codes, messages and the report file.</summary>
public sealed class ProgramTests : IDisposable
{
    readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_headless_run_writes_a_report_with_every_field()
    {
        var dataDir = temp.File("data");
        // Neither the out folder nor the data folder exists yet, as temp.File only builds a path.
        // The run has to create both.
        var reportPath = temp.File("out/run.json");

        var run = GameProcess.Run(["--headless", "--frames", "60", "--data-dir", dataDir, "--report", reportPath]);

        // Written as a condition instead of Assert.Equal so that a failure shows the child's error
        // stream.
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(Directory.Exists(dataDir));
        using var json = JsonDocument.Parse(File.ReadAllText(reportPath));
        var root = json.RootElement;
        // The fixed fields first; the scenes' own sections (the loading scene's) may follow.
        Assert.Equal(
            ["frames", "seconds", "scene", "scenes", "balances", "levelsDone", "errors", "errorMessages"],
            root.EnumerateObject().Select(p => p.Name).Take(8));
        Assert.Equal(60, root.GetProperty("frames").GetInt32());
        // Sixty frames at 60 per second make one second.
        Assert.Equal(1.0, root.GetProperty("seconds").GetDouble(), 3);
        Assert.Equal("Loading", root.GetProperty("scene").GetString());
        Assert.Equal(["Loading"], root.GetProperty("scenes").EnumerateArray().Select(e => e.GetString()));
        var balances = root.GetProperty("balances").EnumerateObject().ToArray();
        Assert.Equal(["Coin", "Diamond", "Tip", "SpeedUp", "SpinTicket"], balances.Select(b => b.Name));
        // A first run: the wallet's starting balances.
        Assert.Equal([500L, 1L, 3L, 2L, 0L], balances.Select(b => b.Value.GetInt64()));
        Assert.Equal(0, root.GetProperty("levelsDone").GetArrayLength());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.Equal(0, root.GetProperty("errorMessages").GetArrayLength());
    }

    /// <summary>
    /// Each row pairs the option that the error must name with a command line. The last row gives
    /// no limit at all, so the error names --frames although it was not passed.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--headless --frames -1")]
    [InlineData("--frames", "--headless --frames lots")]
    [InlineData("--bogus", "--headless --frames 1 --bogus")]
    [InlineData("--scene", "--headless --frames 1 --scene Nowhere")]
    [InlineData("--screenshot", "--headless --frames 1 --screenshot last.png")]
    [InlineData("--frames", "--headless")]
    public void A_command_line_that_cannot_run_exits_2_naming_the_option(string named, string commandLine)
    {
        // The data directory is appended after the split, so a temp path containing a space stays
        // one argument.
        var run = GameProcess.Run(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries).Append("--data-dir").Append(temp.Path));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(named, run.Error);
    }

    [Theory]
    [InlineData("--seed 42")]
    [InlineData("--seed -42 --dev")]
    [InlineData("--seconds 0.5")]
    public void Accepted_options_run_to_the_end(string extra)
    {
        // The extra options join a limit of 5 frames. Half a second would allow 30, so the frame
        // limit still ends that run, and -42 has to be read as the seed's value, not as an option.
        var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", temp.Path, .. extra.Split(' ')]);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("Ran ", run.Output);
    }

    [Fact]
    public void An_existing_settings_file_is_accepted()
    {
        var settings = temp.File("settings.json");
        // An empty object sets no key, so a settings file may leave everything out.
        File.WriteAllText(settings, "{}");

        var run = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", temp.Path, "--settings", settings]);

        Assert.True(run.ExitCode == 0, run.Error);
    }

    [Fact]
    public void The_data_directory_comes_from_the_environment_unless_the_command_line_names_one()
    {
        var fromEnvironment = temp.File("env-data");
        var fromCommandLine = temp.File("cli-data");
        // GameProcess clears this variable for the child first and then applies the dictionary, so
        // the child sees just the value given here.
        var environment = new Dictionary<string, string?> { ["NESTORY_DATA_DIR"] = fromEnvironment };

        // This run must come first: the environment's folder can only be shown to be unused while
        // no run has created it.
        Assert.Equal(0, GameProcess.Run(["--headless", "--frames", "1", "--data-dir", fromCommandLine], environment).ExitCode);
        Assert.False(Directory.Exists(fromEnvironment));
        Assert.True(Directory.Exists(fromCommandLine));

        Assert.Equal(0, GameProcess.Run(["--headless", "--frames", "1"], environment).ExitCode);
        Assert.True(Directory.Exists(fromEnvironment));
    }

    [Fact]
    public void A_report_that_fails_to_be_written_after_the_run_exits_1_with_the_message()
    {
        // The folder exists, so the path passes the checks before the run, but no file can be made in it.
        var run = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", temp.Path, "--report", "/proc/nestory-run.json"]);

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith("--report: could not write '/proc/nestory-run.json'", run.Error);
        // Stack trace lines in .NET begin with this text, so the user must get the message without
        // a trace.
        Assert.DoesNotContain("   at ", run.Error);
    }

    [Fact]
    public void A_run_logs_to_the_data_directory_and_keeps_the_previous_runs_log()
    {
        var dataDir = temp.File("logged");
        Assert.Equal(0, GameProcess.Run(["--headless", "--frames", "2", "--data-dir", dataDir]).ExitCode);
        // The second run on the same folder is what produces nestory.log.1, as it finds the first
        // run's log there.
        Assert.Equal(0, GameProcess.Run(["--headless", "--frames", "3", "--data-dir", dataDir]).ExitCode);

        Assert.True(File.Exists(Path.Combine(dataDir, "nestory.log")));
        Assert.True(File.Exists(Path.Combine(dataDir, "nestory.log.1")));
    }
}
