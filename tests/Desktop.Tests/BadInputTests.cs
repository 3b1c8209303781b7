/*
 * Runs the built program through GameProcess.Run against a temp folder that each test prepares,
 * then checks the exit code, standard error, the report and the files left behind. The Cases table
 * feeds one theory; the tests after it need more than a table row can hold, such as a file mode, a
 * symbolic link, a taken port or an environment variable. Three exit codes are pinned: 0 when the
 * run goes on despite damaged stored data or an unusable log, 2 when an option or setting cannot
 * be used, and 1 when no window can be opened.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Nestory.Engine.Formats.Nrbf;

namespace Nestory.Desktop.Tests;

/// <summary>
/// What a hostile user or a failing machine can hand the program: damaged files in the data folder and
/// command lines that cannot work. Each case is run as the built program and checked for its exit code, its
/// line on standard error and the files left on disk; none may end in a stack trace or lose a stored value.
/// </summary>
public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case meets the files of
    /// another.
    /// </summary>
    readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// A placeholder is needed because Cases is static, while the temp folder's path is known only
    /// once an instance exists. It is replaced in the command line and in the expected message
    /// alike.
    /// </summary>
    const string Dir = "{dir}";

    /// <summary>Stands for an empty argument ("") in a case's command line.</summary>
    const string Empty = "{empty}";

    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Joins text and raw bytes in order, which lets a case put a byte that is not valid UTF-8 in
    /// the middle of JSON. A part must be a string, a byte or a byte array; a plain int such as
    /// 0xFF without its cast fails at the last cast.
    /// </summary>
    static byte[] Bytes(params object[] parts) =>
        parts.SelectMany(part => part is string text ? Utf8(text) : part is byte b ? [b] : (byte[])part).ToArray();

    /// <summary>A stored int whose class name has one bit flipped: "System.Int32" reads "System.Int33".</summary>
    static byte[] IntOfAnotherKind(int value)
    {
        var bytes = NrbfCodec.Write(value);
        // "System.Int3" is 11 characters long, so the index lands on the final '2' (0x32), which
        // becomes '3' (0x33). The name keeps its length, so nothing after it moves and only the
        // type is wrong.
        bytes[bytes.AsSpan().IndexOf("System.Int32"u8) + "System.Int3".Length] = (byte)'3';
        return bytes;
    }

    /// <summary>
    /// In a raw string literal the backslash stays as typed, so the file is plain ASCII and the
    /// fault appears only when the escape is decoded: half a surrogate pair is not a character.
    /// Music and Name are sound entries beside it.
    /// </summary>
    static readonly byte[] LoneSurrogatePrefs = Utf8("""{"int":{"\ud800":1,"Music":0},"string":{"Name":"Ann"}}""");
    /// <summary>
    /// The byte 0xFF occurs nowhere in valid UTF-8, so here the encoding itself is broken and not
    /// an escape.
    /// </summary>
    static readonly byte[] BrokenUtf8Prefs = Bytes("{\"int\":{\"Music\":0},\"string\":{\"a\":\"", (byte)0xFF, "\",\"Name\":\"Ann\"}}");
    /// <summary>
    /// Ends inside a key's name, as a write stopped halfway would leave it.
    /// </summary>
    static readonly byte[] CutShortPrefs = Utf8("""{"int":{"Music":0,"Sound":0},"float":{"Vol""");
    /// <summary>
    /// The bad half pair is the first key, with a sound entry after it. Its case expects the file
    /// to stay under its own name, unlike the preferences, which are expected in a ".unreadable"
    /// copy.
    /// </summary>
    static readonly byte[] LoneSurrogateSaveKit = Utf8("""{"\udc00":"x","townmap_1":"{}"}""");

    /// <summary>
    /// One input: files put in the temp folder first (relative paths; null bytes make a folder), the command
    /// line ("{dir}" is the temp folder, "{empty}" an empty argument), the exit code, a part of standard error (null: nothing on it), and
    /// files that must hold exactly these bytes afterwards.
    /// </summary>
    public sealed record Case(
        string Name, (string Path, byte[]? Bytes)[] Files, string Args, int Exit, string? Stderr, (string Path, byte[] Bytes)[] Kept)
    {
        /// <summary>
        /// Gives the test runner the short name; a record's own ToString would print all its
        /// members.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Three frames let the program start, run and end by itself. The data folder exists beforehand
    /// only if a case puts something in it.
    /// </summary>
    const string Headless = "--headless --frames 3 --data-dir {dir}/data";

    /// <summary>
    /// Rows with damaged stored files expect exit 0 and, in Kept, the original bytes, while
    /// unusable settings and paths expect exit 2. The screenshot rows leave out --headless and
    /// still expect 2, not the 1 of a window that cannot open, so the path has to be refused before
    /// the window is tried.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("prefs with a lone surrogate escape", [("data/prefs.json", LoneSurrogatePrefs)], Headless, 0, null,
            [("data/prefs.json.unreadable", LoneSurrogatePrefs)]),
        new("prefs with invalid UTF-8", [("data/prefs.json", BrokenUtf8Prefs)], Headless, 0, null,
            [("data/prefs.json.unreadable", BrokenUtf8Prefs)]),
        new("prefs cut short", [("data/prefs.json", CutShortPrefs)], Headless, 0, null,
            [("data/prefs.json.unreadable", CutShortPrefs)]),
        new("save-kit file with a lone surrogate key", [("data/savekit/default.json", LoneSurrogateSaveKit)], Headless, 0, null,
            [("data/savekit/default.json", LoneSurrogateSaveKit)]),
        new("star balance of another kind", [("data/Coin.dat", IntOfAnotherKind(1234)), ("data/Diamond.dat", NrbfCodec.Write(40)), ("data/Tip.dat", NrbfCodec.Write(9))],
            Headless, 0, null, [("data/Coin.dat", IntOfAnotherKind(1234)), ("data/Diamond.dat", NrbfCodec.Write(40)), ("data/Tip.dat", NrbfCodec.Write(9))]),

        new("settings value with a lone surrogate escape", [("s.json", Utf8("""{"ads":{"sdkKey":"\ud800"}}"""))], Headless + " --settings {dir}/s.json", 2,
            "key 'ads.sdkKey': is not valid Unicode", []),
        new("settings value with invalid UTF-8", [("s.json", Bytes("""{"store":{"currency":"US""", (byte)0xFF, "\"}}"))], Headless + " --settings {dir}/s.json", 2,
            "key 'store.currency': is not valid Unicode", []),
        new("settings key with invalid UTF-8", [("s.json", Bytes("""{"ads":{"sdk""", (byte)0xC3, "\":1}}"))], Headless + " --settings {dir}/s.json", 2,
            "key 'ads': holds a key that is not valid Unicode", []),
        new("settings key given twice", [("s.json", Utf8("""{"store":{"mode":"fail","mode":"succeed"}}"""))], Headless + " --settings {dir}/s.json", 2,
            "key 'store.mode': is given twice", []),

        new("data folder is a file", [("data", Utf8("mine"))], Headless, 2, "--data-dir: cannot use", [("data", Utf8("mine"))]),
        new("data folder under a file", [("data", Utf8("mine"))], "--headless --frames 3 --data-dir {dir}/data/saves", 2, "--data-dir: cannot use", [("data", Utf8("mine"))]),
        new("data folder is a device", [], "--headless --frames 3 --data-dir /dev/null", 2, "--data-dir: cannot use '/dev/null'", []),

        new("report named empty", [], Headless + " --report {empty}", 2, "--report: the file name is empty", []),
        new("report is a folder", [("out", null)], Headless + " --report {dir}/out", 2, "--report: '{dir}/out' is a folder", []),
        new("report under a file", [("out", Utf8("x"))], Headless + " --report {dir}/out/run.json", 2, "--report: '{dir}/out/run.json' cannot be created: '{dir}/out' is a file", [("out", Utf8("x"))]),
        new("screenshot named empty", [], "--frames 3 --data-dir {dir}/data --screenshot {empty}", 2, "--screenshot: the file name is empty", []),
        new("screenshot is a folder", [("out", null)], "--frames 3 --data-dir {dir}/data --screenshot {dir}/out", 2, "--screenshot: '{dir}/out' is a folder", []),
        new("screenshot under a file", [("out", Utf8("x"))], "--frames 3 --data-dir {dir}/data --screenshot {dir}/out/a.png", 2, "--screenshot: '{dir}/out/a.png' cannot be created", [("out", Utf8("x"))]),

        new("seconds past the frame counter's reach", [], "--headless --seconds 1e9 --data-dir {dir}/data", 2, "--seconds must be a number greater than 0 and at most 35791394", []),

        new("log path is a folder", [("data/nestory.log", null)], Headless, 0, "the log file {dir}/data/nestory.log cannot be opened", []),
        new("last run's log cannot be kept", [("data/nestory.log", Utf8("last run\n")), ("data/nestory.log.1", null)], Headless, 0,
            "the log file {dir}/data/nestory.log cannot be opened", [("data/nestory.log", Utf8("last run\n"))]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bad_input_ends_in_its_exit_code_and_message_and_keeps_every_file(Case input)
    {
        foreach (var (path, bytes) in input.Files)
        {
            var full = temp.File(path);
            // Paths such as "data/savekit/default.json" need their parent folders first, as
            // WriteAllBytes creates none.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // A folder takes the place where the program wants a file, as with "data/nestory.log".
            if (bytes is null) Directory.CreateDirectory(full);
            else File.WriteAllBytes(full, bytes);
        }

        var run = GameProcess.Run(Arguments(input.Args));

        // Compares inside Assert.True so that a failure also shows what the program wrote to
        // standard error.
        Assert.True(input.Exit == run.ExitCode, $"exit {run.ExitCode}: {run.Error}");
        AssertNoStackTrace(run);
        // A null expectation demands complete silence, so a new warning on standard error breaks
        // those cases. Otherwise a part is enough, with {dir} turned into the real path that the
        // message names.
        if (input.Stderr is null) Assert.True(run.Error.Length == 0, run.Error);
        else Assert.Contains(input.Stderr.Replace(Dir, temp.Path), run.Error);
        foreach (var (path, bytes) in input.Kept) Assert.Equal(bytes, File.ReadAllBytes(temp.File(path)));
    }

    /// <summary>
    /// Complements the table's row for the same bytes: that one checks the copy set aside, this one
    /// the prefs.json in use after the run.
    /// </summary>
    [Fact]
    public void Damaged_preferences_keep_what_they_could_read_and_the_run_writes_the_rest_over_them()
    {
        Directory.CreateDirectory(temp.File("data"));
        File.WriteAllBytes(temp.File("data/prefs.json"), LoneSurrogatePrefs);

        var run = GameProcess.Run(Arguments(Headless));

        Assert.Equal(0, run.ExitCode);
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(temp.File("data/prefs.json")));
        // GetProperty throws when a name is missing, so this also proves that the entry is there.
        Assert.Equal(0, prefs.RootElement.GetProperty("int").GetProperty("Music").GetInt32());
        Assert.Equal("Ann", prefs.RootElement.GetProperty("string").GetProperty("Name").GetString());
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Preferences_the_game_may_not_read_are_kept_aside_unchanged()
    {
        // File modes do not keep root out, so the file would be read normally and nothing set
        // aside.
        Skip.If(Environment.UserName == "root", "root reads a file of mode 000");
        Directory.CreateDirectory(temp.File("data"));
        var prefs = temp.File("data/prefs.json");
        File.WriteAllBytes(prefs, Utf8("""{"int":{"Music":0}}"""));
        File.SetUnixFileMode(prefs, UnixFileMode.None);

        var run = GameProcess.Run(Arguments(Headless));

        Assert.Equal(0, run.ExitCode);
        var kept = temp.File("data/prefs.json.unreadable");
        // The mode has to come along with the file, so this check must stand before the next line
        // changes it.
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(kept));
        // The test runs as the same user and could not read the file either until the owner's
        // rights are given back.
        File.SetUnixFileMode(kept, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(Utf8("""{"int":{"Music":0}}"""), File.ReadAllBytes(kept));
    }

    /// <summary>
    /// The table checks that these same three files keep their bytes; here the report shows which
    /// balances the program made of them.
    /// </summary>
    [Fact]
    public void A_star_balance_of_another_kind_reads_as_the_starting_stars_and_the_other_balances_as_stored()
    {
        Directory.CreateDirectory(temp.File("data"));
        File.WriteAllBytes(temp.File("data/Coin.dat"), IntOfAnotherKind(1234));
        File.WriteAllBytes(temp.File("data/Diamond.dat"), NrbfCodec.Write(40));
        File.WriteAllBytes(temp.File("data/Tip.dat"), NrbfCodec.Write(9));

        var run = GameProcess.Run(Arguments(Headless + " --report {dir}/run.json"));

        Assert.Equal(0, run.ExitCode);
        using var report = JsonDocument.Parse(File.ReadAllText(temp.File("run.json")));
        var balances = report.RootElement.GetProperty("balances");
        // The damaged balance gives 500, not the stored 1234, while 40 and 9 come through. One
        // tuple shows all three values if any differs.
        Assert.Equal((500, 40, 9), (balances.GetProperty("Coin").GetInt32(), balances.GetProperty("Diamond").GetInt32(), balances.GetProperty("Tip").GetInt32()));
        Assert.Contains(report.RootElement.GetProperty("errorMessages").EnumerateArray(), m => m.GetString()!.Contains("Coin.dat", StringComparison.Ordinal));
    }

    /// <summary>
    /// Linux's /dev/full refuses every write with "no space left", which imitates a full disk
    /// without filling one. Since the failing write goes to the temporary name, prefs.json itself
    /// is not cut short.
    /// </summary>
    [Fact]
    public void A_full_disk_during_the_run_is_logged_and_loses_no_preference()
    {
        Directory.CreateDirectory(temp.File("data"));
        File.WriteAllText(temp.File("data/prefs.json"), """{"int":{"Music":0},"string":{"Name":"Ann"}}""");
        // The preferences' next write goes through this temporary file: the first one meets a full disk.
        File.CreateSymbolicLink(temp.File("data/prefs.json.tmp"), "/dev/full");

        var run = GameProcess.Run(Arguments(Headless + " --report {dir}/run.json"));

        Assert.True(run.ExitCode == 0, run.Error);
        using var report = JsonDocument.Parse(File.ReadAllText(temp.File("run.json")));
        // The failure must reach the report even though the exit code stays 0.
        Assert.Contains(report.RootElement.GetProperty("errorMessages").EnumerateArray(), m => m.GetString()!.StartsWith("Could not write the preferences", StringComparison.Ordinal));
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(temp.File("data/prefs.json")));
        Assert.Equal(0, prefs.RootElement.GetProperty("int").GetProperty("Music").GetInt32());
        Assert.Equal("Ann", prefs.RootElement.GetProperty("string").GetProperty("Name").GetString());
    }

    [Fact]
    public void An_empty_data_folder_name_writes_nothing_to_the_default_folder()
    {
        // Both variables point below a folder that does not exist yet, so a fallback to the
        // default location would land there and not in the real home.
        var home = temp.File("home");
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "share") };

        var run = GameProcess.Run(["--headless", "--frames", "3", "--data-dir", ""], environment);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--data-dir: the folder name is empty", run.Error);
        // Even an empty folder created on the way would fail this.
        Assert.False(Directory.Exists(home));
    }

    [Fact]
    public void A_data_folder_from_the_environment_that_is_a_file_is_named_by_its_variable()
    {
        var file = temp.File("data");
        File.WriteAllText(file, "mine");

        // No --data-dir is given, so the folder comes from the variable, and the message must name
        // that and not an option.
        var run = GameProcess.Run(["--headless", "--frames", "3"], new Dictionary<string, string?> { ["NESTORY_DATA_DIR"] = file });

        Assert.Equal(2, run.ExitCode);
        AssertNoStackTrace(run);
        Assert.Contains($"NESTORY_DATA_DIR: cannot use '{file}'", run.Error);
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Fact]
    public void Serving_time_on_a_port_in_use_exits_2_naming_the_option()
    {
        // Port 0 asks the system for any free port. The listener holds it until the test ends, so
        // the program finds it taken.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        // The real number is known only after Start; before that the endpoint still says 0.
        int port = ((IPEndPoint)taken.LocalEndpoint).Port;

        var run = GameProcess.Run(["--serve-time", port.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

        Assert.Equal(2, run.ExitCode);
        AssertNoStackTrace(run);
        Assert.Contains($"--serve-time: cannot serve on port {port}", run.Error);
    }

    /// <summary>
    /// Without --headless the program needs a display. The null row stands for no display at all,
    /// the others for one that is named but has no server.
    /// </summary>
    [Theory]
    [InlineData(null, "no display is set")]
    // A local display whose socket is not there: no server answers it.
    [InlineData(":987", "the display ':987' does not answer")]
    [InlineData("unix:987.0", "the display 'unix:987.0' does not answer")]
    public void The_window_without_a_display_exits_1_with_a_message(string? display, string problem)
    {
        // WAYLAND_DISPLAY is null in all rows, so a Wayland session on the developer's machine
        // cannot take the place of the missing display.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        var run = GameProcess.Run(["--frames", "3", "--data-dir", temp.File("data"), "--report", temp.File("run.json")], environment);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Error}");
        AssertNoStackTrace(run);
        Assert.Contains("could not open its window", run.Error);
        Assert.Contains(problem, run.Error);
        // A run that never got its window must not leave a report that looks like a result.
        Assert.False(File.Exists(temp.File("run.json")));
    }

    /// <summary>
    /// Empty entries are dropped at the split, so an empty argument has to travel as {empty} and is
    /// turned into "" only afterwards: "--report {empty}" gives "--report" and "". An argument
    /// cannot hold a space.
    /// </summary>
    string[] Arguments(string commandLine) =>
        commandLine.Replace(Dir, temp.Path).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(arg => arg == Empty ? "" : arg).ToArray();

    /// <summary>
    /// .NET starts each stack frame's line with three spaces and "at", and exception type names end
    /// in "Exception". The program's own messages must therefore avoid that word too.
    /// </summary>
    static void AssertNoStackTrace(GameProcess.Outcome run) =>
        Assert.False(run.Error.Contains("   at ", StringComparison.Ordinal) || run.Error.Contains("Exception", StringComparison.Ordinal), run.Error);
}
