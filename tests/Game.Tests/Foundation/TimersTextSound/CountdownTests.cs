/*
 * Checks Countdown against a clock that the tests move by hand. Clock.Advance changes the time and
 * Step then gives the countdown a frame in which to notice it, so a completion needs both, in that
 * order.
 */
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Foundation.TimersTextSound;

public sealed class CountdownTests
{
    [Fact]
    public void A_paused_span_is_not_counted_so_60_s_paused_for_10_s_completes_after_70_s()
    {
        using var game = new GameTestHost();
        var countdown = Countdown.Create(TimeSpan.FromSeconds(60), playNow: true, autoKill: false);
        int completions = 0;
        countdown.OnComplete += () => completions++;

        game.Clock.Advance(TimeSpan.FromSeconds(20));
        countdown.Pause();
        game.Clock.Advance(TimeSpan.FromSeconds(10));
        countdown.Resume();
        // The 20 s before the pause and 39.5 s after it make 59.5 s counted, though the clock has
        // moved 69.5 s.
        game.Clock.Advance(TimeSpan.FromSeconds(39.5));
        game.Step();
        Assert.Equal(0, completions);
        Assert.Equal(TimeSpan.FromSeconds(0.5), countdown.GetTimeLeft());

        game.Clock.Advance(TimeSpan.FromSeconds(0.5));
        // The extra frames show that the completion is not raised again on later ones.
        game.Step(3);
        Assert.Equal(1, completions);
        Assert.False(countdown.isPlay);
    }

    /// <summary>
    /// The span is 1 day, 2 h, 3 min and 4 s. For 1 to 3 the type is the number of parts shown,
    /// counted up from the seconds. The day is not carried into the hours, so they read 02 and not
    /// 26.
    /// </summary>
    [Theory]
    [InlineData(1, "04s")]
    [InlineData(2, "03m:04s")]
    [InlineData(3, "02h:03m:04s")]
    [InlineData(4, "")]
    public void The_time_left_drops_whole_days_and_shows_two_digits_per_part(int type, string expected)
    {
        using var game = new GameTestHost();
        var countdown = Countdown.Create(new TimeSpan(1, 2, 3, 4), playNow: true, autoKill: false);

        Assert.Equal(expected, countdown.GetTextTimeLeft(type));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_its_end_an_auto_kill_countdown_removes_its_object(bool autoKill)
    {
        using var game = new GameTestHost();
        var countdown = Countdown.Create(TimeSpan.FromSeconds(5), playNow: true, autoKill);
        var holder = countdown.SceneObject;
        Assert.Equal("CountDown", holder.Name);

        game.Clock.Advance(TimeSpan.FromSeconds(5));
        game.Step(2);

        Assert.Equal(autoKill, holder == null);
    }

    [Fact]
    public void Added_time_moves_the_end_later()
    {
        using var game = new GameTestHost();
        var countdown = Countdown.Create(TimeSpan.FromSeconds(5), playNow: true, autoKill: false);
        bool done = false;
        countdown.OnComplete += () => done = true;

        // The end moves from 5 s to 15 s: 14 s is too early, and exactly 15 s is enough.
        countdown.AddTime(TimeSpan.FromSeconds(10));
        game.Clock.Advance(TimeSpan.FromSeconds(14));
        game.Step();
        Assert.False(done);
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Step();
        Assert.True(done);
    }
}
