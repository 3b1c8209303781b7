using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Raylib_cs;

// Two roles in one program. "--bare [flags]" is the yardstick: a window program with nothing but the library,
// opening a window of the game's size, drawing one frame and closing. Otherwise it times, from launch to
// exit, the published game running one frame (its first interactive frame: the scene built, drawn and
// presented) against the bare program with the game's window flags, on the same display, in rounds where
// the two alternate, after one untimed launch of each so both start from warm file caches. Two game starts
// are timed: a first launch (the loading scene, where every run starts) and the menu of a finished install
// (a data dir where the scripted player finished the first levels). Writes a markdown table of medians.
const int Width = 540, Height = 960;
const string MenuScene = "Menu";
const string TutorialLevel = "lvl.tutorial_cottage";

if (args.Length > 0 && args[0] == "--bare")
{
    var flags = args.Length > 1 ? (ConfigFlags)uint.Parse(args[1], CultureInfo.InvariantCulture) : 0;
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.SetConfigFlags(flags);
    Raylib.InitWindow(Width, Height, "bare");
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    Raylib.EndDrawing();
    Raylib.CloseWindow();
    return 0;
}

if (args.Length < 2)
{
    Console.Error.WriteLine("usage: StartupBenchmark GAME_DIR OUTPUT.md [ROUNDS]  (or --bare [flags])");
    return 2;
}
var gameDirectory = Path.GetFullPath(args[0]);
var output = args[1];
int rounds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 11;
var game = Path.Combine(gameDirectory, "Nestory");
var bare = Environment.ProcessPath!;
var firstLaunchData = Directory.CreateTempSubdirectory("nestory-startup-").FullName;
var finishedData = Directory.CreateTempSubdirectory("nestory-finished-").FullName;
// The game's own window flags, as the window host sets them.
var gameFlags = ((uint)(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint)).ToString(CultureInfo.InvariantCulture);

double Time(string program, params string[] arguments)
{
    var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
    foreach (var argument in arguments) start.ArgumentList.Add(argument);
    var clock = Stopwatch.StartNew();
    using var process = Process.Start(start)!;
    var errors = process.StandardError.ReadToEndAsync();
    process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    clock.Stop();
    if (process.ExitCode != 0) throw new InvalidOperationException($"{program} exited {process.ExitCode}: {errors.Result}");
    return clock.Elapsed.TotalSeconds;
}

// The finished install: the scripted player plays headless from a fresh data dir until it stops.
var reportPath = Path.Combine(finishedData, "install-report.json");
Time(game, "--headless", "--autoplay", "--seed", "7", "--data-dir", finishedData, "--report", reportPath);
using (var report = JsonDocument.Parse(File.ReadAllText(reportPath)))
{
    var done = report.RootElement.GetProperty("levelsDone").EnumerateArray().Select(level => level.GetString()).ToList();
    if (!done.Contains(TutorialLevel)) throw new InvalidOperationException($"the scripted player did not finish {TutorialLevel}: {string.Join(", ", done)}");
}

string[] firstLaunch = ["--frames", "1", "--data-dir", firstLaunchData];
string[] finishedMenu = ["--scene", MenuScene, "--frames", "1", "--data-dir", finishedData];
Time(game, firstLaunch);
Time(game, finishedMenu);
Time(bare, "--bare", gameFlags);

var gameTimes = new List<double>();
var menuTimes = new List<double>();
var bareTimes = new List<double>();
var bareNoFlagTimes = new List<double>();
var gameRatios = new List<double>();
var menuRatios = new List<double>();
for (int round = 0; round < rounds; round++)
{
    double gameSeconds = Time(game, firstLaunch);
    double bareSeconds = Time(bare, "--bare", gameFlags);
    double menuSeconds = Time(game, finishedMenu);
    double bareAgain = Time(bare, "--bare", gameFlags);
    bareNoFlagTimes.Add(Time(bare, "--bare", "0"));
    gameTimes.Add(gameSeconds);
    menuTimes.Add(menuSeconds);
    bareTimes.Add(bareSeconds);
    bareTimes.Add(bareAgain);
    gameRatios.Add(gameSeconds / bareSeconds);
    menuRatios.Add(menuSeconds / bareAgain);
}

static double Median(List<double> values)
{
    var sorted = values.Order().ToArray();
    int middle = sorted.Length / 2;
    return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
}

string S(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);
string R(double ratio) => ratio.ToString("0.00", CultureInfo.InvariantCulture);
var table = $"""
    | measure (median of {rounds} rounds, each launch timed to exit, {Width}x{Height}, published build) | seconds | ratio to the bare window |
    |---|---|---|
    | game, start at the loading scene (where every run starts): its first interactive frame (`--frames 1`) | {S(Median(gameTimes))} | **{R(Median(gameRatios))}** |
    | game, finished install: the menu's first interactive frame (`--scene Menu --frames 1`) | {S(Median(menuTimes))} | **{R(Median(menuRatios))}** |
    | bare window program, the game's window flags (resizable, MSAA 4x) | {S(Median(bareTimes))} | 1 |
    | bare window program, no flags | {S(Median(bareNoFlagTimes))} | |

    Ratios are the median of each round's game launch over the bare launch next to it. Range over the rounds:
    loading scene {S(gameTimes.Min())} to {S(gameTimes.Max())} s, menu {S(menuTimes.Min())} to {S(menuTimes.Max())} s,
    bare {S(bareTimes.Min())} to {S(bareTimes.Max())} s.
    """;
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
File.WriteAllText(output, table + "\n");
Console.WriteLine(table);
return 0;
