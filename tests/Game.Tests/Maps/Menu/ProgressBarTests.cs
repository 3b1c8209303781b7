/*
 * Plays the bar's fills frame by frame on a BarRig, which holds the bar, its fill image, count
 * text and pulsing child, and counts the full and empty events. DoForceFill sets the end state at
 * once, DoFill animates to it, and Clear resets the bar. Without the pulse a fill ends with one
 * event, full at a complete share and empty at any smaller one. With isAnimation on, a full bar
 * raises full after its pulses and a partial one raises nothing. A new fill or Clear drops the
 * running one together with its events.
 */
using System.Numerics;

namespace Nestory.Game.Tests.Maps.Menu;

/// <summary>The done/all bar: immediate and animated fills, the events they end with, the full bar's pulse, delays, and a new fill or a clear stopping the running one.</summary>
public sealed class ProgressBarTests
{
    /// <summary>
    /// Equal numbers alone do not make a full bar: 0/0 and -2/-2 show a zero fill and raise empty,
    /// while 3/3 raises full. The text shows the numbers as given, negative ones too.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0/0", 0f, false)]
    [InlineData(3, 3, "3/3", 1f, true)]
    [InlineData(1, 4, "1/4", 0.25f, false)]
    [InlineData(0, 5, "0/5", 0f, false)]
    [InlineData(-2, -2, "-2/-2", 0f, false)]
    public void A_forced_fill_shows_its_numbers_at_once_and_raises_full_or_empty(int done, int all, string text, float amount, bool full)
    {
        using var game = new GameTestHost();
        var rig = new BarRig();

        rig.Bar.DoForceFill(done, all);

        Assert.Equal(text, rig.Count.Text);
        Assert.Equal(amount, rig.Fill.FillAmount, 3);
        Assert.Equal(full ? (1, 0) : (0, 1), (rig.Full, rig.Empty));
    }

    [Theory]
    [InlineData(2, 4, 0.5f, "2/4", false)]
    [InlineData(4, 4, 1f, "4/4", true)]
    [InlineData(7, 10, 0.7f, "7/10", false)]
    [InlineData(2, 3, 2f / 3f, "2/3", false)]
    public void An_animated_fill_ends_at_done_over_all_and_raises_one_event_only_when_it_ends(int done, int all, float amount, string text, bool full)
    {
        using var game = new GameTestHost();
        var rig = new BarRig();

        rig.Bar.DoFill(done, all);
        game.StepSeconds(0.3f);
        // Halfway, at 0.3 seconds, the bar has moved but no event is out; by 0.6 seconds the fill
        // has ended.
        Assert.Equal((0, 0), (rig.Full, rig.Empty));
        Assert.InRange(rig.Fill.FillAmount, 0.001f, amount);

        game.StepSeconds(0.3f);
        Assert.Equal(amount, rig.Fill.FillAmount, 3);
        Assert.Equal(text, rig.Count.Text);
        Assert.Equal(full ? (1, 0) : (0, 1), (rig.Full, rig.Empty));
        // One more second shows that the event is not raised again.
        game.StepSeconds(1f);
        Assert.Equal(full ? (1, 0) : (0, 1), (rig.Full, rig.Empty));
    }

    /// <summary>
    /// A total of zero or less has no share to divide out, so the bar goes to 0 without animating.
    /// The 3/4 fill started first must be stopped by this. Empty is raised even on a pulsing bar,
    /// which for a partial fill of a real total raises nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0/0", false)]
    [InlineData(3, 0, "3/0", false)]
    [InlineData(0, -1, "0/-1", false)]
    [InlineData(0, 0, "0/0", true)]
    public void A_fill_of_no_total_shows_an_empty_bar_at_once_and_raises_empty(int done, int all, string text, bool pulsing)
    {
        using var game = new GameTestHost();
        var rig = new BarRig();
        rig.Bar.isAnimation = pulsing;
        rig.Bar.DoFill(3, 4);
        game.StepSeconds(0.2f);

        rig.Bar.DoFill(done, all);

        Assert.Equal(0f, rig.Fill.FillAmount);
        Assert.Equal(text, rig.Count.Text);
        Assert.Equal((0, 1), (rig.Full, rig.Empty));
        game.StepSeconds(1f); // the fill that was running is stopped
        Assert.Equal(0f, rig.Fill.FillAmount);
        Assert.Equal((0, 1), (rig.Full, rig.Empty));
    }

    [Fact]
    public void The_count_follows_the_fill_as_it_rises()
    {
        using var game = new GameTestHost();
        var rig = new BarRig();
        var seen = new List<string>();

        rig.Bar.DoFill(10, 10);
        for (int frame = 0; frame < 40; frame++)
        {
            game.Step();
            // Records a text just when it changes, giving the sequence of counts shown. At least
            // five different ones mean that the number climbs and does not jump to 10, and the
            // sorted comparison that it never falls back.
            if (seen.Count == 0 || seen[^1] != rig.Count.Text) seen.Add(rig.Count.Text);
        }

        Assert.Equal("10/10", seen[^1]);
        Assert.True(seen.Count >= 5, string.Join(" ", seen));
        var counts = seen.Select(s => int.Parse(s.Split('/')[0])).ToList();
        Assert.Equal(counts.OrderBy(c => c), counts);
    }

