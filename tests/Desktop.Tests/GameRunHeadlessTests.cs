/*
 * Drives GameRun.Run inside the test process, without a window, and checks the RunReport it
 * returns. Options builds the settings for each call and points the data directory at the
 * instance's temp folder; xUnit makes a new instance for each case, so cases share no data. The
 * second argument of Run is a list of report contributors. The nested classes use that hook to
 * read engine state during a run, to fill in the report, or to leave work behind for the shutdown.
 */
using System.Text.Json;
using Nestory.Desktop.CommandLine;
using Nestory.Desktop.Reporting;
using Nestory.Desktop.Running;
using Nestory.Engine;
using Nestory.Game.Content;

namespace Nestory.Desktop.Tests;

public sealed class GameRunHeadlessTests : IDisposable
{
    readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    RunOptions Options(int? frames = null, double? seconds = null) =>
        new() { Headless = true, DataDirectory = temp.Path, Frames = frames, Seconds = seconds };

    /// <summary>
    /// Seconds turn into frames at 60 per second, and the smaller limit wins: 0.5 s is 30 frames,
    /// so it beats a limit of 100. A span shorter than a frame still runs one: 0.001 s is 0.06 of a
    /// frame and gives 1.
    /// </summary>
    [Theory]
    [InlineData(60, null, 60)]
    [InlineData(1, null, 1)]
    [InlineData(null, 1.0, 60)]
    [InlineData(null, 0.5, 30)]
    [InlineData(null, 10.0, 600)]
    [InlineData(null, 0.001, 1)]
    [InlineData(10, 100.0, 10)]
    [InlineData(100, 0.5, 30)]
    public void The_run_stops_at_whichever_limit_comes_first(int? frames, double? seconds, int expectedFrames)
    {
        var report = GameRun.Run(Options(frames, seconds), []);

        Assert.Equal(expectedFrames, report.Frames);
        // The reported time follows from the frame count, not from a clock: 10 frames give 0.167
        // at the three decimals compared.
        Assert.Equal(expectedFrames / 60.0, report.Seconds, 3);
    }

    [Fact]
    public void The_run_starts_in_the_start_scene_and_reports_it()
    {
        var report = GameRun.Run(Options(frames: 2), []);

        Assert.Equal(ContentRegistration.StartScene, report.Scene);
        Assert.Equal([ContentRegistration.StartScene], report.Scenes);
    }

    [Fact]
    public void An_unregistered_start_scene_is_a_usage_error_listing_the_registered_ones()
    {
        var error = Assert.Throws<UsageException>(() => GameRun.Run(Options(frames: 1) with { Scene = "Nowhere" }, []));

        Assert.Contains("--scene", error.Message);
        Assert.Contains("'Nowhere'", error.Message);
        Assert.Contains(ContentRegistration.StartScene, error.Message);
    }

    [Fact]
    public void The_seed_reaches_the_engine()
    {
        var seen = new SeedProbe();

        GameRun.Run(Options(frames: 1) with { Seed = 1234 }, [seen]);

        Assert.Equal(1234, seen.RunSeed);
    }

    [Fact]
    public void Contributions_are_written_with_the_fixed_fields()
    {
        var report = GameRun.Run(Options(frames: 3), [new WalletStandIn()]);
        var path = temp.File("report.json");

        ReportWriter.Write(report, path);

        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var root = json.RootElement;
        Assert.Equal(3, root.GetProperty("frames").GetInt32());
        Assert.Equal(150, root.GetProperty("balances").GetProperty("Coin").GetInt64());
        // WalletStandIn sets no Diamond balance. The property must still be there with a null
        // value, since GetProperty throws on a missing name.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("balances").GetProperty("Diamond").ValueKind);
        Assert.Equal(["tutorial"], root.GetProperty("levelsDone").EnumerateArray().Select(e => e.GetString()));
        // An entry in Additions becomes a top-level property beside the fixed ones.
        Assert.Equal("drag", root.GetProperty("placementGroup").GetString());
    }

    [Fact]
    public void Contributors_run_before_the_shutdown_and_errors_of_the_shutdown_are_counted()
    {
        // The contributor leaves an object whose quit callback logs an error: it only runs if the
        // contributor came before the shutdown, and it only counts if errors are read after it.
        var report = GameRun.Run(Options(frames: 1), [new LeavesAFailingQuitHandler()]);

        Assert.Equal(1, report.Errors);
        Assert.Equal(["failed while quitting"], report.ErrorMessages);
    }

    sealed class SeedProbe : IReportContributor
    {
        /// <summary>
        /// Stays null until Contribute runs, so a probe that was never called also fails the
        /// comparison with 1234.
        /// </summary>
        public int? RunSeed { get; private set; }
        public void Contribute(RunReport report) => RunSeed = Seeds.RunSeed;
    }

    sealed class WalletStandIn : IReportContributor
    {
        public void Contribute(RunReport report)
        {
            report.Balances["Coin"] = 150;
            report.LevelsDone.Add("tutorial");
            report.Additions["placementGroup"] = "drag";
        }
    }

    sealed class LeavesAFailingQuitHandler : IReportContributor
    {
        public void Contribute(RunReport report) => new SceneObject("Quitter").AddComponent<FailsOnQuit>();
    }

    sealed class FailsOnQuit : Behaviour
    {
        protected override void OnApplicationQuit() => Log.Error("failed while quitting");
    }
}
