/*
 * Drives routines as stacks of enumerators, with the innermost on top. Start and Run both go
 * through Advance, which steps the top enumerator until it yields something to wait for, and
 * SetWait then records when that wait may end. The three step methods call Run with their phase,
 * and Ready decides which routines resume in it. Stopping only clears IsRunning and the owner's
 * list; the routine stays in the running list until the sweep at the end of Run, so indexes hold
 * while routine bodies stop one another.
 */
using System.Collections;

namespace Nestory.Engine;

/// <summary>
/// Runs routines. A routine runs to its first wait when started, then resumes in the routine step of a
/// later frame (end-of-frame and fixed-step waits resume in those steps). Deactivating or disabling the
/// owner ends its routines; a routine that does so itself finishes its current step and never resumes.
/// </summary>
internal sealed class RoutineScheduler
{
    enum Phase { Frame, FixedStep, EndOfFrame }

    readonly List<Routine> running = new();
    int fixedSteps;
    bool inEndOfFrame;

    /// <summary>
    /// May include routines that have ended since the last sweep.
    /// </summary>
    public int Count => running.Count;

    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner is not null && (owner.destroyed || !owner.live))
        {
            Log.Error($"Routine not started: {owner.GetType().Name} on '{owner.owner?.Path}' is inactive or disabled.");
            routine.IsRunning = false;
            return routine;
        }
        if (owner is not null) (owner.routines ??= new List<Routine>()).Add(routine);
        running.Add(routine);
        // Runs the body up to its first wait before returning, so the caller may receive a routine
        // that has already ended.
        Advance(routine);
        return routine;
    }

    public void Stop(Routine? routine)
    {
        if (routine is null || !routine.IsRunning) return;
        End(routine);
    }

    public void StopAll(Behaviour owner)
    {
        var owned = owner.routines;
        if (owned is null || owned.Count == 0) return;
        for (int i = owned.Count - 1; i >= 0; i--) owned[i].IsRunning = false;
        owned.Clear();
    }

    void End(Routine routine)
    {
        routine.IsRunning = false;
        routine.owner?.routines?.Remove(routine);
    }

    public void RunFrameStep() => Run(Phase.Frame);

    public void RunFixedStep()
    {
        // Raised before the walk: a wait set at count 4 resumes at 5, in this step, while one set
        // during this step waits for 6.
        fixedSteps++;
        Run(Phase.FixedStep);
    }

    public void RunEndOfFrame()
    {
        // Tells SetWait that this frame's end is already being handled. An end-of-frame wait set
        // earlier in frame 10 resumes in frame 10, but one set during this step resumes no sooner
        // than frame 11.
        inEndOfFrame = true;
        try { Run(Phase.EndOfFrame); }
        finally { inEndOfFrame = false; }
    }

    void Run(Phase phase)
    {
        // Routines started during this walk are appended and were already advanced once; they are
        // skipped by the frame check in Ready.
        int count = running.Count;
        for (int i = 0; i < count && i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && Ready(routine, phase)) Advance(routine);
        }
        running.RemoveAll(static r => !r.IsRunning);
    }

    bool Ready(Routine routine, Phase phase)
    {
        int frame = GameTime.FrameCount;
        // These two waits are settled first because the test below turns away every phase but
        // Frame.
        switch (routine.wait)
        {
            case WaitForEndOfFrame:
                return phase == Phase.EndOfFrame && frame >= routine.waitFrame;
            case WaitForFixedUpdate:
                return phase == Phase.FixedStep && fixedSteps >= routine.resumeFixedStep;
        }
        // Demands a later frame than the one that set the wait, so even a wait of zero seconds
        // costs a frame.
        if (phase != Phase.Frame || frame <= routine.waitFrame) return false;
        switch (routine.wait)
        {
            case null: return true;
            case WaitForSeconds: return GameTime.Time >= routine.resumeAt;
            case WaitForSecondsRealtime: return GameTime.UnscaledTime >= routine.resumeAt;
            case WaitUntil until: return Check(until.Condition, routine, true);
            case WaitWhile whileTrue: return Check(whileTrue.Condition, routine, false);
            case AsyncOperation operation: return operation.IsDone;
            // An inner routine that was stopped or threw also releases the one waiting for it.
            case Routine inner: return !inner.IsRunning;
            case CustomWait custom: return !custom.KeepWaiting;
            // An unrecognised yielded value acts like null and resumes in the next frame's step.
            default: return true;
        }
    }

    bool Check(Func<bool> condition, Routine routine, bool resumeWhen)
    {
        try { return condition() == resumeWhen; }
        catch (Exception e)
        {
            Log.Exception(e, $"wait condition of a routine on '{routine.owner?.owner?.Path}'");
            // Ends the routine, as a condition that keeps throwing would otherwise be polled and
            // logged each frame.
            End(routine);
            return false;
        }
    }

    void Advance(Routine routine)
    {
        while (routine.IsRunning)
        {
            var top = routine.stack[^1];
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine of {routine.owner?.GetType().Name} on '{routine.owner?.owner?.Path}'");
                End(routine);
                return;
            }
            // The body may have stopped its own routine inside MoveNext; whatever it yielded is
            // then ignored.
            if (!routine.IsRunning) return;
            if (!moved)
            {
                // A finished nested enumerator hands control back to its parent within the same
                // step, with no frame lost.
                routine.stack.RemoveAt(routine.stack.Count - 1);
                if (routine.stack.Count == 0)
                {
                    End(routine);
                    return;
                }
                continue;
            }
            var current = top.Current;
            // A yielded enumerator is pushed and stepped at once as part of this routine, unlike a
            // yielded Routine, which runs separately and is polled in Ready.
            if (current is IEnumerator nested)
            {
                routine.stack.Add(nested);
                continue;
            }
            SetWait(routine, current);
            return;
        }
    }

    void SetWait(Routine routine, object? wait)
    {
        routine.wait = wait;
        int frame = GameTime.FrameCount;
        routine.waitFrame = frame;
        switch (wait)
        {
            case WaitForSeconds seconds: routine.resumeAt = GameTime.Time + seconds.Seconds; break;
            case WaitForSecondsRealtime seconds: routine.resumeAt = GameTime.UnscaledTime + seconds.Seconds; break;
            case WaitForEndOfFrame: routine.waitFrame = inEndOfFrame ? frame + 1 : frame; break;
            case WaitForFixedUpdate: routine.resumeFixedStep = fixedSteps + 1; break;
        }
    }
}
