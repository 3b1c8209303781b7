namespace Nestory.Engine.Tweening;

/// <summary>
/// A timeline of tweens, sequences, intervals and callbacks. Built in one go, it starts by itself at the
/// library's next update and refuses new entries from then on (a warning, the entry ignored). Entries begin,
/// and capture their start values, when the timeline first reaches them. Callbacks fire whenever the
/// timeline passes them, in either direction (Yoyo loops run it backwards). A Restart loop puts the entries
/// back to their start silently before playing again; Incremental loops act as Restart for a sequence.
/// An entry whose target was destroyed is skipped while the rest plays on.
/// </summary>
public sealed class Sequence : TweenHandle
{
    readonly List<SequenceEntry> entries = new();
    float duration;
    bool laidOut;

    // The timeline's play head: the loop it is in and its position; below 0 means "before the start".
    int headLoop;
    float head = -1f;

    internal Sequence() : base(Eases.DefaultSequenceEase) { }

    /// <summary>Adds a tween or sequence after everything added so far.</summary>
    public Sequence Append(TweenHandle tween) => AddTween(tween, Placement.Append, 0f);

    /// <summary>Adds a tween or sequence at the start time of the entry added last.</summary>
    public Sequence Join(TweenHandle tween) => AddTween(tween, Placement.Join, 0f);

    /// <summary>Adds a tween or sequence at a time of the timeline.</summary>
    public Sequence Insert(float at, TweenHandle tween) => AddTween(tween, Placement.Insert, Math.Max(0f, at));

    /// <summary>Adds a tween or sequence at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(TweenHandle tween) => AddTween(tween, Placement.Prepend, 0f);

    public Sequence AppendInterval(float seconds) => AddEntry(Placement.Append, Math.Max(0f, seconds), null, null);

    public Sequence PrependInterval(float seconds) => AddEntry(Placement.Prepend, Math.Max(0f, seconds), null, null);

    public Sequence AppendCallback(Action callback) => AddEntry(Placement.Append, 0f, null, callback);

    public Sequence InsertCallback(float at, Action callback) => AddEntry(Placement.Insert, Math.Max(0f, at), null, callback);

    internal override float LoopDuration
    {
        get
        {
            if (!laidOut) Layout();
            return duration;
        }
    }

    Sequence AddTween(TweenHandle tween, Placement placement, float at)
    {
        if (!AcceptsEntries() || !CanHold(tween)) return this;
        tween.parent = this;
        TweenRunner.Current.MarkDirty();
        return AddEntry(placement, at, tween, null);
    }

    Sequence AddEntry(Placement placement, float time, TweenHandle? tween, Action? callback)
    {
        if (tween is null && !AcceptsEntries()) return this;
        entries.Add(new SequenceEntry { Placement = placement, Time = time, Tween = tween, Callback = callback });
        return this;
    }

    bool AcceptsEntries()
    {
        if (IsKilled) return false;
        if (!HasStarted) return true;
        Log.Warning($"{this} has already started and takes no new entries; ignored.");
        return false;
    }

    bool CanHold(TweenHandle tween)
    {
        string? problem =
            tween.IsKilled ? "it was killed" :
            tween.parent is not null ? "it already belongs to a sequence" :
            tween.HasStarted ? "it has already started" :
            Contains(tween) ? "it would contain itself" : null;
        if (problem is null) return true;
        Log.Warning($"{this}: cannot add {tween}: {problem}; ignored.");
        return false;
    }

    /// <summary>True when <paramref name="tween"/> is this sequence or holds it.</summary>
    bool Contains(TweenHandle tween)
    {
        for (TweenHandle? s = this; s is not null; s = s.parent)
            if (ReferenceEquals(s, tween)) return true;
        return false;
    }

    internal override void Begin() => Layout();

    /// <summary>Places every entry in the timeline; fixed once the sequence has started.</summary>
    void Layout()
    {
        float end = 0f, lastStart = 0f;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            entry.Length = entry.Tween is not null ? NestedLength(entry.Tween) : entry.Callback is null ? entry.Time : 0f;
            switch (entry.Placement)
            {
                case Placement.Append:
                    entry.Start = end;
                    end += entry.Length;
                    lastStart = entry.Start;
                    break;
                case Placement.Join:
                    entry.Start = lastStart;
                    end = Math.Max(end, entry.End);
                    break;
                case Placement.Insert:
                    entry.Start = entry.Time;
                    end = Math.Max(end, entry.End);
                    lastStart = entry.Start;
                    break;
                case Placement.Prepend:
                    for (int j = 0; j < i; j++) entries[j].Start += entry.Length;
                    entry.Start = 0f;
                    end += entry.Length;
                    lastStart = 0f;
                    break;
            }
        }
        duration = end;
        laidOut = HasStarted;
    }

    float NestedLength(TweenHandle tween)
    {
        if (tween.loops < 0)
        {
            Log.Warning($"{this}: {tween} cannot loop endlessly inside a sequence; it plays once.");
            tween.loops = 1;
        }
        if (tween is Tweener { speedBased: true } tweener)
        {
            Log.Warning($"{this}: {tween} cannot be speed-based inside a sequence; its duration is read as seconds.");
            tweener.speedBased = false;
        }
        return tween.SlotDuration;
    }

    internal override void Apply(int loopIndex, float eased, bool fireCallbacks) => MoveTo(loopIndex, eased * duration, fireCallbacks);

    internal override void RewindValues()
    {
        if (head >= 0f) Move(head, 0f, false);
        headLoop = 0;
        head = -1f;
    }

    private protected override void OnKilled(bool withCallbacks)
    {
        foreach (var entry in entries) entry.Tween?.KillNow(withCallbacks);
    }

    bool RunsBackward(int loop) => loopType == LoopType.Yoyo && (loop & 1) == 1;

    void MoveTo(int loop, float target, bool fireCallbacks)
    {
        if (loop < headLoop) RewindValues();
        while (headLoop < loop)
        {
            bool backward = RunsBackward(headLoop);
            float loopEnd = backward ? 0f : duration;
            Move(head, loopEnd, fireCallbacks);
            if (IsKilled) return;
            headLoop++;
            if (loopType == LoopType.Yoyo) head = loopEnd;
            else
            {
                Move(duration, 0f, false);
                head = -1f;
            }
        }
        Move(head, target, fireCallbacks);
        head = target;
    }

    /// <summary>Moves the timeline from one position to another, rendering the entries it crosses in time order.</summary>
    void Move(float from, float to, bool fireCallbacks)
    {
        if (to >= from)
        {
            for (int i = 0; i < entries.Count && !IsKilled; i++)
            {
                var entry = entries[i];
                if (entry.Callback is not null)
                {
                    if (fireCallbacks && from < entry.Start && entry.Start <= to) entry.Callback();
                }
                else if (entry.Tween is { } tween && entry.Start <= to && entry.End >= from && !tween.TargetIsDead)
                    tween.RenderNested(to - entry.Start, fireCallbacks);
            }
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0 && !IsKilled; i--)
            {
                var entry = entries[i];
                if (entry.Callback is not null)
                {
                    if (fireCallbacks && to <= entry.Start && entry.Start < from) entry.Callback();
                }
                else if (entry.Tween is { begun: true } tween && entry.Start <= from && entry.End >= to && !tween.TargetIsDead)
                    tween.RenderNested(to - entry.Start, fireCallbacks);
            }
        }
    }
}
