/*
 * Turns the raw argument list into a RunOptions in two stages. The constructor hangs validators on
 * the option fields and gathers them into one root command; Parse runs that command and collects
 * problems as errors in the result instead of throwing. Read then looks the values up by the same
 * option objects, and accepts only a result without errors, so callers check the errors between
 * the two calls. Numeric options all pass through Checked, which parses the text and then applies
 * the option's range.
 */
using System.CommandLine;
using System.Globalization;

namespace Nestory.Desktop.CommandLine;

/// <summary>
/// The program's options and the checks that need nothing but the command line itself. Checks that need
/// the engine (a registered scene name) happen when the run starts.
/// </summary>
public sealed class GameCommandLine
{
    readonly Option<string> dataDir = new("--data-dir") { Description = "Where saves, preferences and logs live.", HelpName = "DIR" };
    readonly Option<bool> headless = new("--headless") { Description = "No window, no audio: frames run as fast as they can with a fixed delta." };
    readonly Option<int?> frames = WholeNumber("--frames", "N", "Stop after N frames.", n => n >= 1, "must be 1 or more");
    /// <summary>
    /// The upper bound works out at 35791394. The range also stops special values the parser
    /// accepts: NaN fails s &gt; 0, and infinity exceeds the maximum.
    /// </summary>
    readonly Option<double?> seconds = Number("--seconds", "S", "Stop after S seconds of unscaled game time.", s => s > 0 && s <= MaxSeconds,
        $"must be a number greater than 0 and at most {MaxSeconds} (the reach of the frame counter at 60 frames a second)");
    readonly Option<string> screenshot = new("--screenshot") { Description = "Write a PNG of the last frame (window mode).", HelpName = "FILE" };
    readonly Option<bool> autoplay = new("--autoplay") { Description = "A scripted player goes through the game with real input events." };
    readonly Option<string> report = new("--report") { Description = "On exit, write a JSON report of the run.", HelpName = "FILE" };
    /// <summary>
    /// Has no range check, so any int is accepted, negative ones included.
    /// </summary>
    readonly Option<int?> seed = WholeNumber("--seed", "N", "Seeds every random source of the game.");
    readonly Option<bool> dev = new("--dev") { Description = "The developer panel and keys." };
    readonly Option<string> settings = new("--settings") { Description = "The client-kit settings file.", HelpName = "FILE" };
    readonly Option<string> scene = new("--scene") { Description = "Start at this registered scene instead of the start scene.", HelpName = "NAME" };
    readonly Option<int?> serveTime = WholeNumber("--serve-time", "PORT", "Run only the loopback time-service server on this port.", port => port is >= 1 and <= 65535, "must be a port from 1 to 65535");

    /// <summary>The longest run --seconds accepts: the frame counter holds about 414 days of frames at 60 a second.</summary>
    public const int MaxSeconds = int.MaxValue / 60;

    public GameCommandLine()
    {
        settings.Validators.Add(result =>
        {
            // File.Exists is false for a directory too, so a folder given here is reported as a
            // file that does not exist.
            var path = result.GetValueOrDefault<string>();
            if (!File.Exists(path)) result.AddError($"--settings: the file '{path}' does not exist.");
        });
        // An empty folder name would quietly mean the default folder, and the run would write there.
        dataDir.Validators.Add(result =>
        {
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string>())) result.AddError("--data-dir: the folder name is empty.");
        });
        foreach (var output in new[] { report, screenshot })
            output.Validators.Add(result =>
            {
                // Problem returns null for a usable path; any string is the reason, put after the
                // option's own name.
                if (OutputFileCheck.Problem(result.GetValueOrDefault<string>()) is string problem) result.AddError($"{output.Name}: {problem}.");
            });

        // An option must be listed here as well as declared above, or the parser rejects its name
        // as unrecognised.
        Command = new RootCommand("Nestory: furnish and renovate homes, room by room.")
        {
            dataDir, headless, frames, seconds, screenshot, autoplay, report, seed, dev, settings, scene, serveTime,
        };
    }

    public RootCommand Command { get; }

    public ParseResult Parse(IReadOnlyList<string> args) => Command.Parse(args);

    /// <summary>The options of a parse without errors.</summary>
    public RunOptions Read(ParseResult parsed)
    {
        // A value that failed its check comes back as null, just like an option not given. Without
        // this guard, a mistyped --frames would become a run with no frame limit.
        if (parsed.Errors.Count > 0) throw new InvalidOperationException("The command line has errors.");
        return new RunOptions
        {
            DataDirectory = parsed.GetValue(dataDir),
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            Seconds = parsed.GetValue(seconds),
            Screenshot = parsed.GetValue(screenshot),
            Autoplay = parsed.GetValue(autoplay),
            Report = parsed.GetValue(report),
            Seed = parsed.GetValue(seed),
            Dev = parsed.GetValue(dev),
            Settings = parsed.GetValue(settings),
            Scene = parsed.GetValue(scene),
            ServeTimePort = parsed.GetValue(serveTime),
        };
    }

    /// <summary>
    /// Only a leading sign is allowed: spaces, separators and decimals fail, and so does a number
    /// beyond int, such as 3000000000, which is reported as not a whole number.
    /// </summary>
    static Option<int?> WholeNumber(string name, string helpName, string description, Func<int, bool>? valid = null, string rule = "") =>
        Checked<int>(name, helpName, description, "a whole number", valid, rule,
            (string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value));

    /// <summary>
    /// The invariant culture keeps the point as decimal mark on every machine; exponents work, so
    /// 1e3 is 1000, while 1,5 is refused.
    /// </summary>
    static Option<double?> Number(string name, string helpName, string description, Func<double, bool> valid, string rule) =>
        Checked<double>(name, helpName, description, "a number", valid, rule,
            (string text, out double value) => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value));

    /// <summary>
    /// Func cannot declare an out parameter, hence a delegate of its own.
    /// </summary>
    delegate bool TryParse<T>(string text, out T value);

    /// <summary>An option whose value is parsed and checked in one place, so every error names the option and the value given.</summary>
    static Option<T?> Checked<T>(string name, string helpName, string description, string kind, Func<T, bool>? valid, string rule, TryParse<T> tryParse)
        where T : struct => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = result =>
        {
            var text = result.Tokens[0].Value;
            // The range is tested only once the text has parsed, so one value gets one error:
            // "--frames x" is not a whole number, while "--frames 0" gives "--frames must be 1 or
            // more (got 0)."
            if (!tryParse(text, out var value)) result.AddError($"{name}: '{text}' is not {kind}.");
            else if (valid is not null && !valid(value)) result.AddError($"{name} {rule} (got {text}).");
            else return value;
            return null;
        },
    };
}
