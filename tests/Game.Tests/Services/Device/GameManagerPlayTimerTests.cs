/*
 * Checks the level play timer kept by the GameManager singleton, driving a test host by hand so
 * elapsed time is an exact frame count. A test starts a level, steps frames and compares
 * GetTimePlay with whole seconds at 60 frames per second. The host must exist before the singleton
 * is fetched, and StartLevel sets the zero point that EndLevel later closes.
 */
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Services.Device;

public sealed class GameManagerPlayTimerTests
{
    const string OtherScene = "PlayTimerOtherScene";

    /// <summary>
    /// Fractions are cut, not rounded: 59 frames give 0, and 150 frames are 2.5 s and give 2. The
    /// 30 frames stepped before StartLevel must not count.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(59, 0)]
    [InlineData(150, 2)]
    [InlineData(181, 3)]
    public void Play_time_is_whole_seconds_of_game_time_since_the_level_started(int frames, int seconds)
    {
        using var game = new GameTestHost();
        game.Step(30);
        var timer = Singleton<GameManager>.Instance;

        timer.StartLevel();
        game.Step(frames);

        Assert.Equal(seconds, timer.GetTimePlay());
    }

    [Fact]
    public void The_timer_keeps_counting_across_a_scene_change()
    {
        using var game = new GameTestHost();
        SceneManager.Register(OtherScene, static () => { });
        var timer = Singleton<GameManager>.Instance;
        timer.StartLevel();
        game.Step(90);

        int framesBefore = game.Host.FrameCount;
        game.LoadScene(OtherScene);
        int loadFrames = game.Host.FrameCount - framesBefore;
        // Whatever the load took, 90 + 120 + 1 = 211 frames pass, about 3.5 s. A timer restarted
        // by the load would read at most 2.
        game.Step(120 - loadFrames + 1);

        Assert.Same(timer, Singleton<GameManager>.Instance);
        Assert.Equal(3, timer.GetTimePlay());
    }

    [Fact]
    public void Time_spent_in_the_background_is_not_play_time()
    {
        using var game = new GameTestHost();
        var timer = Singleton<GameManager>.Instance;
        timer.StartLevel();
        game.Step(61);

        game.Host.Pause(true);
        game.Step();
        // Counting these ten minutes would add 600 to the single second already played.
        game.Clock.Advance(TimeSpan.FromMinutes(10));
        game.Host.Pause(false);
        game.Step();

        Assert.Equal(1, timer.GetTimePlay());
    }

    [Fact]
    public void The_ended_level_keeps_its_play_time_however_long_the_win_popup_stays_and_across_scenes()
    {
        using var game = new GameTestHost();
        SceneManager.Register(OtherScene, static () => { });
        var timer = Singleton<GameManager>.Instance;
        timer.StartLevel();
        game.Step(130);

        timer.EndLevel();
        game.StepSeconds(30);
        Assert.Equal(2, timer.GetTimePlay());

        game.LoadScene(OtherScene);
        game.StepSeconds(5);
        Assert.Equal(2, timer.GetTimePlay());
    }

    [Fact]
    public void Starting_the_next_level_counts_from_zero_again()
    {
        using var game = new GameTestHost();
        var timer = Singleton<GameManager>.Instance;
        timer.StartLevel();
        game.StepSeconds(4);
        timer.EndLevel();
        game.StepSeconds(2);

        timer.StartLevel();
        Assert.Equal(0, timer.GetTimePlay());
        game.Step(61);
        Assert.Equal(1, timer.GetTimePlay());
    }
}
