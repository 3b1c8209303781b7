/*
 * Checks on which frame a routine resumes after each kind of wait, and what happens to routines
 * and delayed calls when their owner is disabled. Waiter starts a routine around a given wait and
 * records its start and resume frames, and TestHost advances the clock one frame at a time. Most
 * expected frames count from a start on frame 1, after one initial step. Sixty frames make a
 * second, so a wait of t seconds ends on the first frame at or past t × 60 frames after its start.
 */
using System.Collections;
using Nestory.Engine;

namespace Nestory.Engine.Tests.Routines;

public sealed class RoutineWaitTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>Runs a routine made from a wait and notes the frame it resumed on.</summary>
    public sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Stays at -1 until the wait is over, so tests use a negative value to mean still waiting.
        /// </summary>
        public int ResumedFrame = -1;
        public int StartedFrame;

        public void Run(object? wait)
        {
            StartedFrame = GameTime.FrameCount;
            StartRoutine(Body(wait));
        }

        IEnumerator Body(object? wait)
        {
            yield return wait;
            ResumedFrame = GameTime.FrameCount;
        }
    }

    /// <summary>
    /// Static because the wait conditions in the static case list read it; the test resets it
    /// before each case.
    /// </summary>
    static bool flag;

    /// <summary>
    /// Waits are given as delegates so each is built inside its test, after the first frame, and
    /// not when the cases are listed. For 0.49 s, 29.4 frames round up to 30, and started on frame
    /// 1 the routine resumes on frame 31. The times sit just off a whole number of frames to keep
    /// rounding from moving the result.
    /// </summary>
    public static TheoryData<string, Func<object?>, Action?, int> Waits() => new()
    {
        // name, the wait, what happens at frame 5 (if anything), expected resume frame (routine started at frame 1)
        { "next frame", () => null, null, 2 },
        { "zero seconds still yields a frame", () => new WaitForSeconds(0f), null, 2 },
        { "about half a second of scaled time", () => new WaitForSeconds(0.49f), null, 31 },
        { "about half a second of real time", () => new WaitForSecondsRealtime(0.49f), null, 31 },
        { "until a condition holds", () => new WaitUntil(() => flag), () => flag = true, 5 },
        { "while a condition holds", () => new WaitWhile(() => !flag), () => flag = true, 5 },
        { "an already true condition still yields a frame", () => new WaitUntil(() => true), null, 2 },
        { "end of the first frame that runs", () => WaitForEndOfFrame.Instance, null, 2 },
        { "a finished operation", () => AsyncOperation.Done(), null, 2 },
        { "a nested routine of two frames", () => TwoFrames(), null, 3 },
    };

    static IEnumerator TwoFrames()
    {
        yield return null;
        yield return null;
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_on_its_frame(string name, Func<object?> makeWait, Action? atFrameFive, int expectedFrame)
    {
        flag = false;
        var waiter = new SceneObject(name).AddComponent<Waiter>();
        test.Step();
        waiter.Run(makeWait());
        // The variable is the number of the frame about to run, so the action for frame 5 takes
        // effect before that frame's conditions are read. The limit of 40 ends a wait that never
        // resumes, which then fails on -1.
        for (int frame = 2; frame <= 40 && waiter.ResumedFrame < 0; frame++)
        {
            if (frame == 5) atFrameFive?.Invoke();
            test.Step();
        }
        Assert.Equal(1, waiter.StartedFrame);
        Assert.Equal(expectedFrame, waiter.ResumedFrame);
    }

    [Fact]
    public void A_scaled_wait_is_frozen_at_time_scale_zero_and_a_real_time_wait_is_not()
    {
        var scaled = new SceneObject("scaled").AddComponent<Waiter>();
        var real = new SceneObject("real").AddComponent<Waiter>();
        test.Step();
        GameTime.TimeScale = 0f;
        // 0.105 s is 6.3 frames, so it takes 7. The real-time wait goes from frame 1 to frame 8;
        // the scaled one gains nothing during the 20 frozen frames and ends 7 frames after frame
        // 21, on frame 28.
        scaled.Run(new WaitForSeconds(0.105f));
        real.Run(new WaitForSecondsRealtime(0.105f));
        test.Step(20);
        Assert.Equal(-1, scaled.ResumedFrame);
        Assert.Equal(8, real.ResumedFrame);
        GameTime.TimeScale = 1f;
        test.Step(7);
        Assert.Equal(28, scaled.ResumedFrame);
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_after_it_ends()
    {
        var waiter = new SceneObject("w").AddComponent<Waiter>();
        test.Step();
        // Started before the waiter so that it comes first in the list; the reverse order could
        // delay the waiter's resume.
        var inner = waiter.StartRoutine(TwoFrames());
        waiter.Run(inner);
        test.Step(4);
        Assert.False(inner.IsRunning);
        // The inner routine ends in frame 3's routine step; the waiter, later in the list, resumes in that same step.
        Assert.Equal(3, waiter.ResumedFrame);
    }

    [Fact]
    public void A_fixed_step_wait_resumes_right_after_the_next_fixed_step()
    {
        var waiter = new SceneObject("w").AddComponent<Waiter>();
        test.Step();
        var fixedBefore = GameTime.FixedTime;
        waiter.Run(WaitForFixedUpdate.Instance);
        test.StepUntilResumed(waiter);
        Assert.True(GameTime.FixedTime > fixedBefore);
        // A rendered frame need not contain a fixed step, so the first one may arrive one frame
        // later.
        Assert.InRange(waiter.ResumedFrame, 2, 3);
    }

    /// <summary>Deactivates its own object in the middle of a routine.</summary>
    public sealed class SelfDeactivator : Behaviour
    {
        public readonly List<string> Steps = new();

        public IEnumerator Body()
        {
            Steps.Add("before");
            yield return null;
            // Deactivation ends the routine but cannot interrupt code already running, so the
            // lines up to the next yield still execute.
            SceneObject.SetActive(false);
            Steps.Add("same step after deactivating");
            yield return null;
            Steps.Add("never");
        }
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_finishes_the_step_and_never_resumes()
    {
        var owner = new SceneObject("o").AddComponent<SelfDeactivator>();
        var routine = owner.StartRoutine(owner.Body());
        test.Step(3);
        // Reactivating the object must not revive the routine, which the three further frames give
        // a chance to show.
        owner.SceneObject.SetActive(true);
        test.Step(3);
        Assert.Equal(new[] { "before", "same step after deactivating" }, owner.Steps);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Disabling_the_owner_ends_its_routines_and_a_disabled_owner_cannot_start_one()
    {
        var waiter = new SceneObject("w").AddComponent<Waiter>();
        test.Step();
        waiter.Run(new WaitForSeconds(10f));
        // Switching off and straight back on is enough to end the routine. 700 frames are about
        // 11.7 s, well past the 10 s wait, so a surviving routine would have resumed.
        waiter.Enabled = false;
        waiter.Enabled = true;
        test.Step(700);
        Assert.Equal(-1, waiter.ResumedFrame);

        waiter.Enabled = false;
        var errors = Log.ErrorCount;
        // A refused start still returns a routine object, one that is not running, and logs one
        // error, so callers need no null check.
        var refused = waiter.StartRoutine(TwoFrames());
        Assert.False(refused.IsRunning);
        Assert.Equal(errors + 1, Log.ErrorCount);
    }

    [Fact]
    public void Delayed_calls_run_once_after_their_delay_and_can_be_cancelled()
    {
        var owner = new SceneObject("o").AddComponent<Waiter>();
        int calls = 0, cancelled = 0;
        // The delegates are kept in variables because cancelling and querying identify a call by
        // the delegate passed in.
        Action count = () => calls++;
        Action never = () => cancelled++;
        owner.Invoke(count, 0.25f);
        owner.Invoke(never, 0.25f);
        owner.CancelInvoke(never);
        // The delay of 0.25 s is 15 frames: nothing has run after 14, and the call has run after
        // 16.
        test.Step(14);
        Assert.Equal(0, calls);
        Assert.True(owner.IsInvoking(count));
        test.Step(2);
        Assert.Equal(1, calls);
        test.Step(60);
        Assert.Equal(1, calls);
        Assert.Equal(0, cancelled);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_in_the_next_frame_on_the_main_thread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var worker = new Thread(() => MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // Joining makes sure the post has happened before the check, so -1 means the work is
        // waiting for a frame and not that the thread was slow.
        worker.Join();
        Assert.Equal(-1, ranOn);
        test.Step();
        Assert.Equal(mainThread, ranOn);
    }
}

static class StepExtensions
{
    /// <summary>
    /// Steps until the waiter has resumed, with a limit of 10. If the limit is reached ResumedFrame
    /// is still -1, and the caller's range check fails.
    /// </summary>
    public static void StepUntilResumed(this TestHost test, RoutineWaitTests.Waiter waiter) =>
        test.Host.StepUntil(() => waiter.ResumedFrame >= 0, 10);
}
