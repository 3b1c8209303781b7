/*
 * Follows the suspend, resume and quit events that ApplicationStatusDetector raises when the host
 * is paused, resumed or shut down. A Recorder is attached before the first report and collects the
 * events as text, so one list comparison checks kind, number and order. The time away comes from
 * the test clock, which the tests advance by hand. The detector is a single object that outlives
 * scene loads, and a second one is destroyed.
 */
using Larkit;
using Nestory.Engine;

namespace Nestory.Game.Tests.Services.Device;

public sealed class ApplicationStatusDetectorTests
{
    /// <summary>
    /// Listeners are added in the constructor, so events raised earlier are not in the list. The
    /// format rounds the time away to whole seconds.
    /// </summary>
    sealed class Recorder
    {
        public readonly List<string> Events = new();

        public Recorder(ApplicationStatusDetector detector)
        {
            detector.OnSuspend.AddListener(() => Events.Add("suspend"));
            detector.OnResume.AddListener(away => Events.Add($"resume {away.TotalSeconds:0}"));
            detector.OnQuit.AddListener(() => Events.Add("quit"));
        }
    }

    static void Report(GameTestHost game, bool paused)
    {
        game.Host.Pause(paused);
        game.Step();
    }

    [Fact]
    public void A_resume_after_a_suspend_reports_the_wall_clock_time_away_once()
    {
        using var game = new GameTestHost();
        var events = new Recorder(ApplicationStatusDetector.Instance!).Events;

        Report(game, true);
        game.Clock.Advance(TimeSpan.FromSeconds(40));
        // The repeated pause neither raises a second suspend nor restarts the measurement: 40 and
        // 50 seconds add up to resume 90.
        Report(game, true);
        game.Clock.Advance(TimeSpan.FromSeconds(50));
        Report(game, false);
        Report(game, false);

        Assert.Equal(["suspend", "resume 90"], events);
    }

    [Fact]
    public void A_resume_without_a_suspend_raises_nothing()
    {
        using var game = new GameTestHost();
        var events = new Recorder(ApplicationStatusDetector.Instance!).Events;

        Report(game, false);

        Assert.Empty(events);
    }

    [Fact]
    public void Closing_the_app_suspends_then_quits()
    {
        using var game = new GameTestHost();
        var events = new Recorder(ApplicationStatusDetector.Instance!).Events;

        // No pause was reported before, so the shutdown itself has to raise the suspend ahead of
        // the quit.
        game.Host.Shutdown();

        Assert.Equal(["suspend", "quit"], events);
    }

    [Fact]
    public void The_detector_lives_across_scene_loads_and_keeps_reporting()
    {
        using var game = new GameTestHost();
        SceneManager.Register("StatusNextScene", static () => { });
        var detector = ApplicationStatusDetector.Instance!;
        var events = new Recorder(detector).Events;

        game.LoadScene("StatusNextScene");
        Report(game, true);
        game.Clock.Advance(TimeSpan.FromMinutes(2));
        Report(game, false);

        Assert.True(detector != null);
        Assert.Same(detector, ApplicationStatusDetector.Instance);
        Assert.Equal(["suspend", "resume 120"], events);
    }

    [Fact]
    public void A_second_detector_in_a_scene_gives_way_to_the_first()
    {
        using var game = new GameTestHost();
        var first = ApplicationStatusDetector.Instance!;

        var second = new SceneObject("Second detector").AddComponent<ApplicationStatusDetector>();
        game.Step();

        Assert.True(second == null);
        Assert.Same(first, ApplicationStatusDetector.Instance);
    }
}
