/*
 * Checks how a Sequence lays tweens, intervals and callbacks on one timeline and then drives them.
 * Sequences are built first, because they take entries only until their first update, and are then
 * advanced with Play and Step. A tween's first frame counts as time zero, so 0.5 s is reached on
 * frame 31. Values are read from Box objects or transforms, and the order of callbacks from the
 * log list.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Engine.Tests.Tweening;

public sealed class SequenceTests : TweenFixture
{
    /// <summary>
    /// Written by the callbacks; xUnit creates a new instance for each test, so it starts empty.
    /// </summary>
    readonly List<string> log = new();

    [Fact]
    public void Appended_entries_play_one_after_another_each_starting_from_the_value_the_last_one_left()
    {
        var mover = NewTransform();
        Tween.Sequence()
            .Append(mover.TweenLocalPositionX(10f, 0.5f).SetEase(Ease.Linear))
            .Append(mover.TweenLocalPositionX(5f, 0.5f).SetRelative().SetEase(Ease.Linear));
        // Moved after the sequence is built but before its first update. The first entry runs from
        // 2 to 10, with 6 halfway, so start values are read when an entry begins. The second adds
        // 5 to the 10 it finds and ends at 15.
        mover.LocalPosition = new Vector3(2f, 0f, 0f);

        Play(0.25f);
        AssertNear(6f, mover.LocalPosition.X);
        Step(15);
        Assert.Equal(10f, mover.LocalPosition.X);
        Step(15);
        AssertNear(12.5f, mover.LocalPosition.X);
        Step(15);
        Assert.Equal(15f, mover.LocalPosition.X);
    }

    [Fact]
    public void Join_insert_intervals_and_callbacks_land_at_their_times()
    {
        var a = new Box();
        var b = new Box();
        var c = new Box();
        // The timeline is a at 0 to 0.5, b joined to it at 0 to 0.25, and a pause up to 0.75.
        // Insert uses absolute times: c runs at 0.25 to 0.5 and "half" fires at 0.5. With frame 1
        // as time zero, 0.5 s is frame 31 and 0.75 s is frame 46.
        Tween.Sequence()
            .AppendCallback(() => log.Add($"begin {GameTime.FrameCount}"))
            .Append(a.To(1f, 0.5f))
            .Join(b.To(1f, 0.25f))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add($"after interval {GameTime.FrameCount}"))
            .Insert(0.25f, c.To(1f, 0.25f))
            .InsertCallback(0.5f, () => log.Add($"half {GameTime.FrameCount}"))
            .OnComplete(() => log.Add($"complete {GameTime.FrameCount}"));

        Play(0.25f);
        AssertNear(0.5f, a.Value);
        Assert.Equal(1f, b.Value);
        AssertNear(0f, c.Value);

        Step(15);
        Assert.Equal(1f, a.Value);
        Assert.Equal(1f, c.Value);
        Step(15);
        Assert.Equal(new[] { "begin 1", "half 31", "after interval 46", "complete 46" }, log);
    }

    [Fact]
    public void Prepend_moves_everything_later_by_its_length()
    {
        var first = new Box();
        var second = new Box();
        // Each prepend shifts what is already there. First takes 0 to 0.25 and pushes second to
        // 0.25; the interval then moves them to 0.25 and 0.5, so second is only starting when 0.5
        // s have played.
        var sequence = Tween.Sequence()
            .Append(second.To(1f, 0.5f))
            .Prepend(first.To(1f, 0.25f))
            .PrependInterval(0.25f);

        Assert.Equal(1f, sequence.Duration);
        Play(0.5f);
        Assert.Equal(1f, first.Value);
        AssertNear(0f, second.Value);
    }

    /// <summary>
    /// OnStart waits for the first update rather than firing on creation. Thirty frames later the
    /// 0.5 s are over, and OnComplete comes before the kill that ends the sequence.
    /// </summary>
    [Fact]
    public void A_sequence_starts_by_itself_at_the_next_update_and_is_killed_after_completing()
    {
        var box = new Box();
        var sequence = Tween.Sequence().Append(box.To(1f, 0.5f))
            .OnStart(() => log.Add("start"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        Assert.False(sequence.HasStarted);

        Step();
        Assert.True(sequence.HasStarted);
        Assert.Equal(new[] { "start" }, log);

        Step(30);
        Assert.Equal(new[] { "start", "complete", "kill" }, log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_started_sequence_refuses_new_entries_with_a_warning()
    {
        var first = new Box();
        var late = new Box();
        var sequence = Tween.Sequence().Append(first.To(1f, 0.5f));
        Step();
        int warnings = Log.WarningCount;

        var lateTween = late.To(1f, 0.5f);
        // Each of the three calls warns and still returns the sequence, so the chain goes on. The
        // refused tween remains independent and plays on its own, which is why late reaches 1.
        sequence.Append(lateTween).AppendInterval(3f).AppendCallback(() => log.Add("late"));

        Assert.Equal(warnings + 3, Log.WarningCount);
        Assert.False(lateTween.IsNested);
        Assert.Equal(0.5f, sequence.Duration);
        Play(0.5f);
        Assert.False(sequence.IsActive);
        Assert.Equal(1f, late.Value);
        Assert.Empty(log);
    }

    /// <summary>
    /// The four refusals are a tween already running, one held by owner, a sequence put into
    /// itself, and owner put into inner. The last would close a loop, as owner already holds inner.
    /// Nothing is added, so both durations stay 0.
    /// </summary>
    [Fact]
    public void A_sequence_refuses_a_started_tween_one_of_another_sequence_and_itself_or_its_holder()
    {
        var running = new Box().To(1f, 1f);
        Step();
        var shared = new Box().To(1f, 1f);
        var owner = Tween.Sequence().Append(shared);
        var inner = Tween.Sequence();
        owner.Append(inner);
        int warnings = Log.WarningCount;

        var other = Tween.Sequence();
        other.Append(running).Append(shared).Append(other);
        inner.Append(owner);

        Assert.Equal(warnings + 4, Log.WarningCount);
        Assert.Equal(0f, other.Duration);
        Assert.Equal(0f, inner.Duration);
        Assert.False(running.IsNested);
    }

    /// <summary>
    /// The callback sits on the turning point at 0.5 s and is logged once, although the timeline
    /// touches that point in both directions. OnStepComplete fires for each of the two passes.
    /// </summary>
    [Fact]
    public void Yoyo_loops_run_the_timeline_backwards_firing_callbacks_once_per_pass()
    {
        var box = new Box();
        Tween.Sequence()
            .Append(box.To(10f, 0.5f))
            .AppendCallback(() => log.Add($"end {box.Value}"))
            .SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => log.Add("step"));

        Play(0.75f);
        AssertNear(5f, box.Value);
        Step(15);
        Assert.Equal(0f, box.Value);
        Assert.Equal(new[] { "end 10", "step", "step" }, log);
    }

    /// <summary>
    /// At 0.5 s the second loop begins, and y returns to 3 although its own slot is still 0.25 s
    /// away. Six frames are 0.1 s, so x is then at 0.1 / 0.25 = 0.4.
    /// </summary>
    [Fact]
    public void Restart_loops_put_every_entry_back_to_its_start_before_playing_again()
    {
        var x = new Box();
        var y = new Box { Value = 3f };
        Tween.Sequence()
            .Append(x.To(1f, 0.25f))
            .Append(y.To(6f, 0.25f))
            .SetLoops(2);

        Play(0.5f);
        AssertNear(0f, x.Value);
        Assert.Equal(3f, y.Value);
        Step(6);
        AssertNear(0.4f, x.Value);
        Assert.Equal(3f, y.Value);
    }

    [Fact]
    public void Kill_with_complete_finishes_every_entry_and_fires_the_callbacks_not_yet_passed()
    {
        var a = new Box();
        var b = new Box();
        var sequence = Tween.Sequence()
            .Append(a.To(1f, 0.5f))
            .AppendCallback(() => log.Add("middle"))
            .Append(b.To(2f, 0.5f).OnKill(() => log.Add("entry killed")))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        Step(2);

        // Only the start of the first entry has played, so completing has to run through the rest:
        // "middle" fires on the way, then completion. Entries are killed before the sequence
        // reports its own kill.
        sequence.Kill(complete: true);
        Assert.Equal(1f, a.Value);
        Assert.Equal(2f, b.Value);
        Assert.Equal(new[] { "middle", "complete", "entry killed", "kill" }, log);
    }

    /// <summary>
    /// Pausing the entry is ignored, so the box still reaches 0.25. Pausing the sequence holds it
    /// there for 30 frames, and killing the sequence kills the entry too.
    /// </summary>
    [Fact]
    public void Entries_are_driven_by_their_sequence_only_and_paused_with_it()
    {
        var box = new Box();
        var entry = box.To(1f, 1f);
        var sequence = Tween.Sequence().Append(entry);
        entry.Pause();
        Play(0.25f);
        AssertNear(0.25f, box.Value);

        sequence.Pause();
        Step(30);
        AssertNear(0.25f, box.Value);
        Assert.True(entry.IsActive);

        sequence.Kill();
        Assert.False(entry.IsActive);
    }

    /// <summary>
    /// Inner lasts 0.25 + 0.25 = 0.5 and is placed at 0.25, which makes 0.75 for the outer one. Its
    /// interval counts inside that slot, so b starts moving only at 0.5.
    /// </summary>
    [Fact]
    public void A_nested_sequence_plays_in_its_slot_of_the_outer_timeline()
    {
        var a = new Box();
        var b = new Box();
        var inner = Tween.Sequence().AppendInterval(0.25f).Append(b.To(1f, 0.25f));
        var outer = Tween.Sequence().Append(a.To(1f, 0.25f)).Append(inner);

        Assert.Equal(0.75f, outer.Duration);
        Play(0.5f);
        Assert.Equal(1f, a.Value);
        AssertNear(0f, b.Value);
        Step(15);
        Assert.Equal(1f, b.Value);
        Assert.False(outer.IsActive);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void An_entry_whose_target_was_destroyed_is_skipped_while_the_rest_plays_on()
    {
        var doomed = NewTransform("Doomed");
        var box = new Box();
        Tween.Sequence()
            .Append(doomed.TweenLocalPositionX(5f, 0.5f))
            .Join(box.To(1f, 0.5f))
            .OnComplete(() => log.Add("complete"));
        Step(5);

        EngineObject.Destroy(doomed.SceneObject);
        // Read after the destroy call, so a later write by the tween would show as a difference.
        float frozen = doomed.LocalPosition.X;
        // With the five frames before, this passes the 31 that the 0.5 s timeline needs, so
        // completion still fires with one entry skipped.
        Step(30);
        Assert.Equal(frozen, doomed.LocalPosition.X);
        Assert.Equal(1f, box.Value);
        Assert.Equal(new[] { "complete" }, log);
    }
}
