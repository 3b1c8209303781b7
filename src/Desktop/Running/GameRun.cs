using Nestory.Desktop.Autoplay;
using Nestory.Desktop.CommandLine;
using Nestory.Desktop.Reporting;
using Nestory.Engine;
using Nestory.Engine.Raylib;
using Nestory.Game.Content;
using Nestory.Game.Demos;
using Nestory.Kits;
using Nestory.Kits.Loopback;
using Nestory.Kits.Settings;

namespace Nestory.Desktop.Running;

/// <summary>
/// One run of the game, headless or in the window: the content registered, the start scene loaded,
/// frames until the stop condition, a quit or the window closing, then the report.
/// </summary>
public static class GameRun
{
    /// <summary>A file of scripted window input (see <see cref="ScriptedWindowInput"/>), for the window tests.</summary>
    public const string InputScriptVariable = "NESTORY_INPUT_SCRIPT";

    /// <summary>The run's log in the data directory (the run before it is kept as "nestory.log.1").</summary>
    public const string LogFileName = "nestory.log";

    const int MaxReportedErrors = 10;

    public static RunReport Run(RunOptions options, IReadOnlyList<IReportContributor> contributors, TextWriter? output = null)
    {
        // Start-up order: the window opens on its own thread (most of a cold start) and the content files
        // are read on a worker while this thread starts the local server and the kits, registers the content
        // and builds the first frame; the first drawing waits for the window.
        var stop = new StopCondition(options.Frames ?? (options.Autoplay && options.Seconds is null ? AutoplayRoad.MaxFrames : null), options.Seconds);
        var settings = LoadSettings(options.Settings);
        var hostOptions = new HostOptions { DataDirectory = DataDirectory.Resolve(options.DataDirectory), Seed = options.Seed };
        CompileAhead(hostOptions.DataDirectory);
        using var host = OpenHost(options, hostOptions);
        using var log = FileLog.Open(DataDirectory.File(LogFileName), Console.Error);
        host.OpenWindow();
        var readAhead = ContentReadAhead.Start();
        // The local time service and connectivity probe, unless the settings name other hosts.
        using var server = settings.NeedsLocalServer ? LoopbackServer.Start() : null;
        ClientKits.Install(settings, server?.BaseUrl);
        StartContent(options, readAhead);
        var player = options.Autoplay ? StartAutoplay(options, AutoplayInput(host), output) : null;
        RunReport? collected = null;
        bool limited = options.Frames is not null || options.Seconds is not null || player != null;
        bool Ended() => stop.Reached(GameTime.FrameCount, GameTime.UnscaledTime) || (player != null && player.Finished);
        host.Run(new RunPlan
        {
            StopAfterFrame = limited ? Ended : null,
            BeforeShutdown = () => collected = Collect(contributors, player),
        });
        var report = collected ?? Collect(contributors, player);
        // Read after the shutdown, so errors of quit and destroy callbacks count too.
        report.Errors = Log.ErrorCount;
        report.ErrorMessages = Log.FirstErrors.Take(MaxReportedErrors).ToList();
        return report;
    }

    /// <summary>
    /// The runtime's multi-core compilation: the methods a run had to compile (those without precompiled
    /// code, such as generic ones over the game's types) are listed in a profile in the data dir, and the
    /// next run compiles them on a background thread before they are needed, so the first level opened
    /// does not wait on the compiler.
    /// </summary>
    static void CompileAhead(string dataDirectory)
    {
        System.Runtime.ProfileOptimization.SetProfileRoot(dataDirectory);
        System.Runtime.ProfileOptimization.StartProfile(JitProfileFileName);
    }

    /// <summary>The multi-core compilation profile in the data dir.</summary>
    public const string JitProfileFileName = "startup.jitprofile";

    static GameHost OpenHost(RunOptions options, HostOptions hostOptions) =>
        options.Headless
            ? new HeadlessHost(hostOptions)
            : new RaylibHost(hostOptions, ScriptedInputFromEnvironment(), options.Screenshot, fixedStep: options.Frames is not null);

    /// <summary>The scripted player's taps: the headless host's own script, or in the window one that replaces the mouse for the whole run.</summary>
    static ScriptedInput AutoplayInput(GameHost host) =>
        host is HeadlessHost headless ? headless.Input : (ScriptedInput)(Input.Source = new ScriptedInput());

    static KitSettings LoadSettings(string? path)
    {
        try
        {
            return KitSettings.Load(path);
        }
        catch (KitSettingsException e)
        {
            throw new UsageException($"--settings: {e.Message}");
        }
    }

    static void StartContent(RunOptions options, ContentReadAhead readAhead)
    {
        ContentRegistration.RegisterAll(readAhead);
        DemoScenes.RegisterAll();
        // Built before the first scene, so the tools are there over every scene of the run.
        if (options.Dev) Nestory.Game.Content.Services.Developer.DeveloperPanel.Install();
        var start = options.Scene ?? ContentRegistration.StartScene;
        if (!SceneManager.IsRegistered(start))
            throw new UsageException($"--scene: no scene '{start}' is registered (registered: {string.Join(", ", SceneManager.Registered.Select(s => s.Name))}).");
        SceneManager.LoadScene(start);
    }

    static AutoplayPlayer StartAutoplay(RunOptions options, ScriptedInput input, TextWriter? output) =>
        AutoplayPlayer.Start(input, output ?? TextWriter.Null, options.Seed ?? 0, AutoplayRoad.From(options.Scene));

    static RunReport Collect(IReadOnlyList<IReportContributor> contributors, AutoplayPlayer? player)
    {
        var report = new RunReport
        {
            Frames = GameTime.FrameCount,
            Seconds = Math.Round(GameTime.UnscaledTime, 4),
            Scene = SceneManager.ActiveScene.Name,
            Scenes = Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name).ToList(),
        };
        foreach (var contributor in contributors) contributor.Contribute(report);
        if (player != null) report.Additions[AutoplayReport.Field] = AutoplayReport.Of(player);
        return report;
    }

    static IWindowInput? ScriptedInputFromEnvironment()
    {
        var path = Environment.GetEnvironmentVariable(InputScriptVariable);
        if (string.IsNullOrWhiteSpace(path)) return null;
        try
        {
            return new ScriptedWindowInput(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            throw new UsageException($"{InputScriptVariable}: {e.Message}");
        }
    }
}
