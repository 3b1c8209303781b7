using System.Diagnostics;
using System.Globalization;
using Nestory.Engine;
using Nestory.Engine.Raylib;
using Nestory.Game.Demos;

// Frame cost in the real window with the frame limiter off, for the demo scene scaled to 500 renderers
// and 300 UI graphics: the engine's frame (update, draw lists, submission; the swap left out) against
// replaying the same recorded library calls straight, in the same run. Writes a markdown table.
var output = args.Length > 0 ? args[0] : "bench/results/window-frame.md";
const int Warmup = 120, Measured = 600;

var result = WindowFrameBenchmark.Run(DemoScene.CrowdName, DemoScene.Register, Warmup, Measured);
string Ms(double value) => value.ToString("0.000", CultureInfo.InvariantCulture);
var table = $"""
    | measure ({Measured} frames after {Warmup} to warm up, 540x960, frame limiter off) | CPU ms per frame |
    |---|---|
    | engine frame: update + draw-list build + submission, swap excluded | {Ms(result.EngineMs)} |
    | the same recorded library calls replayed directly, swap excluded | {Ms(result.ReplayMs)} |
    | ratio | {(result.EngineMs / result.ReplayMs).ToString("0.00", CultureInfo.InvariantCulture)} |
    | whole frame under Xvfb, swap included | {Ms(result.FrameMs)} |

    Recorded calls per frame: {result.Calls}. Renderers: {result.Renderers}, UI graphics: {result.Graphics}.
    """;
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
File.WriteAllText(output, table + "\n");
Console.WriteLine(table);
