/*
 * Checks when a tween reads its start value, when it first moves and in which frame it ends, with
 * delays, time scales, speed-based durations and zero durations. The tests change the target
 * between making a tween and its first update, so a start read too early gives a different number.
 * The first update renders the start and adds no time, so a tween of n frames ends on frame n + 1.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Engine.Tests.Tweening;

public sealed class TweenTimingTests : TweenFixture
{
    /// <summary>Makes a tween from inside its own update, the way game code does.</summary>
    sealed class MovesOnFirstUpdate : Behaviour
    {
        public Tweener? Tween;
        public Vector3 PositionAfterOwnFrame;

        protected internal override void Update()
        {
            if (Tween is null) Tween = Transform.TweenPosition(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        }

        protected internal override void LateUpdate()
        {
            // Samples the position late in the first frame only, so the test can see what the
            // frame that made the tween left behind.
            if (GameTime.FrameCount == 1) PositionAfterOwnFrame = Transform.Position;
        }
    }

    [Fact]
    public void A_tween_made_during_an_update_leaves_the_value_alone_that_frame_and_moves_from_the_next()
    {
        var mover = new SceneObject("Mover").AddComponent<MovesOnFirstUpdate>();

        Step();
        Assert.Equal(Vector3.Zero, mover.PositionAfterOwnFrame);
        Assert.True(mover.Tween!.HasStarted);

        Step();
        AssertNear(new Vector3(10f * Frame, 0f, 0f), mover.Transform.Position);
    }

    /// <summary>
    /// Halfway from 5 to 11 is 8; a start read when the tween was made would give 6.
    /// </summary>
    [Fact]
    public void The_start_value_is_read_when_the_tween_begins_not_when_it_is_made()
    {
        var box = new Box { Value = 1f };
        var tween = box.To(11f, 1f);
        box.Value = 5f;

        Play(0.5f);
        AssertNear(8f, box.Value);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_after_the_delay_and_then_runs_its_full_duration()
    {
        var box = new Box { Value = 0f };
        var started = 0;
        box.To(10f, 0.5f).SetDelay(0.5f).OnStart(() => started++);

        Play(0.25f);
        box.Value = 2f;
        Assert.Equal(0, started);

        // These 30 frames use up the remaining 0.25 seconds of delay and then play 0.25 of the 0.5
        // seconds, so the value is halfway from 2 to 10.
        Step(15 + 15);
        Assert.Equal(1, started);
        AssertNear(6f, box.Value);

        Step(15);
        Assert.Equal(10f, box.Value);
    }

    /// <summary>
    /// The start read after the delay is 3, so the end is 3 + 4 = 7, not the 5 that the value at
    /// creation would give.
    /// </summary>
    [Fact]
    public void A_relative_tween_ends_at_the_start_it_read_when_it_began_plus_its_value()
    {
        var box = new Box { Value = 1f };
        var tween = box.To(4f, 0.5f).SetRelative().SetDelay(0.25f);
        box.Value = 3f;

        Play(0.75f);
        Assert.Equal(7f, box.Value);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.3f)]
    [InlineData(1f / 7f)]
    public void A_tween_completes_in_the_frame_that_crosses_its_end_with_exactly_the_end_value(float duration)
    {
        var box = new Box { Value = 0.1f };
        int completedOnFrame = -1;
        box.To(0.3f, duration).SetEase(Ease.InOutSine).OnComplete(() => completedOnFrame = GameTime.FrameCount);

        // Rounds up to whole frames: 1/7 of a second is about 8.57 frames, so 9. The small
        // subtraction stops float error from turning an exact 30 into 31.
        int framesToEnd = (int)MathF.Ceiling(duration / Frame - 1e-3f);
        Step(framesToEnd);
        Assert.Equal(-1, completedOnFrame);

        Step();
        Assert.Equal(framesToEnd + 1, completedOnFrame);
        // Compared without tolerance, because the last update must write the end value itself and
        // not an eased result close to it.
        Assert.Equal(0.3f, box.Value);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_scaled_tweens_and_their_delays_while_unscaled_ones_run()
    {
        var scaled = new Box();
        var unscaled = new Box();
        var delayed = new Box();
        scaled.To(1f, 1f);
        unscaled.To(1f, 1f).SetUpdate(unscaled: true);
        // Its delay also runs on unscaled time, so after 0.5 seconds it has played 0.4.
        delayed.To(1f, 1f).SetDelay(0.1f).SetUpdate(unscaled: true);
        GameTime.TimeScale = 0f;

        Play(0.5f);
        Assert.Equal(0f, scaled.Value);
        AssertNear(0.5f, unscaled.Value);
        AssertNear(0.4f, delayed.Value);

        GameTime.TimeScale = 2f;
        // 15 frames at double speed add 0.5 seconds to the scaled tween, which was held at 0 until
        // now.
        Step(15);
        AssertNear(0.5f, scaled.Value);
    }

    /// <summary>
    /// At scale 2 the 0.5-second delay passes in 0.25 real seconds, and the next 15 frames then
    /// play half of the tween.
    /// </summary>
    [Fact]
    public void A_tween_time_scale_speeds_up_its_delay_and_its_playing()
    {
        var box = new Box();
        box.To(1f, 1f).SetDelay(0.5f).SetTimeScale(2f);

        Play(0.25f);
        AssertNear(0f, box.Value);

        Step(15);
        AssertNear(0.5f, box.Value);
    }

    [Fact]
    public void A_speed_based_tween_takes_its_duration_from_the_distance_it_finds_when_it_begins()
    {
        var mover = NewTransform();
        // With SetSpeedBased the 20 is a speed in units per second, not a duration in seconds.
        var tween = mover.TweenPosition(new Vector3(6f, 8f, 0f), 20f).SetSpeedBased().SetEase(Ease.Linear);
        mover.Position = new Vector3(3f, 4f, 0f); // 5 units from the end: 0.25 s at 20 units a second

        Step();
        AssertNear(0.25f, tween.Duration);

        // The start frame added no time, so these are 14 of the 15 frames the move takes, and the
        // next one lands on the end.
        Step(14);
        Assert.True(tween.IsPlaying);
        AssertNear(new Vector3(3f, 4f, 0f) + new Vector3(3f, 4f, 0f) * (14f / 15f), mover.Position);
        Step();
        Assert.Equal(new Vector3(6f, 8f, 0f), mover.Position);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Tweens_keep_running_on_inactive_objects()
    {
        var mover = NewTransform();
        mover.TweenLocalPosition(new Vector3(0f, 2f, 0f), 0.5f).SetEase(Ease.Linear);
        mover.SceneObject.SetActive(false);

        Play(0.25f);
        AssertNear(new Vector3(0f, 1f, 0f), mover.LocalPosition);
    }

    /// <summary>
    /// A single frame both starts and completes the tween, with no separate frame showing the start
    /// value 3.
    /// </summary>
    [Fact]
    public void A_zero_duration_tween_lands_on_its_end_when_it_begins()
    {
        var box = new Box { Value = 3f };
        int completed = 0;
        box.To(9f, 0f).OnComplete(() => completed++);

        Step();
        Assert.Equal(9f, box.Value);
        Assert.Equal(1, completed);
    }
}
