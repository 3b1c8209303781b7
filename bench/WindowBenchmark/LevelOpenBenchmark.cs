using System.Diagnostics;
using Nestory.Engine;
using Nestory.Engine.Raylib;
using Nestory.Game.Content;
using Nestory.Kits;
using Nestory.Kits.Loopback;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.WindowBenchmark;

/// <summary>
/// A scene change in the window, timed frame by frame: the game's start, from the loading scene through the
/// scene change to the first scene after it; or, with a target, the menu left alone for a while and then
/// covered to open the target as a level opens its scene (the target lifts the cover itself, as the game's
/// scenes do). Reports the longest frame while the transition's cover is fully up or fading away again
/// (the frames a player must not see stall), and the longest frame before it.
/// </summary>
public static class LevelOpenBenchmark
{
    /// <summary>The run's measures; <paramref name="CoveredMs"/> holds every covered frame's time, in order.</summary>
    public readonly record struct Result(double LongestCoveredMs, int CoveredFrames, double LongestBeforeMs, string FirstScene, string OpenedScene, double[] CoveredMs);

    /// <summary>Frames the menu runs before the cover comes up for a target.</summary>
    const int MenuFrames = 120;

    public static Result Run(int maxFrames, string? target = null)
    {
        var data = Directory.CreateTempSubdirectory("nestory-open-bench-").FullName;
        using var server = LoopbackServer.Start();
        using var host = new RaylibHost(new HostOptions { DataDirectory = data });
        ClientKits.Install(KitSettings.Default, server.BaseUrl);
        ContentRegistration.RegisterAll();
        string first = target == null ? ContentRegistration.StartScene : LevelManager.MenuScene, opened = first;
        SceneManager.LoadScene(first);
        var clock = Stopwatch.StartNew();
        double longestCovered = 0, longestBefore = 0;
        int covered = 0, frames = 0;
        var coveredMs = new List<double>();
        bool coverSeen = false, done = false;
        host.Run(new RunPlan
        {
            StopAfterFrame = () =>
            {
                double ms = clock.Elapsed.TotalMilliseconds;
                clock.Restart();
                frames++;
                if (target != null && frames == MenuFrames)
                    Transition.Instance.FadeIn(LevelManager.OpenCoverSeconds, () => Addresses.LoadSceneAsync(target));
                var transition = SceneObject.FindAll<Transition>().FirstOrDefault();
                bool up = transition != null && transition.isFading && transition.Image.Alpha >= 0.999f;
                // The first frame is the window's own start-up, measured by the start-up benchmark.
                if (up) coverSeen = true;
                if (coverSeen && transition != null && transition.isFading)
                {
                    longestCovered = Math.Max(longestCovered, ms);
                    covered++;
                    coveredMs.Add(ms);
                }
                else if (!coverSeen && frames > 1) longestBefore = Math.Max(longestBefore, ms);
                if (coverSeen && transition != null && !transition.isFading)
                {
                    opened = SceneManager.ActiveScene.Name;
                    done = true;
                }
                return done || frames >= maxFrames;
            },
        });
        return new Result(longestCovered, covered, longestBefore, first, opened, coveredMs.ToArray());
    }
}
