/*
 * Checks how looping tweens compute their value, count finished loops and fire callbacks. Each
 * test sets a loop count and type on a linear Box tween, plays to a chosen moment and reads the
 * box or the log. A count of -1 means endless, which changes both the reported duration and what
 * Complete does.
 */
using Nestory.Engine.Tweening;

namespace Nestory.Engine.Tests.Tweening;

public sealed class TweenLoopTests : TweenFixture
{
    // A linear tween from 0 to 10 over 0.5 s per loop, read after some seconds of play.
    [Theory]
    [InlineData(2, LoopType.Restart, 0.25f, 5f)]
    [InlineData(2, LoopType.Restart, 0.75f, 5f)]
    [InlineData(2, LoopType.Restart, 1.5f, 10f)]
    [InlineData(2, LoopType.Yoyo, 0.25f, 5f)]
    [InlineData(2, LoopType.Yoyo, 0.75f, 5f)]
    [InlineData(2, LoopType.Yoyo, 0.6f, 8f)]
    [InlineData(2, LoopType.Yoyo, 1.5f, 0f)]
    [InlineData(3, LoopType.Yoyo, 1.5f, 10f)]
    [InlineData(3, LoopType.Incremental, 0.75f, 15f)]
    [InlineData(3, LoopType.Incremental, 1.25f, 25f)]
    [InlineData(3, LoopType.Incremental, 2f, 30f)]
    public void Loops_follow_their_type(int loops, LoopType type, float seconds, float expected)
    {
        var box = new Box();
        box.To(10f, 0.5f).SetLoops(loops, type);

        Play(seconds);
        AssertNear(expected, box.Value);
    }

    /// <summary>
    /// The step callback sees the value already placed for the loop that follows, so Restart
    /// reports 0 at the first boundary and Yoyo reports 10. The last loop has no successor and
    /// reports its own end.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, "step 0", "step 10")]
    [InlineData(LoopType.Yoyo, "step 10", "step 0")]
    public void Each_loop_fires_one_step_completion_and_the_last_one_also_completes(LoopType type, string firstStep, string lastStep)
    {
        var box = new Box();
        var log = new List<string>();
        box.To(10f, 0.5f).SetLoops(2, type)
            .OnStepComplete(() => log.Add($"step {MathF.Round(box.Value, 3)}"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));

        Play(0.5f);
        Assert.Equal(new[] { firstStep }, log);

        Step(30);
        Assert.Equal(new[] { firstStep, lastStep, "complete", "kill" }, log);
    }

    [Fact]
    public void Endless_loops_never_complete_and_keep_counting_steps()
    {
        var box = new Box();
        int completed = 0;
        var tween = box.To(1f, 0.1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);

        // This is 100.5 loops of 0.1 seconds; the spare half loop keeps rounding in the clock from
        // changing the count of 100.
        Play(10.05f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completed);
        Assert.Equal(100, tween.CompletedLoops);
        Assert.True(float.IsPositiveInfinity(tween.FullDuration));

        tween.Complete();
        Assert.True(tween.IsActive);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Restart_loops_replay_the_start_captured_when_the_tween_first_began()
    {
        var box = new Box { Value = 2f };
        box.To(4f, 0.5f).SetLoops(3);

        Play(0.5f);
        box.Value = 100f; // moved by someone else between loops
        // Halfway through the second loop the value is 3, between the captured 2 and 4; a start
        // read again from the box would give 52.
        Step(15);
        AssertNear(3f, box.Value);
    }
}
