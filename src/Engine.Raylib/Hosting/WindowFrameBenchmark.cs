/*
 * Opens a window, warms the scene up, captures what one engine frame submits into a bare replay,
 * then times engine frames and replays in turn. The capture has to come before the upload, and
 * both before the measured loop, because each replay draws what that one frame submitted.
 * Stopwatches accumulate over the loop, and their totals are divided by the frame count.
 */
using System.Diagnostics;
using Nestory.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Measures a scene's window frame (the engine's frame, the renderer's draws and the swap) against a bare
/// program drawing the same triangles in the fewest draws (<see cref="BareFrame"/>), in the same window
/// and run, frames of the two alternating.
/// </summary>
public static class WindowFrameBenchmark
{
    /// <summary>
    /// Times are averages per measured frame in milliseconds; the submit times stop before the
    /// frame is presented, so they leave out the swap.
    /// </summary>
    public readonly record struct Result(double EngineMs, double BareMs, double EngineSubmitMs, double BareSubmitMs,
        int EngineDrawCalls, int BareDrawCalls, int Renderers, int Graphics);

    /// <summary>
    /// The count in measured must be at least 1, since the totals are divided by it.
    /// </summary>
    public static Result Run(string scene, Action register, int warmup, int measured)
    {
        EngineRuntime.Begin(new HostOptions { DataDirectory = Directory.CreateTempSubdirectory("nestory-window-bench-").FullName });
        register();
        GameTime.TargetFrameRate = -1;
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(Screen.Width, Screen.Height, "Nestory benchmark");
        // Zero lifts the library's frame limit, so ending a frame adds no limiter wait to the
        // timings.
        RL.SetTargetFPS(0);
        var renderer = new FrameRenderer();
        var bare = new BareFrame();
        try
        {
            renderer.Load();
            SceneManager.LoadScene(scene);
            for (int i = 0; i < warmup; i++) Frame(renderer);

            FrameLoop.RunFrame(1f / 60f, RL.GetTime());
            // Only the composing is captured; the draw count is read from this frame too, not from
            // the measured ones.
            Submit.StartCapture(bare);
            renderer.Compose();
            Submit.StopCapture();
            int engineDraws = Submit.DrawCalls;
            FrameRenderer.Present(null);
            bare.Upload();

            var engine = new Stopwatch();
            var engineSubmit = new Stopwatch();
            var plain = new Stopwatch();
            var plainSubmit = new Stopwatch();
            for (int i = 0; i < measured; i++)
            {
                engine.Start();
                engineSubmit.Start();
                // The fixed step advances the game by the same time each frame, however long the
                // frame took.
                FrameLoop.RunFrame(1f / 60f, RL.GetTime());
                renderer.Compose();
                engineSubmit.Stop();
                FrameRenderer.Present(null);
                engine.Stop();

                plain.Start();
                plainSubmit.Start();
                RL.BeginDrawing();
                bare.Draw();
                plainSubmit.Stop();
                RL.EndDrawing();
                plain.Stop();
            }
            return new Result(engine.Elapsed.TotalMilliseconds / measured, plain.Elapsed.TotalMilliseconds / measured,
                engineSubmit.Elapsed.TotalMilliseconds / measured, plainSubmit.Elapsed.TotalMilliseconds / measured,
                engineDraws, bare.DrawCalls, SceneObject.FindAll<MeshRenderer>().Length, SceneObject.FindAll<Graphic>().Length);
        }
        finally
        {
            // The window closes last because closing it ends the graphics context.
            bare.Dispose();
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