    [Fact]
    public void A_pulsing_bar_that_is_not_full_ends_at_its_share_without_any_event()
    {
        using var game = new GameTestHost();
        var rig = new BarRig(isAnimation: true);

        rig.Bar.DoFill(2, 4);
        game.StepSeconds(1.5f);

        Assert.Equal(0.5f, rig.Fill.FillAmount, 3);
        Assert.Equal("2/4", rig.Count.Text);
        // A bar without the pulse would have raised empty here.
        Assert.Equal((0, 0), (rig.Full, rig.Empty));
        Assert.Equal(Vector3.One, rig.Pulse.LocalScale);
    }

    /// <summary>
    /// At 0.5 seconds the pulses have not yet raised anything. The next 30 frames must show the
    /// full count going 0, 1, 2, one step per pulse.
    /// </summary>
    [Fact]
    public void A_pulsing_full_bar_swells_its_first_child_twice_and_raises_full_after_each_pulse()
    {
        using var game = new GameTestHost();
        var rig = new BarRig(isAnimation: true);

        rig.Bar.DoFill(4, 4);
        game.StepSeconds(0.5f);
        Assert.Equal(0, rig.Full);

        float largest = 1f;
        var fullsSeen = new List<int>();
        for (int frame = 0; frame < 30; frame++)
        {
            game.Step();
            largest = MathF.Max(largest, rig.Pulse.LocalScale.X);
            if (fullsSeen.Count == 0 || fullsSeen[^1] != rig.Full) fullsSeen.Add(rig.Full);
        }

        // The peak is 1.05. Frames may miss the exact top, hence the lower bound of 1.03, and the
        // small extra above allows for rounding.
        Assert.InRange(largest, 1.03f, 1.05f + 1e-4f);
        Assert.Equal([0, 1, 2], fullsSeen);
        Assert.Equal(0, rig.Empty);
        Assert.Equal(1f, rig.Pulse.LocalScale.X, 3);
    }

    [Fact]
    public void A_delayed_fill_waits_before_it_moves()
    {
        using var game = new GameTestHost();
        var rig = new BarRig(delay: 1f);

        rig.Bar.DoFill(1, 2);
        game.StepSeconds(0.9f);
        Assert.Equal(0f, rig.Fill.FillAmount);
        Assert.Equal(0, rig.Empty);

        // In all 1.6 seconds have passed: 1 of delay and 0.6 for the fill.
        game.StepSeconds(0.7f);
        Assert.Equal(0.5f, rig.Fill.FillAmount, 3);
        Assert.Equal(1, rig.Empty);
    }

    [Fact]
    public void A_new_fill_replaces_the_running_one_whose_end_never_comes()
    {
        using var game = new GameTestHost();
        var rig = new BarRig();

        // Left to run, this fill would raise full. A count of (0, 1) at the end shows that just
        // the second one finished.
        rig.Bar.DoFill(4, 4);
        game.StepSeconds(0.2f);
        rig.Bar.DoFill(1, 4);
        game.StepSeconds(1f);

        Assert.Equal(0.25f, rig.Fill.FillAmount, 3);
        Assert.Equal("1/4", rig.Count.Text);
        Assert.Equal((0, 1), (rig.Full, rig.Empty));
    }

    [Fact]
    public void A_new_fill_during_the_pulse_stops_it_at_the_childs_own_size()
    {
        using var game = new GameTestHost();
        var rig = new BarRig(isAnimation: true);

        rig.Bar.DoFill(3, 3);
        // 0.55 seconds falls inside the first pulse, with the child swollen and no full event out
        // yet. The scale has to be back at one straight after DoFill, before another frame runs.
        game.StepSeconds(0.55f);
        Assert.True(rig.Pulse.LocalScale.X > 1f);
        rig.Bar.DoFill(1, 3);
        Assert.Equal(Vector3.One, rig.Pulse.LocalScale);
        game.StepSeconds(1f);

        Assert.Equal(Vector3.One, rig.Pulse.LocalScale);
        Assert.Equal((0, 0), (rig.Full, rig.Empty));
    }

    [Fact]
    public void Clear_stops_a_running_fill_and_shows_an_empty_bar_of_one()
    {
        using var game = new GameTestHost();
        var rig = new BarRig();
        rig.Bar.DoFill(3, 3);
        game.StepSeconds(0.3f);

        rig.Bar.Clear();
        Assert.Equal("0/1", rig.Count.Text);
        Assert.Equal(0f, rig.Fill.FillAmount);
        // Clear raises empty itself, at once; the second stepped below shows that the stopped 3/3
        // fill adds no full event.
        Assert.Equal((0, 1), (rig.Full, rig.Empty));

        game.StepSeconds(1f);
        Assert.Equal(0f, rig.Fill.FillAmount);
        Assert.Equal((0, 1), (rig.Full, rig.Empty));
    }
}
