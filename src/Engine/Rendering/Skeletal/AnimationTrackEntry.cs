namespace Nestory.Engine;

/// <summary>
/// One animation playing (or queued) on a track of a <see cref="SkeletalAnimator"/>. An empty entry
/// shows nothing; an entry fading out to the empty animation loses <see cref="Alpha"/> until it ends.
/// </summary>
public sealed class AnimationTrackEntry
{
    internal AnimationTrackEntry(int track, SkeletalClip? clip, bool loop)
    {
        Track = track;
        Clip = clip;
        Loop = loop;
    }

    public int Track { get; }

    /// <summary>The clip, or null for the empty animation.</summary>
    public SkeletalClip? Clip { get; }

    public string Name => Clip?.Name ?? "<empty>";
    public bool IsEmpty => Clip is null;
    public bool Loop { get; set; }

    /// <summary>Seconds played.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>1 while shown; falls to 0 over a fade to empty.</summary>
    public float Alpha { get; internal set; } = 1f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Runs each time the clip reaches its end (every loop when looping).</summary>
    public event Action<AnimationTrackEntry>? Completed;

    /// <summary>Runs once when the entry leaves its track (replaced, faded out or cleared).</summary>
    public event Action<AnimationTrackEntry>? Ended;

    internal int completions;
    internal float fadeDuration;
    internal float fadeTime;

    internal void RaiseCompleted() => Raise(Completed, "complete");
    internal void RaiseEnded() => Raise(Ended, "end");

    void Raise(Action<AnimationTrackEntry>? callback, string what)
    {
        try { callback?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, $"animation {what} callback of '{Name}'"); }
    }
}
