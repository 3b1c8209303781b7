using System.Globalization;
using Nestory.Engine.Raylib;
using Nestory.Game.Demos;
using Nestory.WindowBenchmark;

// "--open-run PROFILE_DIR RESULT [TARGET]": one measured start (or menu -> TARGET change) in this process, the
// runtime's multi-core compilation profile kept in PROFILE_DIR as the game keeps it in its data dir; the
// result as one line of values.
if (args.Length > 2 && args[0] == "--open-run")
{
    System.Runtime.ProfileOptimization.SetProfileRoot(args[1]);
    System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
    var run = LevelOpenBenchmark.Run(maxFrames: 3000, target: args.Length > 3 ? args[3] : null);
    string Invariant(double value) => value.ToString(CultureInfo.InvariantCulture);
    File.WriteAllText(args[2], string.Join('\t', Invariant(run.LongestCoveredMs), run.CoveredFrames,
        Invariant(run.LongestBeforeMs), run.FirstScene, run.OpenedScene, string.Join(' ', run.CoveredMs.Select(Invariant))));
    return;
}

// "--open [OUTPUT] [LAUNCHES] [TARGET]": the frames of the start's scene change, or of the menu's change to
// TARGET (see LevelOpenBenchmark), measured in LAUNCHES launches (5 unless given) after one that recorded
// the compilation profile, as a player's every start after the first; the report gives the median launch's
// longest covered frame and every launch's.
if (args.Length > 0 && args[0] == "--open")
{
    var openOutput = args.Length > 1 ? args[1] : "bench/results/level-open.md";
    int launches = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 5;
    var target = args.Length > 3 ? args[3] : null;
    var profile = Directory.CreateTempSubdirectory("nestory-open-profile-").FullName;
    var resultFile = Path.Combine(profile, "result.tsv");
    string[] Launch()
    {
        var start = new System.Diagnostics.ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        foreach (var argument in new[] { "--open-run", profile, resultFile }) start.ArgumentList.Add(argument);
        if (target != null) start.ArgumentList.Add(target);
        using var child = System.Diagnostics.Process.Start(start)!;
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"the measured start exited {child.ExitCode}");
        return File.ReadAllText(resultFile).Split('\t');
    }
    Launch();
    var runs = Enumerable.Range(0, launches).Select(_ => Launch()).ToArray();
    double Value(string text) => double.Parse(text, CultureInfo.InvariantCulture);
    string OpenMs(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);
    double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
    var longest = runs.Select(run => Value(run[0])).ToArray();
    var median = runs.OrderBy(run => Value(run[0])).ElementAt(launches / 2);
    string Frames(string[] run) => string.Join(", ", run[5].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(ms => OpenMs(Value(ms))));
    var openTable = $"""
        | measure ({(target == null ? "the game's start" : "the menu opening " + target)} in the window, 540x960, frame limiter on, {launches} launches after a first) | value |
        |---|---|
        | scene change | {median[3]} -> {median[4]} |
        | longest frame with the cover up or fading out, median of the launches (target at most 50 ms) | {OpenMs(Median(longest))} ms |
        | the same, each launch | {string.Join(", ", longest.Select(OpenMs))} ms |
        | frames with the cover up or fading out, median launch | {median[1]} |
        | their times in order, median launch (ms) | {Frames(median)} |
        | longest frame before the cover (after the first), median of the launches | {OpenMs(Median(runs.Select(run => Value(run[2]))))} ms |
        """;
    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(openOutput))!);
    File.WriteAllText(openOutput, openTable + "\n");
    Console.WriteLine(openTable);
    return;
}

// "--maps [OUTPUT]": the menu of a finished install and the town, headless frames left alone.
if (args.Length > 0 && args[0] == "--maps")
{
    var mapsOutput = args.Length > 1 ? args[1] : "bench/results/map-frames.md";
    var menu = MapFrameBenchmark.Run("Menu", MapFrameBenchmark.FinishedInstall, warmup: 900, measured: 1200);
    var town = MapFrameBenchmark.Run(Nestory.Game.Content.Maps.Town.TownScene.Name, MapFrameBenchmark.TownWithHouses, warmup: 900, measured: 1200);
    string MapMs(double value) => value.ToString("0.000", CultureInfo.InvariantCulture);
    string Bytes(double value) => value.ToString("0.#", CultureInfo.InvariantCulture);
    string Row(string what, MapFrameBenchmark.Result r) => $"| {what} | {MapMs(r.FrameMs)} | {Bytes(r.BytesPerFrame)} | {r.SteadyBytes} over {r.SteadyFrames} frames |";
    var mapsTable = $"""
        | scene, headless, 1,200 frames after 900 to settle | frame (ms) | bytes per frame, mean | bytes between the once-a-second ticks |
        |---|---|---|---|
        {Row("\"Menu\", finished install (tutorial and first level done)", menu)}
        {Row("\"Town/CozyTown\", a house earning and one being built", town)}
        """;
    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(mapsOutput))!);
    File.WriteAllText(mapsOutput, mapsTable + "\n");
    Console.WriteLine(mapsTable);
    return;
}

