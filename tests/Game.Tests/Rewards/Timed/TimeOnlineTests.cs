/*
 * Exercises the TimeOnline clock against a scripted time server: its start time, the departure it
 * saves on pause, resume and quit, and the time away it adds at the next launch. A test sets up
 * the rig and any saved files first, then touches TimeOnline.Instance, which sends the request,
 * and steps frames until the answer lands. The saved departure and the saved span are the state
 * carried from one launch to the next. The last test covers the clock's other job, ticking
 * registered objects once a frame.
 */
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.Timed;

public sealed class TimeOnlineTests
{
    /// <summary>
    /// Recorders share one list, so the log shows the order across objects as well as the number of
    /// ticks.
    /// </summary>
    sealed class Recorder(List<string> log, string name) : IUpdate
    {
        public void Tick() => log.Add(name);
    }

    /// <summary>
    /// A zero start time means no answer yet, so this works only with a scripted answer above zero.
    /// StepUntil throws after ten real seconds instead of hanging.
    /// </summary>
    static void WaitForStart(TimeServiceRig rig) =>
        rig.StepUntil(() => TimeOnline.Instance.startTime != TimeSpan.Zero, "the clock never got its answer");

    [Fact]
    public void The_first_run_takes_the_answer_as_its_start_and_adds_no_time_away()
    {
        using var rig = new TimeServiceRig { Seconds = 1_000_000.5 };
        var clock = TimeOnline.Instance;
        Assert.Equal(TimeSpan.Zero, clock.startTime); // never inside the request

        WaitForStart(rig);

        Assert.Equal(TimeSpan.FromSeconds(1_000_000.5), clock.startTime);
        Assert.False(clock.haveOffline);
        Assert.Equal(0d, clock.secondsOffline);
        // With no saved departure there is nothing to subtract from, so not even a zero span is
        // written.
        Assert.False(SaveSystem.FileExist(TimeOnline.SecondsOfflineKey));
        Assert.Equal(1, rig.Requests);
    }

