/*
 * Exercises the static Tween operations that find tweens by id or by target, and those that act on
 * all of them. Each test starts a few tweens with near-miss ids or targets, calls one operation,
 * and checks the returned count and the state of the handles. The registry behind these calls is
 * shared by the whole engine, so counts such as ActiveCount cover everything the test has started.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Engine.Tests.Tweening;

public sealed class GlobalTweenOperationTests : TweenFixture
{
    /// <summary>
    /// Gives a scene object a component other than its Transform, to serve as a separate tween
    /// target.
    /// </summary>
    sealed class Marker : Behaviour { }

    /// <summary>
    /// "pop.other" begins with the killed id but survives, so ids are compared whole. The two
    /// tweens killed animate different kinds of object.
    /// </summary>
    [Fact]
    public void Ids_are_global_so_a_kill_by_id_reaches_every_tween_of_that_id_and_no_other()
    {
        var first = NewTransform("First").TweenPosition(Vector3.One, 1f).SetId("pop");
        var second = new Box().To(1f, 1f).SetId("pop");
        var other = new Box().To(1f, 1f).SetId("pop.other");

        Assert.Equal(2, Tween.KillById("pop"));
        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.True(other.IsActive);
    }

    /// <summary>
    /// The survivors are close relatives of the target: its parent, and a component on the same
    /// scene object. The scene object itself is no target either, so killing by it returns 0.
    /// </summary>
    [Fact]
    public void Kill_by_target_matches_exactly_the_animated_object()
    {
        var parent = NewTransform("Parent");
        var child = NewTransform("Child");
        child.SetParent(parent);
        var marker = child.SceneObject.AddComponent<Marker>();

        var onChild = child.TweenLocalPosition(Vector3.One, 1f);
        var onParent = parent.TweenScale(2f, 1f);
        var onMarker = new Box().To(1f, 1f).SetTarget(marker);

        Assert.Equal(1, Tween.KillByTarget(child));
        Assert.False(onChild.IsActive);
        Assert.True(onParent.IsActive);
        Assert.True(onMarker.IsActive);
        Assert.Equal(0, Tween.KillByTarget(child.SceneObject));
    }

    /// <summary>
    /// The box is at 2.5 of 10 after 0.25 s, stays there for 15 paused frames, and reaches 5 after
    /// 15 more once played. Rewinding the mover also stops it, which takes PlayingCount from 1 to
    /// 0.
    /// </summary>
    [Fact]
    public void Pause_and_play_by_id_and_rewind_by_target()
    {
        var mover = NewTransform();
        var box = new Box();
        box.To(10f, 1f).SetId("count");
        var move = mover.TweenLocalPositionX(4f, 1f).SetEase(Ease.Linear);
        Play(0.25f);

        Assert.Equal(1, Tween.PauseById("count"));
        Assert.Equal(1, Tween.PlayingCount);
        Assert.Equal(1, Tween.RewindByTarget(mover));
        Assert.Equal(0f, mover.LocalPosition.X);
        Assert.False(move.IsPlaying);
        Step(15);
        AssertNear(2.5f, box.Value);
        Assert.Equal(0, Tween.PlayingCount);

        Tween.PlayById("count");
        Step(15);
        AssertNear(5f, box.Value);
    }

    [Fact]
    public void Complete_by_id_finishes_and_fires_completion()
    {
        var box = new Box();
        int completed = 0;
        box.To(10f, 1f).SetId("bar").OnComplete(() => completed++);
        Step();

        // Takes effect inside the call: the value, the callback and IsTweening are all checked
        // without another frame.
        Tween.CompleteById("bar");
        Assert.Equal(10f, box.Value);
        Assert.Equal(1, completed);
        Assert.False(Tween.IsTweening("bar"));
    }

    /// <summary>
    /// A paused tween still counts as tweening, a killed one does not. The target must be the
    /// Transform that is animated, not its scene object.
    /// </summary>
    [Fact]
    public void Is_tweening_finds_live_unfinished_tweens_by_id_or_by_target()
    {
        var mover = NewTransform();
        var tween = mover.TweenScale(2f, 0.5f).SetId("grow");

        Assert.True(Tween.IsTweening("grow"));
        Assert.True(Tween.IsTweening(mover));
        Assert.False(Tween.IsTweening(mover.SceneObject));
        Assert.False(Tween.IsTweening("shrink"));

        tween.Pause();
        Assert.True(Tween.IsTweening(mover));

        tween.Kill();
        Assert.False(Tween.IsTweening(mover));
        Assert.False(Tween.IsTweening("grow"));
    }

    /// <summary>
    /// Neither KillById nor Kill and Pause on the entry itself have any effect once a sequence
    /// holds it: the box still gets to 5 after half of its 0.5 s. ActiveCount is 1 because the
    /// entry is not counted beside its sequence.
    /// </summary>
    [Fact]
    public void Global_operations_leave_the_entries_of_a_sequence_to_their_sequence()
    {
        var box = new Box();
        var entry = box.To(10f, 0.5f).SetId("entry");
        var sequence = Tween.Sequence().Append(entry);

        Assert.Equal(0, Tween.KillById("entry"));
        entry.Kill();
        entry.Pause();
        Play(0.25f);

        Assert.True(entry.IsActive);
        AssertNear(5f, box.Value);
        Assert.True(sequence.IsPlaying);
        Assert.Equal(1, Tween.ActiveCount);
    }

    [Fact]
    public void Kill_all_kills_every_tween_and_sequence()
    {
        var tween = new Box().To(1f, 1f);
        var sequence = Tween.Sequence().Append(new Box().To(1f, 1f));

        // Three objects were created but the count is 2, since the tween inside the sequence is
        // not counted separately.
        Assert.Equal(2, Tween.KillAll());
        Assert.False(tween.IsActive);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// Shutting down differs from KillAll in that OnKill must stay silent, while the handle still
    /// turns inactive. The second host then shows that the static registry starts empty.
    /// </summary>
    [Fact]
    public void The_end_of_a_run_drops_every_handle_without_callbacks_and_the_next_run_has_none()
    {
        var tween = new Box().To(1f, 1f).OnKill(() => Assert.Fail("no callbacks when the run ends"));

        Host.Shutdown();
        Assert.False(tween.IsActive);
        using var next = new TestHost();
        Assert.Equal(0, Tween.ActiveCount);
    }
}
