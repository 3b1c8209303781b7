using System.Diagnostics;
using Nestory.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Measures a window frame's CPU time (the engine's frame and the renderer's submission, the swap left
/// out) against replaying the library calls that frame made, recorded once, straight to the library.
/// </summary>
public static class WindowFrameBenchmark
{
    public readonly record struct Result(double EngineMs, double ReplayMs, double FrameMs, int Calls, int Renderers, int Graphics);

    public static Result Run(string scene, Action register, int warmup, int measured)
    {
        EngineRuntime.Begin(new HostOptions { DataDirectory = Directory.CreateTempSubdirectory("nestory-window-bench-").FullName });
        register();
        GameTime.TargetFrameRate = -1;
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(Screen.Width, Screen.Height, "Nestory benchmark");
        RL.SetTargetFPS(0);
        var renderer = new FrameRenderer();
        try
        {
            renderer.Load();
            SceneManager.LoadScene(scene);
            for (int i = 0; i < warmup; i++) Frame(renderer);

            var calls = new List<Submit.Call>();
            FrameLoop.RunFrame(1f / 60f, RL.GetTime());
            Submit.StartRecording(calls);
            renderer.Compose();
            Submit.StopRecording();
            FrameRenderer.Present(null);

            // Engine frames and replays alternate, so drift in the driver or the machine hits both alike.
            var engine = new Stopwatch();
            var replay = new Stopwatch();
            var whole = new Stopwatch();
            for (int i = 0; i < measured; i++)
            {
                whole.Start();
                engine.Start();
                FrameLoop.RunFrame(1f / 60f, RL.GetTime());
                renderer.Compose();
                engine.Stop();
                FrameRenderer.Present(null);
                whole.Stop();

                replay.Start();
                RL.BeginDrawing();
                Submit.Replay(calls);
                replay.Stop();
                FrameRenderer.Present(null);
            }
            return new Result(engine.Elapsed.TotalMilliseconds / measured, replay.Elapsed.TotalMilliseconds / measured,
                whole.Elapsed.TotalMilliseconds / measured, calls.Count,
                SceneObject.FindAll<MeshRenderer>().Length, SceneObject.FindAll<Graphic>().Length);
        }
        finally
        {
            renderer.Dispose();
            RL.CloseWindow();
        }
    }

    static void Frame(FrameRenderer renderer)
    {
        FrameLoop.RunFrame(1f / 60f, RL.GetTime());
        renderer.Draw(null);
    }
}
