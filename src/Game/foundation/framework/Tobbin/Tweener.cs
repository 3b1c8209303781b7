using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Tobbin;

/// <summary>
/// A fluent builder of tween sequences that this component owns. Each animation call appends one tween to
/// the current sequence (creating it on demand); decorators name, loop and call back the current sequence;
/// <see cref="Sequence"/> ends it, so the next call starts a new one. Every sequence built stays owned,
/// finished or not, until a stop through this component, so they can be stopped, paused and re-timed by
/// name or all at once. Names need not be unique.
/// </summary>
public partial class Tweener : Base
{
    /// <summary>The press animation of <see cref="Button"/>, which a non-resetting <see cref="StopTweens"/> leaves playing.</summary>
    public const string ButtonAnimation = "button.animation";

    [NoCopy] readonly List<Sequence> sequences = new();
    [NoCopy] TweenHandle? tween;
    [NoCopy] Sequence? sequence;

    public virtual TweenHandle? SetTween(TweenHandle? tween)
    {
        this.tween = tween;
        return tween;
    }

    public virtual TweenHandle? GetTween() => tween;

    protected virtual Sequence CreateSequence()
    {
        sequence = Tween.Sequence();
        sequences.Add(sequence);
        return sequence;
    }

    /// <summary>Kills the sequence (with <paramref name="complete"/> it first jumps to its end, running its completion) and disowns it.</summary>
    protected virtual void DestroySequence(Sequence sequence, bool complete)
    {
        // Disowned first, so a completion callback that stops by name does not reach it again.
        sequences.Remove(sequence);
        sequence.Kill(complete);
    }

    protected virtual void PauseSequence(Sequence sequence) => sequence.Pause();

    protected virtual void ResumeSequence(Sequence sequence) => sequence.Play();

    public virtual TweenHandle? Spawn(params TweenHandle?[] tweeners) => null;

    /// <summary>
    /// Ends the current sequence and returns it (none when there is none). The arguments are the calls that
    /// built it, evaluated before this runs; they are not read.
    /// </summary>
    public virtual Sequence? Sequence(params TweenHandle?[] sequences)
    {
        var ended = sequence;
        sequence = null;
        return ended;
    }

    public virtual Sequence GetSequence() => sequence ?? CreateSequence();

    /// <summary>
    /// Stops every owned sequence, newest first, and empties the list. Without <paramref name="reset"/> a
    /// "button.animation" sequence is spared: it plays on, no longer owned.
    /// </summary>
    public virtual void StopTweens(bool reset = false, bool complete = false)
    {
        for (int i = sequences.Count - 1; i >= 0; i--)
        {
            // A completion callback may have stopped others meanwhile.
            if (i >= sequences.Count) continue;
            var owned = sequences[i];
            if (!reset && owned.Id == ButtonAnimation) continue;
            DestroySequence(owned, complete);
        }
        sequences.Clear();
    }

    public virtual void PauseTweens()
    {
        for (int i = sequences.Count - 1; i >= 0; i--) PauseSequence(sequences[i]);
    }

    public virtual void ResumeTweens()
    {
        for (int i = sequences.Count - 1; i >= 0; i--) ResumeSequence(sequences[i]);
    }

    /// <summary>Stops every owned sequence of this name, newest first.</summary>
    public virtual void StopTween(string name, bool complete = false)
    {
        for (int i = sequences.Count - 1; i >= 0; i--)
        {
            if (i >= sequences.Count) continue;
            if (sequences[i].Id == name) DestroySequence(sequences[i], complete);
        }
    }

    public virtual List<Sequence> GetTweens() => sequences;

    /// <summary>The newest owned sequence of this name that is playing: started, not paused, not finished.</summary>
    public virtual Sequence? GetTween(string name)
    {
        for (int i = sequences.Count - 1; i >= 0; i--)
        {
            var owned = sequences[i];
            if (owned.Id == name && owned.HasStarted && owned.IsPlaying) return owned;
        }
        return null;
    }

    public virtual void SetTweenSpeed(string name, double speed)
    {
        var found = GetTween(name);
        if (found is not null) found.TimeScale = (float)speed;
    }

    public virtual void SetTweensSpeed(double speed)
    {
        foreach (var owned in sequences) owned.TimeScale = (float)speed;
    }

    /// <summary>Appends an interval; returns the current sequence.</summary>
    public virtual Sequence Delay(double time) => GetSequence().AppendInterval((float)time);

    /// <summary>Appends an interval, then <paramref name="callback"/>; returns the current sequence.</summary>
    public virtual Sequence Delay(double time, Action callback) => GetSequence().AppendInterval((float)time).AppendCallback(callback);

    /// <summary>An interval of a length drawn uniformly from [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public virtual Sequence Delay(double min, double max) => Delay(Math.Random(min, max));

    public virtual TweenHandle? Finish(Action callback)
    {
        GetSequence().AppendCallback(callback);
        return null;
    }

    /// <summary>Replaces the current sequence's completion callback.</summary>
    public virtual TweenHandle? Complete(Action callback)
    {
        GetSequence().OnComplete(callback);
        return null;
    }

    public virtual TweenHandle? Kill(Action callback)
    {
        GetSequence().OnKill(callback);
        return null;
    }

    /// <summary>Endless restarts.</summary>
    public virtual TweenHandle? Loops() => Loops(-1, LoopType.Restart);

    /// <summary><paramref name="count"/> loops of <paramref name="type"/>; -1 is endless.</summary>
    public virtual TweenHandle? Loops(int count, LoopType type)
    {
        GetSequence().SetLoops(count, type);
        return null;
    }

    public virtual TweenHandle? Loops(LoopType type) => Loops(-1, type);

    /// <summary>Names the current sequence; a name is the library id the sequence is found and stopped by.</summary>
    public new virtual TweenHandle? Name(string name)
    {
        GetSequence().SetId(name);
        return null;
    }

    /// <summary>One animation call: appended at the end of the current sequence and recorded as the last tween.</summary>
    protected TweenHandle Animate(TweenHandle created)
    {
        var current = GetSequence();
        SetTween(created);
        current.Append(created);
        return GetTween()!;
    }
}
