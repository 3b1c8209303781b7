/*
 * Tests how a Tobbin Node builds, names, owns and stops its tween sequences. A call to Sequence
 * collects the steps created in its arguments, and the node then lists the result in GetTweens and
 * finds it by name with GetTween or StopTween. Being owned and playing are separate: a finished
 * sequence stays listed but no longer answers to its name, and a spared button animation plays on
 * after the node has dropped it. Time moves only when the test steps the game at 60 frames a
 * second.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Node = Tobbin.Node;

namespace Nestory.Game.Tests.Foundation.Tobbin;

public sealed class NamedSequenceTests : IDisposable
{
    readonly GameTestHost game = new();
    /// <summary>
    /// Field initializers run in the order they are written, so the host above exists before this
    /// object is created.
    /// </summary>
    readonly Node node = new SceneObject("Animated").AddComponent<Node>();

    public void Dispose() => game.Dispose();

    float Scale => node.Transform.LocalScale.X;

    [Fact]
    public void An_endless_restart_loop_plays_its_delay_and_steps_again_and_stays_owned()
    {
        // One pass lasts 1 + 0.1 + 0.1 = 1.2 seconds, or 72 frames. The peaks fall near frames 66
        // and 138, and the third, near 210, lies beyond the 170 frames stepped.
        var pulse = node.Sequence(node.Delay(1), node.Scale(0.1, 1.2), node.Scale(0.1, 1), node.Loops(), node.Name("pulse"));

        // Frames (at 60 a second) on which the pulse is near its peak: one run per pass of 1.2 s.
        var peaks = new List<int>();
        for (int frame = 0; frame < 170; frame++)
        {
            game.Step();
            // Several frames in a row are near the peak, so a new one is counted only when more
            // than 10 frames have passed since the last.
            if (Scale > 1.15f && (peaks.Count == 0 || frame - peaks[^1] > 10)) peaks.Add(frame);
            if (frame is > 80 and < 125) Assert.Equal(1f, Scale, 4); // the second pass's delay, back at the start
        }

        Assert.Equal(2, peaks.Count);
        // A pass is 72 frames, with one frame of slack either way. If the delay were skipped on
        // repeats, the peaks would be only about 12 frames apart.
        Assert.InRange(peaks[1] - peaks[0], 71, 73);
        Assert.Same(pulse, node.GetTween("pulse"));
        Assert.Single(node.GetTweens());
    }

    [Fact]
    public void Stopping_by_name_without_completion_stops_every_sequence_of_that_name_and_spares_others()
    {
        var completed = new List<string>();
        var killed = new List<string>();
        // The tag tells apart two sequences that share a name, so the lists show which one was
        // completed or killed.
        void Build(string name, string tag)
        {
            node.Sequence(node.Move(2, 5, 0, 0), node.Name(name), node.Complete(() => completed.Add(tag)), node.Kill(() => killed.Add(tag)));
        }
        Build("spin", "first");
        Build("other", "other");
        Build("spin", "second");
        game.Step(3);

        node.StopTween("spin");

        Assert.Empty(completed);
        // Sequences of the same name are stopped newest first, so code in a kill callback sees
        // them in the reverse of their creation order.
        Assert.Equal(new[] { "second", "first" }, killed);
        var left = Assert.Single(node.GetTweens());
        Assert.Equal("other", left.Id);
        Assert.True(left.IsPlaying);
    }

    [Fact]
    public void Stopping_by_name_with_completion_runs_the_completion_once_at_once_and_ends_at_the_end_value()
    {
        int completions = 0;
        node.Sequence(node.Scale(2, 3), node.Name("grow"), node.Complete(() => completions++));
        game.Step(5);

        node.StopTween("grow", true);

        // Checked before another frame is stepped, so completion has to run inside StopTween
        // itself. The steps further down show that it does not run a second time.
        Assert.Equal(1, completions);
        Assert.Equal(3f, Scale);
        Assert.Empty(node.GetTweens());
        game.Step(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_newest_playing_sequence_of_a_name_wins_and_the_older_one_answers_once_the_newer_has_finished()
    {
        var older = node.Sequence(node.Move(1, 1, 0, 0), node.Name("walk"));
        game.Step();
        var newer = node.Sequence(node.Scale(0.5, 2), node.Name("walk"));
        Assert.Same(older, node.GetTween("walk")); // the newer one has not started yet

        game.Step();
        Assert.Same(newer, node.GetTween("walk"));

        // The newer sequence lasts 0.5 seconds and is finished by now, while the older one,
        // lasting 1 second, still has over a third of its time left.
        game.StepSeconds(0.6f);
        Assert.Same(older, node.GetTween("walk"));
        Assert.Equal(2, node.GetTweens().Count); // finishing does not disown

        // A paused sequence is not playing, so it is not found by name although the node still
        // owns it.
        node.PauseTweens();
        Assert.Null(node.GetTween("walk"));
        node.ResumeTweens();
        game.StepSeconds(0.5f);
        Assert.Null(node.GetTween("walk"));
        Assert.Null(node.GetTween("run"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Stopping_all_spares_the_button_animation_unless_resetting(bool reset, bool buttonAnimationPlaysOn)
    {
        var press = node.Sequence(node.Scale(1, 2), node.Name(global::Tobbin.Tweener.ButtonAnimation));
        var other = node.Sequence(node.Move(1, 4, 0, 0), node.Name("move"));
        var unnamed = node.Sequence(node.Rotate(1, 90));
        game.Step(3);

        // Without a reset the button animation keeps playing but is dropped from the node's list,
        // which is why GetTweens is empty in both cases.
        node.StopTweens(reset);
        float scaleAtStop = Scale;

        Assert.Empty(node.GetTweens());
        Assert.False(other!.IsActive);
        Assert.False(unnamed!.IsActive);
        Assert.Equal(buttonAnimationPlaysOn, press!.IsPlaying);
        // Long enough for the 1 second scale to finish. If spared it reaches 2; if stopped it
        // stays where it was at the stop.
        game.StepSeconds(1.1f);
        Assert.Equal(buttonAnimationPlaysOn ? 2f : scaleAtStop, Scale);

        // Spared, it is no longer owned: a later stop through the node does not reach it.
        node.StopTween(global::Tobbin.Tweener.ButtonAnimation, true);
        Assert.Equal(buttonAnimationPlaysOn ? 2f : scaleAtStop, Scale);
    }

    [Fact]
    public void Ending_a_sequence_twice_returns_none_the_second_time_and_the_next_call_starts_a_new_one()
    {
        var first = node.Sequence(node.Move(1, 1, 0, 0));
        Assert.NotNull(first);
        // The first call used up the pending steps, so a second call with no arguments has nothing
        // to build and returns null.
        Assert.Null(node.Sequence());

        var second = node.Sequence(node.Scale(1, 2));
        Assert.NotSame(first, second);
        // GetTweens lists the oldest first, the opposite of the order in which sequences are
        // stopped.
        Assert.Equal(new[] { first, second }, node.GetTweens());
    }

    [Fact]
    public void Steps_of_one_sequence_play_one_after_another_and_separate_sequences_side_by_side()
    {
        node.Sequence(node.Move(0.5, 1, 0, 0), node.Move(0.5, 1, 1, 0));
        node.Sequence(node.Scale(0.5, 2));

        // At 0.45 seconds the first move is not quite finished, so any change in y would mean the
        // second had started early.
        game.StepSeconds(0.45f);
        Assert.Equal(0f, node.Transform.LocalPosition.Y);   // the second move waits for the first
        Assert.InRange(node.Transform.LocalPosition.X, 0.5f, 0.999f);
        Assert.InRange(Scale, 1.5f, 1.999f);                 // while the other sequence plays alongside
        game.StepSeconds(0.65f);
        Assert.Equal(new Vector3(1, 1, 0), node.Transform.LocalPosition);
        Assert.Equal(2f, Scale);
    }

    [Fact]
    public void A_random_delay_lasts_between_its_bounds()
    {
        var fired = new List<double>();
        var nodes = Enumerable.Range(0, 12).Select(i => new SceneObject($"Delayed {i}").AddComponent<Node>()).ToList();
        double start = GameTime.Time;
        // Each node draws its own delay and records the time since the shared start, so twelve
        // samples come from one run.
        foreach (var delayed in nodes) delayed.Sequence(delayed.Delay(1, 5), delayed.Finish(() => fired.Add(GameTime.Time - start)));

        game.StepSeconds(5.1f);

        Assert.Equal(nodes.Count, fired.Count);
        // The upper bound allows two frames beyond 5 seconds, since a callback can only run on a
        // frame.
        Assert.All(fired, t => Assert.InRange(t, 1f, 5f + 2f / 60f));
        Assert.True(fired.Max() - fired.Min() > 0.5f, "the delays are drawn, not fixed");
    }

    [Fact]
    public void A_sequence_speed_set_by_name_re_times_only_that_sequence()
    {
        // Linear easing makes position proportional to time, so the distance covered shows the
        // speed. The other node uses the same name, to prove that the lookup stays within one
        // node.
        node.Sequence(node.Move(1, 10, 0, 0).SetEase(Ease.Linear), node.Name("fast"));
        var other = new SceneObject("Other").AddComponent<Node>();
        other.Sequence(other.Move(1, 10, 0, 0).SetEase(Ease.Linear), other.Name("fast"));
        game.Step();

        node.SetTweenSpeed("fast", 2);
        // At double speed half a second covers the whole 1 second move, so this node reaches 10
        // while the other is only about half way, near 5.
        game.StepSeconds(0.5f);

        Assert.Equal(10f, node.Transform.LocalPosition.X, 3);
        Assert.InRange(other.Transform.LocalPosition.X, 4f, 6f);
    }
}
