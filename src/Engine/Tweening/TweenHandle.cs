namespace Nestory.Engine.Tweening;

/// <summary>
/// What a tween and a sequence share: settings, callbacks, the play state and the clock.
/// <para>Timing: a new handle begins at the library's first update after its creation; that update renders
/// its start (time 0) and its clock counts from the next one. Its delay runs on its own clock (time scale
/// and scaled or unscaled time included), then it captures its start values, once; rewinds, restarts
/// and loops replay them.</para>
/// <para>Handles are never reused: once killed (<see cref="IsActive"/> false) every operation on it does
/// nothing. A handle inside a sequence is driven by that sequence only; its own play controls do nothing.</para>
/// </summary>
public abstract class TweenHandle
{
    string? id;
    object? target;
    bool targetIsEngineObject;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal EaseCurve? easeCurve;
    internal float timeScale = 1f;
    internal bool unscaled;
    internal bool autoKill = true;

    internal Action? onStart, onPlay, onUpdate, onStepComplete, onComplete, onKill;

    internal Sequence? parent;
    bool fresh = true;
    bool playing = true;
    internal bool begun;
    bool complete;
    bool killed;
    double delayElapsed;
    double elapsed;
    int stepsDone;

    private protected TweenHandle(Ease defaultEase)
    {
        ease = defaultEase;
        TweenRunner.Current.Add(this);
    }

    /// <summary>The id that global operations find it by; ids are shared by every tween in the game.</summary>
    public string? Id
    {
        get => id;
        internal set => id = value;
    }

    /// <summary>The object it animates; a destroyed engine object as target kills it at the next update.</summary>
    public object? Target
    {
        get => target;
        internal set
        {
            target = value;
            targetIsEngineObject = value is EngineObject;
        }
    }

    public float Delay => delay;
    public int Loops => loops;
    public LoopType LoopType => loopType;
    public bool IsUnscaled => unscaled;
    public bool AutoKill => autoKill;

    /// <summary>Speed of its own clock (1 normal, 0 frozen).</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>False once killed.</summary>
    public bool IsActive => !killed;

    /// <summary>Alive, not paused and not complete.</summary>
    public bool IsPlaying => !killed && playing && !complete;

    /// <summary>Finished its last loop (only a tween kept with <c>SetAutoKill(false)</c> stays readable so).</summary>
    public bool IsComplete => complete;

    /// <summary>The library has begun running it (or the sequence that holds it).</summary>
    public bool HasStarted => !Root.fresh;

    /// <summary>True when it is an entry of a sequence.</summary>
    public bool IsNested => parent is not null;

    /// <summary>Time played after the delay, across loops.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => stepsDone;

    /// <summary>One loop's length in seconds (for a speed-based tween, known once it has begun).</summary>
    public float Duration => LoopDuration;

    /// <summary>All loops' length; infinite for endless loops.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : LoopDuration * loops;

    internal bool IsKilled => killed;

    internal TweenHandle Root
    {
        get
        {
            var handle = this;
            while (handle.parent is not null) handle = handle.parent;
            return handle;
        }
    }

    /// <summary>Whether the runner advances it this frame.</summary>
    internal bool NeedsTick => !killed && playing && !complete && parent is null;

    internal bool TargetIsDead => targetIsEngineObject && !EngineObject.Alive((EngineObject)target!);

    /// <summary>Length in the timeline of a sequence that holds it: delay plus every loop.</summary>
    internal float SlotDuration => delay + LoopDuration * Math.Max(loops, 1);

    internal abstract float LoopDuration { get; }

    /// <summary>Captures start values (and works out a speed-based duration); runs once.</summary>
    internal abstract void Begin();

    /// <summary>Shows loop <paramref name="loopIndex"/> at eased progress <paramref name="eased"/>.</summary>
    internal abstract void Apply(int loopIndex, float eased, bool fireCallbacks);

    /// <summary>Puts begun values back to their start without callbacks.</summary>
    internal abstract void RewindValues();

    public void Play()
    {
        if (killed || parent is not null || playing) return;
        playing = true;
        if (!fresh && !complete) onPlay?.Invoke();
    }

    public void Pause()
    {
        if (killed || parent is not null) return;
        playing = false;
    }

    /// <summary>Back to the start, delay included, and paused.</summary>
    public void Rewind()
    {
        if (killed || parent is not null) return;
        playing = false;
        RewindClock();
    }

    /// <summary>Back to the start, delay included, and playing.</summary>
    public void Restart()
    {
        if (killed || parent is not null) return;
        RewindClock();
        playing = false;
        Play();
    }

    /// <summary>Jumps to the end and completes (then auto-kills); endless loops cannot complete.</summary>
    public void Complete()
    {
        if (killed || parent is not null || loops < 0 || complete) return;
        JumpToEnd();
        if (complete && autoKill) KillNow();
    }

    /// <summary>Kills it; with <paramref name="complete"/> it first jumps to the end and completes (not for endless loops).</summary>
    public void Kill(bool complete = false)
    {
        if (killed || parent is not null) return;
        if (complete && loops >= 0 && !this.complete) JumpToEnd();
        KillNow();
    }

