/*
 * Checks the timers that Cooldown.Create starts and CooldownManager advances frame by frame. Each
 * test opens a host, creates timers, steps frames and then looks at the callbacks that fired or at
 * the Running list. Several tests change that list in the middle of a walk, because a removal
 * shifts the later entries and could make the walk skip one or advance it twice.
 */
using Nestory.Engine;

namespace Nestory.Game.Tests.Foundation.TimersTextSound;

public sealed class CooldownTests
{
    const float Frame = HeadlessHost.FrameDelta;

    /// <summary>
    /// Kill takes the earliest running timer with the id, so one call removes "first" and leaves
    /// the other two that share it.
    /// </summary>
    [Fact]
    public void Two_timers_with_one_id_both_fire_and_a_kill_stops_only_the_earlier()
    {
        using var game = new GameTestHost();
        var fired = new List<string>();
        Cooldown.Create(0.1f, () => fired.Add("first"), "Move");
        Cooldown.Create(0.1f, () => fired.Add("second"), "Move");
        Cooldown.Create(0.1f, () => fired.Add("third"), "Move");

        Cooldown.Kill("Move");
        game.StepSeconds(0.2f);

        Assert.Equal(["second", "third"], fired);
    }

    /// <summary>
    /// A lasts half a frame and leaves the list in the first step. A skipped timer would still show
    /// its full time, and one visited twice would have lost two frames.
    /// </summary>
    [Fact]
    public void Every_running_timer_advances_once_in_the_frame_an_earlier_one_finishes()
    {
        using var game = new GameTestHost();
        Cooldown.Create(Frame / 2, () => { }, "A");
        Cooldown.Create(1f, () => { }, "B");
        Cooldown.Create(2f, () => { }, "C");

        game.Step();

        var running = CooldownManager.Instance!.Running;
        Assert.Equal(["B", "C"], running.Select(c => c.GetID));
        Assert.Equal(1f - Frame, running[0].GetRemaining(), 4);
        Assert.Equal(2f - Frame, running[1].GetRemaining(), 4);
    }

    /// <summary>
    /// In the first row A finishes and kills B, the entry after it; in the second B finishes and
    /// kills A, the entry before it. Either way two entries leave in one walk, and C must still
    /// lose exactly one Frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, "B")]
    [InlineData(1f, 0f, "A")]
    public void A_completion_that_kills_another_timer_does_not_skip_the_next_one(float a, float b, string killed)
    {
        using var game = new GameTestHost();
        Cooldown.Create(a, () => Cooldown.Kill(killed), "A");
        Cooldown.Create(b, () => Cooldown.Kill(killed), "B");
        Cooldown.Create(1f, () => { }, "C");

        game.Step();

        var c = Assert.Single(CooldownManager.Instance!.Running);
        Assert.Equal("C", c.GetID);
        Assert.Equal(1f - Frame, c.GetRemaining(), 4);
    }

    /// <summary>
    /// CreatedCount staying at 1 shows that the finished timer is free for reuse before its
    /// callback runs. The new timer joins the list during the walk and is reached by it, hence 1 -
    /// Frame and not 1.
    /// </summary>
    [Fact]
    public void A_timer_started_by_a_completion_reuses_the_finished_object_and_counts_down_in_the_same_walk()
    {
        using var game = new GameTestHost();
        Cooldown.Create(0f, () => Cooldown.Create(1f, () => { }, "next"), "first");
        Assert.Equal(1, CooldownManager.Instance!.CreatedCount);

        game.Step();

        var next = Assert.Single(CooldownManager.Instance!.Running);
        Assert.Equal("next", next.GetID);
        Assert.Equal(1f - Frame, next.GetRemaining(), 4);
        Assert.Equal(1, CooldownManager.Instance!.CreatedCount);
    }

    /// <summary>
    /// Create does not run the callback itself, even for a zero or negative time.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_timer_of_no_time_fires_at_the_next_tick(float seconds)
    {
        using var game = new GameTestHost();
        int calls = 0;
        Cooldown.Create(seconds, () => calls++, "");
        Assert.Equal(0, calls);

        game.Step();
        Assert.Equal(1, calls);

        game.Step(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_timer_fires_after_its_time_in_frame_time_and_not_before()
    {
        using var game = new GameTestHost();
        bool fired = false;
        Cooldown.Create(0.5f, () => fired = true, "Hide X2");

        // At 60 frames a second 0.5 s is 30 frames; checking at 29 and 31 leaves room for
        // rounding.
        game.Step(29);
        Assert.False(fired);
        game.Step(2);
        Assert.True(fired);
    }

    [Fact]
    public void A_running_timer_still_fires_after_a_scene_change()
    {
        using var game = new GameTestHost();
        SceneManager.Register("Cooldown Next Scene", static () => new SceneObject("Floor"));
        bool fired = false;
        Cooldown.Create(1f, () => fired = true, "BACK TO MENU");
        game.Step();

        game.LoadScene("Cooldown Next Scene");
        game.StepSeconds(1.1f);

        Assert.True(fired);
    }

    [Fact]
    public void A_kill_of_an_id_nobody_runs_changes_nothing()
    {
        using var game = new GameTestHost();
        bool fired = false;
        Cooldown.Create(0.1f, () => fired = true, "put");

        // Ids are compared with their case, so "Put" does not match "put".
        Cooldown.Kill("Put");
        Cooldown.Kill("missing");
        game.StepSeconds(0.2f);

        Assert.True(fired);
    }

    [Fact]
    public void A_throwing_completion_is_logged_and_the_other_timers_still_run()
    {
        using var game = new GameTestHost();
        bool later = false;
        // The throwing timer is created first, so "good" runs only if the walk goes on past the
        // exception.
        Cooldown.Create(0f, () => throw new InvalidOperationException("boom"), "bad");
        Cooldown.Create(0f, () => later = true, "good");
        int errors = Log.ErrorCount;

        game.Step();

        Assert.True(later);
        Assert.Equal(errors + 1, Log.ErrorCount);
    }
}