    /// <summary>
    /// The three ways to have no answer are a 503 status, a body that is not a number, and a
    /// negative number.
    /// </summary>
    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "soon")]
    [InlineData(false, "-5")]
    public void Without_an_answer_the_start_stays_zero_the_span_is_untouched_and_a_pause_keeps_the_old_departure(bool down, string? body)
    {
        using var rig = new TimeServiceRig { Down = down, Body = body };
        SaveSystem.Save(TimeOnline.Path, 900_000d);
        SaveSystem.Save(TimeOnline.SecondsOfflineKey, 40d);

        var clock = TimeOnline.Instance;
        // A failed answer changes nothing that could be waited for, so the test waits for the
        // request count and then some extra frames.
        rig.SettleAfterRequests(1);
        rig.Game.Host.Pause(true);
        rig.Game.Step();

        Assert.Equal(TimeSpan.Zero, clock.startTime);
        Assert.True(clock.haveOffline);
        Assert.Equal(40d, clock.secondsOffline);
        Assert.Equal(40d, SaveSystem.Load<double>(TimeOnline.SecondsOfflineKey));
        // Without a start time a pause has no server time to save. Overwriting the 900,000 would
        // lose the real departure and with it the time away.
        Assert.Equal(900_000d, SaveSystem.Load<double>(TimeOnline.Path));
    }

    [Fact]
    public void A_pause_and_a_resume_save_the_start_plus_the_whole_seconds_played()
    {
        using var rig = new TimeServiceRig { Seconds = 1_000_000 };
        WaitForStart(rig);
        double launchedAt = Engine.GameTime.Time;
        // Brings game time to 300.5 seconds, counting the frames spent waiting for the answer. The
        // saved value drops the half: 1,000,000 + 300. The half also keeps frame rounding away
        // from a whole second.
        rig.Game.StepSeconds((float)(300.5 - launchedAt));

        rig.Game.Host.Pause(true);
        rig.Game.Step();
        Assert.Equal(1_000_300d, SaveSystem.Load<double>(TimeOnline.Path));

        // Seconds stepped while paused count too: 302.5 is saved as 302 on the resume.
        rig.Game.StepSeconds(2f);
        rig.Game.Host.Pause(false);
        rig.Game.Step();
        Assert.Equal(1_000_302d, SaveSystem.Load<double>(TimeOnline.Path));
    }

    [Fact]
    public void The_time_away_is_added_to_the_saved_span_on_every_launch_until_it_is_reset()
    {
        string departure;
        using (var first = new TimeServiceRig { Seconds = 1_000_000 })
        {
            WaitForStart(first);
            first.Game.StepSeconds((float)(10 - Engine.GameTime.Time));
            first.Game.Host.Pause(true);
            first.Game.Step();
            // Must be read inside this block, because the data directory goes away with the first
            // rig.
            departure = Snapshot(first.Game);
        }

        using (var second = new TimeServiceRig { Seconds = 1_003_010 })
        {
            // The files have to be in place before the clock is first touched, because it already
            // reports the saved span at that point.
            Restore(second.Game, departure);
            SaveSystem.Save(TimeOnline.SecondsOfflineKey, 50d);
            var clock = TimeOnline.Instance;
            Assert.True(clock.haveOffline);
            Assert.Equal(50d, clock.secondsOffline); // the saved span before the answer

            WaitForStart(second);
            // The departure was 1,000,010 and the answer is 1,003,010, so 3,000 seconds join the
            // saved 50.
            Assert.Equal(3050d, clock.secondsOffline);
            Assert.Equal(3050d, SaveSystem.Load<double>(TimeOnline.SecondsOfflineKey));

            clock.ResetTimeOffline();
            Assert.Equal((0d, false), (clock.secondsOffline, clock.haveOffline));
            Assert.Equal(0d, SaveSystem.Load<double>(TimeOnline.SecondsOfflineKey));
        }
    }

    /// <summary>
    /// The answers lie 3,000 seconds after the departure, exactly on it, and 1,010 seconds before
    /// it. A negative difference counts as zero, so the saved 50 never shrinks.
    /// </summary>
    [Theory]
    [InlineData(1_003_010d, 3050d)]
    [InlineData(1_000_010d, 50d)]
    [InlineData(999_000d, 50d)]
    public void A_server_time_before_the_saved_departure_adds_no_time_away(double answer, double span)
    {
        using var rig = new TimeServiceRig { Seconds = answer };
        SaveSystem.Save(TimeOnline.Path, 1_000_010d);
        SaveSystem.Save(TimeOnline.SecondsOfflineKey, 50d);

        WaitForStart(rig);

        Assert.Equal(span, TimeOnline.Instance.secondsOffline);
        Assert.Equal(span, SaveSystem.Load<double>(TimeOnline.SecondsOfflineKey));
    }

    [Fact]
    public void Quitting_saves_the_departure_even_after_an_earlier_pause()
    {
        using var rig = new TimeServiceRig { Seconds = 1_000_000 };
        WaitForStart(rig);
        rig.Game.StepSeconds((float)(10 - Engine.GameTime.Time));
        rig.Game.Host.Pause(true);
        rig.Game.Step();
        Assert.Equal(1_000_010d, SaveSystem.Load<double>(TimeOnline.Path));
        rig.Game.StepSeconds(5f);

        rig.Game.Host.Shutdown();

        // The quit writes again over the pause's value: ten seconds plus the five stepped since
        // make 15.
        Assert.Equal(1_000_015d, SaveSystem.Load<double>(TimeOnline.Path));
    }

    [Fact]
    public void The_clock_runs_on_from_its_answer_and_has_no_time_before_one()
    {
        using var rig = new TimeServiceRig { Down = true };
        var clock = TimeOnline.Instance;
        rig.SettleAfterRequests(1);
        Assert.False(clock.TryGetNow(out _));

        // The service must be up before the clock asks, since the server reads this flag when it
        // answers.
        rig.Down = false;
        clock.AskAgain();
        clock.AskAgain(); // one request out at a time
        WaitForStart(rig);
        rig.Game.StepSeconds(30f);

        Assert.True(clock.TryGetNow(out var now));
        // The count runs from the second answer: 1,000,000 plus the 30 seconds stepped after it.
        // The frames spent on the failed request are left out.
        Assert.Equal(1_000_030d, now.TotalSeconds, 0.1);
        Assert.Equal(2, rig.Requests);
        clock.AskAgain(); // answered: nothing more is asked
        rig.Game.Step(10);
        Assert.Equal(2, rig.Requests);
    }

    [Fact]
    public void Registered_objects_tick_once_a_frame_in_order_and_removal_takes_the_first_copy()
    {
        using var rig = new TimeServiceRig();
        var clock = TimeOnline.Instance;
        var log = new List<string>();
        IUpdate a = new Recorder(log, "a"), b = new Recorder(log, "b");
        clock.Add(a);
        clock.Add(b);
        clock.Add(a);

        rig.Game.Step();
        Assert.Equal(["a", "b", "a"], log);

        log.Clear();
        clock.Remove(a);
        rig.Game.Step(2);
        // Removing the first copy leaves b, a. Removing the last would have left a, b, and two
        // frames would log a, b, a, b.
        Assert.Equal(["b", "a", "b", "a"], log);
    }

    /// <summary>The departure file of a run, read before its data directory goes away.</summary>
    static string Snapshot(GameTestHost game) => Convert.ToBase64String(File.ReadAllBytes(Path.Combine(game.DataDirectory, TimeOnline.Path + ".dat")));

    static void Restore(GameTestHost game, string file) => File.WriteAllBytes(Path.Combine(game.DataDirectory, TimeOnline.Path + ".dat"), Convert.FromBase64String(file));
}
