namespace Nestory.Engine.Tweening;

/// <summary>
/// A timeline of tweens, sequences, intervals and callbacks. Built in one go, it starts by itself at the
/// library's next update and refuses new pieces from then on (a warning, the piece ignored). Pieces begin,
/// and capture their start values, when the timeline first reaches them. Callbacks fire whenever the
/// timeline passes them, in either direction (Yoyo loops run it backwards). A Restart loop puts the pieces
/// back to their start silently before playing again; Incremental loops act as Restart for a sequence.
/// A piece whose target was destroyed is skipped while the rest plays on.
/// </summary>
public sealed class Sequence : TweenHandle
{
    readonly List<SequencePiece> pieces = new();
    float duration;
    bool laidOut;

    // The timeline's play head: the loop it is in and its position; below 0 means "before the start".
    int headLoop;
    float head = -1f;

    internal Sequence() : base(Eases.DefaultSequenceEase) { }

    /// <summary>Adds a tween or sequence after everything added so far.</summary>
    public Sequence Append(TweenHandle tween) => AddTween(tween, Placement.Append, 0f);

    /// <summary>Adds a tween or sequence at the start time of the piece added last.</summary>
    public Sequence Join(TweenHandle tween) => AddTween(tween, Placement.Join, 0f);

    /// <summary>Adds a tween or sequence at a time of the timeline.</summary>
    public Sequence Insert(float at, TweenHandle tween) => AddTween(tween, Placement.Insert, Math.Max(0f, at));

    /// <summary>Adds a tween or sequence at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(TweenHandle tween) => AddTween(tween, Placement.Prepend, 0f);

    public Sequence AppendInterval(float seconds) => AddPiece(Placement.Append, Math.Max(0f, seconds), null, null);

    public Sequence PrependInterval(float seconds) => AddPiece(Placement.Prepend, Math.Max(0f, seconds), null, null);

    public Sequence AppendCallback(Action callback) => AddPiece(Placement.Append, 0f, null, callback);

    public Sequence InsertCallback(float at, Action callback) => AddPiece(Placement.Insert, Math.Max(0f, at), null, callback);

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
        if (!AcceptsPieces() || !CanHold(tween)) return this;
        tween.parent = this;
        TweenRunner.MarkDirty();
        return AddPiece(placement, at, tween, null);
    }

    Sequence AddPiece(Placement placement, float time, TweenHandle? tween, Action? callback)
    {
        if (tween is null && !AcceptsPieces()) return this;
        pieces.Add(new SequencePiece { Placement = placement, Time = time, Tween = tween, Callback = callback });
        return this;
    }

    bool AcceptsPieces()
    {
        if (IsKilled) return false;
        if (!HasStarted) return true;
        Log.Warning($"{this} has already started and takes no new pieces; ignored.");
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

    /// <summary>Places every piece in the timeline; fixed once the sequence has started.</summary>
    void Layout()
    {
        float end = 0f, lastStart = 0f;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            piece.Length = piece.Tween is not null ? NestedLength(piece.Tween) : piece.Callback is null ? piece.Time : 0f;
            switch (piece.Placement)
            {
                case Placement.Append:
                    piece.Start = end;
                    end += piece.Length;
                    lastStart = piece.Start;
                    break;
                case Placement.Join:
                    piece.Start = lastStart;
                    end = Math.Max(end, piece.End);
                    break;
                case Placement.Insert:
                    piece.Start = piece.Time;
                    end = Math.Max(end, piece.End);
                    lastStart = piece.Start;
                    break;
                case Placement.Prepend:
                    for (int j = 0; j < i; j++) pieces[j].Start += piece.Length;
                    piece.Start = 0f;
                    end += piece.Length;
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
        foreach (var piece in pieces) piece.Tween?.KillNow(withCallbacks);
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

    /// <summary>Moves the timeline from one position to another, rendering the pieces it crosses in time order.</summary>
    void Move(float from, float to, bool fireCallbacks)
    {
        if (to >= from)
        {
            for (int i = 0; i < pieces.Count && !IsKilled; i++)
            {
                var piece = pieces[i];
                if (piece.Callback is not null)
                {
                    if (fireCallbacks && from < piece.Start && piece.Start <= to) piece.Callback();
                }
                else if (piece.Tween is { } tween && piece.Start <= to && piece.End >= from && !tween.TargetIsDead)
                    tween.RenderNested(to - piece.Start, fireCallbacks);
            }
        }
        else
        {
            for (int i = pieces.Count - 1; i >= 0 && !IsKilled; i--)
            {
                var piece = pieces[i];
                if (piece.Callback is not null)
                {
                    if (fireCallbacks && to <= piece.Start && piece.Start < from) piece.Callback();
                }
                else if (piece.Tween is { begun: true } tween && piece.Start <= from && piece.End >= to && !tween.TargetIsDead)
                    tween.RenderNested(to - piece.Start, fireCallbacks);
            }
        }
    }
}
