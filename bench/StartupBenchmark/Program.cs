using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Two roles in one program. "--bare [flags]" is the yardstick: a window program with nothing but the library,
// opening a window of the game's size, drawing one frame and closing. Otherwise it times, from launch to
// exit, the published game running one frame (its first interactive frame: the start scene built, drawn and
// presented) against the bare program with the game's window flags, on the same display, after one
// untimed launch of each so both start from warm file caches. Writes a markdown table.
const int Width = 540, Height = 960;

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
    Console.Error.WriteLine("usage: StartupBenchmark GAME_DLL_DIR OUTPUT.md  (or --bare [flags])");
    return 2;
}
var gameDirectory = Path.GetFullPath(args[0]);
var output = args[1];
var game = Path.Combine(gameDirectory, "Nestory");
var bare = Environment.ProcessPath!;
var dataDirectory = Directory.CreateTempSubdirectory("nestory-startup-").FullName;
// The game's own window flags, as the window host sets them.
var gameFlags = ((uint)(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint)).ToString(CultureInfo.InvariantCulture);
var oldFlags = ((uint)(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint)).ToString(CultureInfo.InvariantCulture);

double Time(string program, params string[] arguments)
{
    var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
    foreach (var argument in arguments) start.ArgumentList.Add(argument);
    var clock = Stopwatch.StartNew();
    using var process = Process.Start(start)!;
    process.StandardOutput.ReadToEnd();
    var errors = process.StandardError.ReadToEnd();
    process.WaitForExit();
    clock.Stop();
    if (process.ExitCode != 0) throw new InvalidOperationException($"{program} exited {process.ExitCode}: {errors}");
    return clock.Elapsed.TotalSeconds;
}

string[] gameArguments = ["--frames", "1", "--data-dir", dataDirectory];
Time(game, gameArguments);
Time(bare, "--bare", gameFlags);
double gameSeconds = Time(game, gameArguments);
double bareSeconds = Time(bare, "--bare", gameFlags);
double bareNoFlags = Time(bare, "--bare", "0");
double bareOldFlags = Time(bare, "--bare", oldFlags);

string S(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);
var table = $"""
    | measure (one run each after one untimed launch, {Width}x{Height}, published build) | seconds |
    |---|---|
    | game: launch to exit after its first interactive frame (`--frames 1`) | {S(gameSeconds)} |
    | bare window program, the game's window flags (resizable, MSAA 4x) | {S(bareSeconds)} |
    | ratio | {(gameSeconds / bareSeconds).ToString("0.00", CultureInfo.InvariantCulture)} |
    | bare window program, no flags | {S(bareNoFlags)} |
    | bare window program, the former flags (resizable, high DPI, MSAA 4x) | {S(bareOldFlags)} |
    """;
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
File.WriteAllText(output, table + "\n");
Console.WriteLine(table);
return 0;
