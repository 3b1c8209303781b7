/*
 * Checks how command lines become RunOptions, in process and without starting the game. Each test
 * goes through the Parse helper, which returns either the options or the error messages. Refused
 * input, a line with all the options, an empty line and the accepted limits are covered in turn.
 */
using Nestory.Desktop.CommandLine;

namespace Nestory.Desktop.Tests;

public sealed class GameCommandLineTests : IDisposable
{
    readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Read is called only when parsing found no error, so a null result means the line was
    /// refused. A new GameCommandLine for each call keeps the cases apart.
    /// </summary>
    static (RunOptions? Options, string[] Errors) Parse(params string[] args)
    {
        var commandLine = new GameCommandLine();
        var parsed = commandLine.Parse(args);
        var errors = parsed.Errors.Select(e => e.Message).ToArray();
        return (errors.Length == 0 ? commandLine.Read(parsed) : null, errors);
    }

    /// <summary>
    /// The rows cover values that are out of range, of the wrong type or missing. For example,
    /// 65536 is one above the highest TCP port, 99999999999 does not fit an int, and "--frames"
    /// alone has no value. The first argument is the text that some message must contain.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames -1")]
    [InlineData("--frames", "--frames 0")]
    [InlineData("--frames", "--frames abc")]
    [InlineData("--frames", "--frames 2.5")]
    [InlineData("--frames", "--frames")]
    [InlineData("--seconds", "--seconds 0")]
    [InlineData("--seconds", "--seconds -1.5")]
    [InlineData("--seconds", "--seconds NaN")]
    [InlineData("--seconds", "--seconds 1e400")]
    [InlineData("--seconds", "--seconds soon")]
    [InlineData("--serve-time", "--serve-time 0")]
    [InlineData("--serve-time", "--serve-time 65536")]
    [InlineData("--serve-time", "--serve-time http")]
    [InlineData("--seed", "--seed 1.5")]
    [InlineData("--seed", "--seed 99999999999")]
    [InlineData("--settings", "--settings /no/such/settings.json")]
    [InlineData("--bogus", "--headless --bogus")]
    [InlineData("stray", "--headless stray")]
    public void A_bad_command_line_is_refused_with_a_message_naming_the_option(string named, string commandLine)
    {
        var (options, errors) = Parse(commandLine.Split(' '));

        Assert.Null(options);
        Assert.Contains(errors, message => message.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_option_is_read_into_the_run_options()
    {
        // The file has to exist, since a settings path that leads nowhere is refused, as a case
        // above shows.
        var settings = temp.File("settings.json");
        File.WriteAllText(settings, "{}");

        var (options, errors) = Parse(
            "--data-dir", "saves", "--headless", "--frames", "60", "--seconds", "2.5", "--screenshot", "last.png",
            "--autoplay", "--report", "r.json", "--seed", "-7", "--dev", "--settings", settings, "--scene", "Menu",
            "--serve-time", "65535");

        Assert.Empty(errors);
        // Compares whole objects by value, so one wrong or forgotten property fails the test. The
        // seed of -7 also shows that a value may begin with a dash.
        Assert.Equal(new RunOptions
        {
            DataDirectory = "saves", Headless = true, Frames = 60, Seconds = 2.5, Screenshot = "last.png", Autoplay = true,
            Report = "r.json", Seed = -7, Dev = true, Settings = settings, Scene = "Menu", ServeTimePort = 65535,
        }, options);
    }

    [Fact]
    public void No_options_leave_every_choice_unset()
    {
        var (options, errors) = Parse();

        Assert.Empty(errors);
        // A default that the parser filled in would make the two differ.
        Assert.Equal(new RunOptions(), options);
    }

    /// <summary>
    /// A null stands for a limit that must stay unset. The rows also cover the "--frames=1" form
    /// and an exponent, where 1e3 is read as 1000.
    /// </summary>
    [Theory]
    [InlineData("--frames=1", 1, null)]
    [InlineData("--seconds 0.25", null, 0.25)]
    [InlineData("--seconds 3", null, 3.0)]
    [InlineData("--frames 5 --seconds 1e3", 5, 1000.0)]
    public void Limits_accept_the_smallest_and_decimal_values(string commandLine, int? frames, double? seconds)
    {
        var (options, errors) = Parse(commandLine.Split(' '));

        Assert.Empty(errors);
        Assert.Equal(frames, options!.Frames);
        Assert.Equal(seconds, options.Seconds);
    }
}