    /// <summary>Shows it as if <paramref name="position"/> seconds had played after its delay, firing its callbacks on the way.</summary>
    public void Goto(float position, bool andPlay = false)
    {
        if (killed || parent is not null) return;
        fresh = false;
        delayElapsed = delay;
        playing = andPlay;
        Render(Math.Max(0f, position), true);
        if (complete && autoKill) KillNow();
    }

    /// <summary>The runner's step for a top-level handle.</summary>
    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (TargetIsDead)
        {
            KillNow();
            return;
        }
        float delta = (unscaled ? unscaledDelta : scaledDelta) * timeScale;
        if (fresh)
        {
            fresh = false;
            delta = 0f;
            onPlay?.Invoke();
            if (killed) return;
        }
        double step = delta;
        if (delayElapsed < delay)
        {
            delayElapsed += step;
            if (delayElapsed < delay) return;
            step = delayElapsed - delay;
            delayElapsed = delay;
        }
        Render(elapsed + step, true);
        if (complete && autoKill) KillNow();
    }

    /// <summary>The step a sequence gives one of its entries: <paramref name="local"/> is time since the entry's slot began.</summary>
    internal void RenderNested(float local, bool fireCallbacks)
    {
        float position = local - delay;
        if (position < 0f)
        {
            if (!begun) return;
            position = 0f;
        }
        Render(position, fireCallbacks);
    }

    /// <summary>Shows the handle at <paramref name="position"/> seconds after its delay: value, then OnUpdate, OnStepComplete, OnComplete.</summary>
    internal void Render(double position, bool fireCallbacks)
    {
        if (!begun)
        {
            begun = true;
            Begin();
            if (fireCallbacks) onStart?.Invoke();
            if (killed) return;
        }

        float duration = LoopDuration;
        bool finished;
        int loopIndex;
        float progress;
        if (loops >= 0 && (duration <= 0f || position >= (double)duration * loops))
        {
            finished = true;
            loopIndex = Math.Max(loops, 1) - 1;
            progress = 1f;
            position = Math.Max(0f, duration) * loops;
        }
        else if (duration <= 0f)
        {
            // Endless loops of nothing: hold the end, never complete.
            finished = false;
            loopIndex = 0;
            progress = 1f;
            position = 0;
        }
        else
        {
            finished = false;
            if (position < 0) position = 0;
            loopIndex = (int)(position / duration);
            progress = (float)((position - loopIndex * (double)duration) / duration);
        }
        elapsed = position;
        if (loopType == LoopType.Yoyo && (loopIndex & 1) == 1) progress = 1f - progress;

        Apply(loopIndex, EaseOf(progress), fireCallbacks);
        if (killed) return;
        if (fireCallbacks) onUpdate?.Invoke();

        int steps = finished ? loops : duration <= 0f ? 0 : loopIndex;
        if (steps < stepsDone) stepsDone = steps;
        while (stepsDone < steps)
        {
            stepsDone++;
            if (fireCallbacks) onStepComplete?.Invoke();
            if (killed) return;
        }

        if (!finished) complete = false;
        else if (!complete)
        {
            complete = true;
            if (fireCallbacks) onComplete?.Invoke();
        }
    }

    float EaseOf(float progress) => easeCurve is null ? Eases.Evaluate(ease, progress) : easeCurve.Evaluate(progress);

    void RewindClock()
    {
        delayElapsed = 0;
        elapsed = 0;
        stepsDone = 0;
        complete = false;
        if (begun) RewindValues();
    }

    void JumpToEnd()
    {
        fresh = false;
        delayElapsed = delay;
        Render(double.MaxValue, true);
    }

    /// <summary>Kills at once: OnKill runs (unless <paramref name="withCallbacks"/> is false), OnComplete does not.</summary>
    internal void KillNow(bool withCallbacks = true)
    {
        if (killed) return;
        killed = true;
        playing = false;
        TweenRunner.Current.MarkDirty();
        OnKilled(withCallbacks);
        if (withCallbacks) onKill?.Invoke();
    }

    /// <summary>Kills without any callback: after a failure, or when the engine starts a new run.</summary>
    internal void Abandon() => KillNow(false);

    /// <summary>A sequence takes its entries down with it.</summary>
    private protected virtual void OnKilled(bool withCallbacks) { }

    /// <summary>
    /// Settings that shape the timeline (delay, loops, relative, speed-based) are fixed once it has started;
    /// a late change is ignored with a warning, a change on a killed handle silently.
    /// </summary>
    internal bool RefusesTimingChange(string setting)
    {
        if (killed) return true;
        if (!HasStarted) return false;
        Log.Warning($"{this}: {setting} cannot change once it has started; ignored.");
        return true;
    }

    public override string ToString()
    {
        string kind = this is Sequence ? "Sequence" : "Tween";
        return id is null ? kind : $"{kind} '{id}'";
    }
}
