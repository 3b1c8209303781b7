/*
 * Runs the game on a HeadlessHost in a plain loop and returns its RunReport. Content is registered
 * first, then the start scene is loaded and frames are stepped until StopCondition or a quit ends
 * them. The report is filled in two parts, before and after the host shuts down.
 */
using Nestory.Desktop.CommandLine;
using Nestory.Desktop.Reporting;
using Nestory.Engine;
using Nestory.Game.Content;

namespace Nestory.Desktop.Running;

/// <summary>A run without a window: the game's content on the headless host, stepped until the stop condition or a quit.</summary>
public static class HeadlessRun
{
    public static RunReport Run(RunOptions options, IReadOnlyList<IReportContributor> contributors)
    {
        // With both limits null the comparisons in Reached stay false, so only a quit request ends
        // the loop.
        var stop = new StopCondition(options.Frames, options.Seconds);
        using var host = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory.Resolve(options.DataDirectory), Seed = options.Seed });
        ContentRegistration.RegisterAll();

        var start = options.Scene ?? ContentRegistration.StartScene;
        // Scene names are known only after RegisterAll, so this check cannot move above it.
        if (!SceneManager.IsRegistered(start))
            throw new UsageException($"--scene: no scene '{start}' is registered (registered: {string.Join(", ", SceneManager.Registered.Select(s => s.Name))}).");
        SceneManager.LoadScene(start);

        while (!stop.Reached(GameTime.FrameCount, GameTime.UnscaledTime) && !AppLifecycle.QuitRequested) host.Step();

        var report = new RunReport
        {
            Frames = GameTime.FrameCount,
            Seconds = Math.Round(GameTime.UnscaledTime, 4),
            Scene = SceneManager.ActiveScene.Name,
            Scenes = Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name).ToList(),
        };
        // Must precede Shutdown, since contributors read live game objects.
        foreach (var contributor in contributors) contributor.Contribute(report);

        host.Shutdown();
        // Read after the shutdown, so errors of quit and destroy callbacks count too.
        report.Errors = Log.ErrorCount;
        // Errors keeps the full count while the messages stop at ten: 14 errors list at most 10.
        report.ErrorMessages = Log.FirstErrors.Take(MaxReportedErrors).ToList();
        return report;
    }

    const int MaxReportedErrors = 10;
}
