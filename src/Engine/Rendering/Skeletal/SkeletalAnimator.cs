namespace Nestory.Engine;

/// <summary>
/// Plays named animations of a 2D character on numbered tracks, in place of a skeletal runtime: each
/// track shows one entry, played once or looping, with a queue of entries to follow it; a fade to the
/// empty animation lowers the shown entry's alpha to nothing. Frames of track 0 (with its alpha) go to
/// a <see cref="SpriteRenderer"/> on the same object when there is one.
/// </summary>
public sealed class SkeletalAnimator : Behaviour
{
    sealed class TrackState
    {
        public AnimationTrackEntry? Current;
        public AnimationTrackEntry? FadingOut;
        public readonly Queue<AnimationTrackEntry> Queued = new();
    }

    public SkeletalAnimationSet? Animations;

    /// <summary>Played on track 0 at start when set.</summary>
    public string InitialAnimation = "";
    public bool InitialLoop = true;
    public float TimeScale = 1f;

    /// <summary>Runs when an entry of any track completes, after the entry's own callbacks.</summary>
    public event Action<AnimationTrackEntry>? Completed;

    [NoCopy] readonly List<TrackState> tracks = new();

    protected internal override void Start()
    {
        if (InitialAnimation.Length > 0) Play(0, InitialAnimation, InitialLoop);
    }

    protected internal override void Update()
    {
        Advance(GameTime.DeltaTime * TimeScale);
        ShowOnSprite();
    }

    /// <summary>Replaces what a track shows with a clip from the start.</summary>
    public AnimationTrackEntry Play(int track, string name, bool loop)
    {
        var state = Track(track);
        state.Queued.Clear();
        End(ref state.FadingOut);
        End(ref state.Current);
        state.Current = new AnimationTrackEntry(track, ClipNamed(name), loop);
        return state.Current;
    }

    /// <summary>Plays a clip after the track's current entry next completes (at once on an empty track).</summary>
    public AnimationTrackEntry Queue(int track, string name, bool loop)
    {
        var state = Track(track);
        if (state.Current is null || state.Current.IsEmpty) return Play(track, name, loop);
        var entry = new AnimationTrackEntry(track, ClipNamed(name), loop);
        state.Queued.Enqueue(entry);
        return entry;
    }

    /// <summary>Fades the track's shown entry out over <paramref name="seconds"/> and leaves the track empty; answers the empty entry.</summary>
    public AnimationTrackEntry FadeToEmpty(int track, float seconds)
    {
        var state = Track(track);
        state.Queued.Clear();
        End(ref state.FadingOut);
        var shown = state.Current;
        state.Current = new AnimationTrackEntry(track, null, false);
        if (shown is null || shown.IsEmpty || seconds <= 0f)
        {
            End(ref shown);
            return state.Current;
        }
        shown.fadeDuration = seconds;
        shown.fadeTime = 0f;
        state.FadingOut = shown;
        return state.Current;
    }

    public void ClearTrack(int track)
    {
        if (track >= tracks.Count) return;
        var state = tracks[track];
        state.Queued.Clear();
        End(ref state.FadingOut);
        End(ref state.Current);
    }

    /// <summary>The entry a track plays (possibly the empty one), or null for a track never used or cleared.</summary>
    public AnimationTrackEntry? Current(int track) => track < tracks.Count ? tracks[track].Current : null;

    /// <summary>The entry whose frames a track shows: its current clip, else the one fading out.</summary>
    public AnimationTrackEntry? Shown(int track)
    {
        if (track >= tracks.Count) return null;
        var state = tracks[track];
        return state.Current is { IsEmpty: false } ? state.Current : state.FadingOut;
    }

    /// <summary>Moves every track on by <paramref name="seconds"/>.</summary>
    public void Advance(float seconds)
    {
        for (int t = 0; t < tracks.Count; t++)
        {
            var state = tracks[t];
            AdvanceFade(state, seconds);
            var entry = state.Current;
            if (entry is null || entry.IsEmpty) continue;
            entry.TrackTime += seconds * entry.TimeScale;
            float duration = entry.Clip!.Duration;
            int reached = duration <= 0f ? 1 : (int)(entry.TrackTime / duration);
            if (!entry.Loop) reached = Math.Min(reached, 1);
            while (entry.completions < reached)
            {
                entry.completions++;
                entry.RaiseCompleted();
                RaiseCompleted(entry);
                if (!ReferenceEquals(state.Current, entry)) break;
                if (state.Queued.Count > 0)
                {
                    End(ref state.Current);
                    state.Current = state.Queued.Dequeue();
                    break;
                }
            }
        }
    }

    static void AdvanceFade(TrackState state, float seconds)
    {
        var fading = state.FadingOut;
        if (fading is null) return;
        fading.fadeTime += seconds;
        fading.Alpha = Math.Clamp(1f - fading.fadeTime / fading.fadeDuration, 0f, 1f);
        if (fading.Alpha <= 0f) End(ref state.FadingOut);
    }

    void RaiseCompleted(AnimationTrackEntry entry)
    {
        try { Completed?.Invoke(entry); }
        catch (Exception e) { Log.Exception(e, $"animation complete callback on '{Path}'"); }
    }

    void ShowOnSprite()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite == null) return;
        var shown = Shown(0);
        if (shown is null)
        {
            sprite.Color = sprite.Color.WithAlpha(0f);
            return;
        }
        var frame = shown.Clip!.FrameAt(shown.Loop && shown.Clip.Duration > 0f ? shown.TrackTime % shown.Clip.Duration : shown.TrackTime);
        if (frame != null) sprite.Sprite = frame;
        sprite.Color = sprite.Color.WithAlpha(shown.Alpha);
    }

    static void End(ref AnimationTrackEntry? entry)
    {
        var ended = entry;
        entry = null;
        ended?.RaiseEnded();
    }

    TrackState Track(int track)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        while (tracks.Count <= track) tracks.Add(new TrackState());
        return tracks[track];
    }

    SkeletalClip ClipNamed(string name)
    {
        if (Animations == null) throw new InvalidOperationException($"'{Path}' has no animations to play '{name}' from.");
        return Animations!.Find(name) ?? throw new ArgumentException($"'{Animations.Name}' has no animation '{name}'.", nameof(name));
    }
}
