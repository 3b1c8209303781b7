namespace Nestory.Engine.Tweening;

/// <summary>How an entry was placed; the timeline is laid out from these when the sequence starts.</summary>
internal enum Placement { Append, Join, Insert, Prepend }

/// <summary>One entry of a sequence: a tween or sequence, a callback, or an interval (neither).</summary>
internal sealed class SequenceEntry
{
    public required Placement Placement;

    /// <summary>The insert time, or an interval's length.</summary>
    public float Time;

    public TweenHandle? Tween;
    public Action? Callback;

    /// <summary>Laid-out start in the sequence's timeline, and its length there.</summary>
    public float Start, Length;

    public float End => Start + Length;
}
