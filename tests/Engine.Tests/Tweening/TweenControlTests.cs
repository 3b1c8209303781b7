/*
 * Checks what a tween's handle does to a running, finished or killed tween: kill, complete, pause,
 * rewind, restart and goto, and which callbacks each one fires. Most tests drive a Box from 0 to
 * 10 over one second, move the clock with Play or Step, then compare the value and the callback
 * log. xUnit builds a new instance for each test case, so the log starts empty and the host is
 * new. Play adds one frame for the update that only renders the start, while Step counts bare
 * frames.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Engine.Tests.Tweening;

public sealed class TweenControlTests : TweenFixture
{
    readonly List<string> log = new();

    /// <summary>
    /// The callbacks read box.Value when they fire, so each log entry also proves that the value
    /// was written before the callback ran.
    /// </summary>
    Tweener Logged(Box box, float end = 10f, float duration = 1f) =>
        box.To(end, duration)
            .OnComplete(() => log.Add($"complete at {box.Value}"))
            .OnKill(() => log.Add($"kill at {box.Value}"));

    [Theory]
    [InlineData(true, 10f, new[] { "complete at 10", "kill at 10" })]
    [InlineData(false, 5f, new[] { "kill at 5" })]
    public void Kill_with_complete_jumps_to_the_end_and_completes_once_while_a_plain_kill_only_reports_the_kill(bool complete, float value, string[] expected)
    {
        var box = new Box();
        var tween = Logged(box);
        Play(0.5f);

        tween.Kill(complete);
        // The repeated kill must add nothing to the log, and the 60 frames after it would reveal a
        // tween that was still being updated.
        tween.Kill(complete);
        Step(60);

        Assert.Equal(expected, log);
        AssertNear(value, box.Value);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// No frame runs here, so the kill itself has to read the start: 4 plus the relative 10 gives
    /// 14.
    /// </summary>
    [Fact]
    public void Kill_with_complete_before_the_first_update_reads_the_start_and_lands_on_the_end()
    {
        var box = new Box { Value = 4f };
        var tween = Logged(box).SetRelative();

        tween.Kill(true);
        Assert.Equal(14f, box.Value);
        Assert.Equal(new[] { "complete at 14", "kill at 14" }, log);
    }

    /// <summary>
    /// With endless loops there is no final value to jump to, so the box stays at the 5 it had
    /// reached halfway.
    /// </summary>
    [Fact]
    public void An_endless_tween_killed_with_complete_is_killed_without_completing()
    {
        var box = new Box();
        var tween = Logged(box).SetLoops(-1);
        Play(0.5f);

        tween.Kill(true);
        Assert.Equal(new[] { "kill at 5" }, log);
    }

    [Fact]
    public void A_killed_handle_ignores_every_operation_and_setting()
    {
        var box = new Box();
        var tween = Logged(box);
        Play(0.5f);
        tween.Kill();
        // The kill has already logged its own entry, so clearing here makes the final empty check
        // cover only the calls below.
        log.Clear();

        tween.Play();
        tween.Restart();
        tween.Rewind();
        tween.Complete();
        tween.Goto(0.9f);
        tween.Kill(true);
        tween.OnComplete(() => log.Add("late callback")).SetLoops(3).SetId("late");
        // 90 frames are longer than the whole one-second tween, so a revived one would have moved
        // the box or logged something.
        Step(90);

        Assert.Empty(log);
        AssertNear(5f, box.Value);
        Assert.Null(tween.Id);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_tween_whose_target_was_destroyed_is_killed_silently_with_its_kill_callback_only()
    {
        var mover = NewTransform();
        var tween = mover.TweenPosition(new Vector3(5f, 0f, 0f), 1f)
            .OnComplete(() => log.Add("complete"))
            .OnUpdate(() => log.Add("update"))
            .OnKill(() => log.Add("kill"));
        // Two frames let the tween start and update while its target still exists; those entries
        // are then dropped so that only the effects of the destruction remain.
        Step(2);
        log.Clear();

        EngineObject.Destroy(mover.SceneObject);
        Step();

        Assert.Equal(new[] { "kill" }, log);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_completed_tween_is_killed_unless_auto_kill_is_off_and_then_it_can_be_rewound_and_restarted()
    {
        var box = new Box();
        var kept = Logged(box, duration: 0.5f).SetAutoKill(false);
        Play(0.5f);
        Assert.True(kept.IsActive);
        Assert.True(kept.IsComplete);
        Assert.False(kept.IsPlaying);

        kept.Rewind();
        Assert.Equal(0f, box.Value);
        Assert.False(kept.IsComplete);
        // A rewound tween stays at its start without playing until it is told to, so ten frames
        // change nothing.
        Step(10);
        Assert.Equal(0f, box.Value);

        kept.Restart();
        // 30 frames are enough for the 0.5 seconds because a restarted tween needs no extra frame
        // to render its start.
        Step(30);
        Assert.Equal(new[] { "complete at 10", "complete at 10" }, log);
        Assert.True(kept.IsActive);
    }

    [Fact]
    public void Pause_holds_the_value_and_play_resumes_from_it()
    {
        var box = new Box();
        int plays = 0;
        var tween = box.To(10f, 1f).OnPlay(() => plays++);
        Play(0.25f);
        tween.Pause();
        Step(30);
        AssertNear(2.5f, box.Value);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Step(15);
        AssertNear(5f, box.Value);
        // One call comes from the first start and one from the resume.
        Assert.Equal(2, plays);
    }

    /// <summary>
    /// Three frames cover a tween of two: the first renders the start, the second is halfway, and
    /// the third reaches the end and fires the closing callbacks.
    /// </summary>
    [Fact]
    public void Callbacks_run_in_order_start_update_step_complete_kill()
    {
        var box = new Box();
        box.To(1f, 2 * Frame)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add("update"))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));

        Step(3);
        Assert.Equal(new[] { "start", "update", "update", "update", "step", "complete", "kill" }, log);
    }

    [Fact]
    public void A_failing_setter_kills_only_its_own_tween_and_is_logged()
    {
        var healthy = new Box();
        healthy.To(1f, 0.5f);
        var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 0.5f);

        Play(0.5f);
        Assert.False(broken.IsActive);
        Assert.Equal(1f, healthy.Value);
        // The setter throws whenever it is called, so a single error over 31 frames shows that the
        // tween was dropped at its first failure.
        Assert.Equal(1, Log.ErrorCount);
    }

    /// <summary>
    /// The time given to Goto excludes the delay: 0.3 shows 3 despite the 5-second delay, and six
    /// more frames (0.1 seconds) after Play reach 4.
    /// </summary>
    [Fact]
    public void Goto_shows_a_tween_at_a_time_and_leaves_it_paused()
    {
        var box = new Box();
        var tween = box.To(10f, 1f).SetDelay(5f);

        tween.Goto(0.3f);
        AssertNear(3f, box.Value);
        Step(30);
        AssertNear(3f, box.Value);

        tween.Play();
        Step(6);
        AssertNear(4f, box.Value);
    }
}