// "--level [OUTPUT]": a level mid-play, its headless frame and its window frame against the bare replay.
if (args.Length > 0 && args[0] == "--level")
{
    const string Scene = "RoomTour.lvl.sunny_kitchen.1";
    var levelOutput = args.Length > 1 ? args[1] : "bench/results/level-frame.md";
    var headless = LevelFrameBenchmark.RunHeadless(Scene, warmup: 900, measured: 1200);
    var window = WindowFrameBenchmark.Run(Scene, LevelFrameBenchmark.Register, 900, 600);
    string LevelMs(double value) => value.ToString("0.000", CultureInfo.InvariantCulture);
    string LevelRatio(double a, double b) => (a / b).ToString("0.00", CultureInfo.InvariantCulture);
    var levelTable = $"""
        | measure (Sunny Kitchen mid-play: first step placed, the tray and tabs up; 540x960) | engine | bare program | ratio |
        |---|---|---|---|
        | headless frame, 1,200 frames after 900 to settle (ms) | {LevelMs(headless.FrameMs)} | | |
        | headless bytes allocated per frame | {headless.BytesPerFrame} | | |
        | window frame, swap included, frame limiter off (ms) | {LevelMs(window.EngineMs)} | {LevelMs(window.BareMs)} | {LevelRatio(window.EngineMs, window.BareMs)} |
        | window frame up to the swap (ms) | {LevelMs(window.EngineSubmitMs)} | {LevelMs(window.BareSubmitMs)} | {LevelRatio(window.EngineSubmitMs, window.BareSubmitMs)} |
        | draw calls per frame | {window.EngineDrawCalls} | {window.BareDrawCalls} | |

        Mesh renderers in the scene: {headless.Renderers}. The bare program draws the triangles the engine drew in
        one captured frame, merged per camera, depth state, shader, texture and uniforms.
        """;
    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(levelOutput))!);
    File.WriteAllText(levelOutput, levelTable + "\n");
    Console.WriteLine(levelTable);
    return;
}

// The crowd demo's window frame (500 renderers, 300 UI graphics) with the frame limiter off, against a bare
// program drawing the same triangles in the fewest draws, frames alternating in the same window and run.
// Writes a markdown table.
var output = args.Length > 0 ? args[0] : "bench/results/window-frame.md";
// Optional frame counts after the output path, for a quick look: warm-up frames, then measured frames.
int Warmup = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 120;
int Measured = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 600;

var result = WindowFrameBenchmark.Run(DemoScene.CrowdName, DemoScene.Register, Warmup, Measured);
string Ms(double value) => value.ToString("0.000", CultureInfo.InvariantCulture);
string Ratio(double a, double b) => (a / b).ToString("0.00", CultureInfo.InvariantCulture);
var table = $"""
    | measure ({Measured} frames after {Warmup} to warm up, 540x960, frame limiter off) | engine | bare program | ratio |
    |---|---|---|---|
    | whole frame, swap included (ms) | {Ms(result.EngineMs)} | {Ms(result.BareMs)} | {Ratio(result.EngineMs, result.BareMs)} |
    | frame up to the swap (ms) | {Ms(result.EngineSubmitMs)} | {Ms(result.BareSubmitMs)} | {Ratio(result.EngineSubmitMs, result.BareSubmitMs)} |
    | draw calls per frame | {result.EngineDrawCalls} | {result.BareDrawCalls} | |

    The engine frame is update + both draw lists + the renderer's draws; the bare program draws the triangles the
    engine drew in one captured frame, merged per camera, depth state, shader, texture and uniforms, with bare
    library calls. Renderers: {result.Renderers}, UI graphics: {result.Graphics}.
    """;
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
File.WriteAllText(output, table + "\n");
Console.WriteLine(table);
