namespace Nestory.Engine.Tweening;

/// <summary>
/// The arithmetic a value type needs to be tweened. Static members so the generic tween calls them
/// directly, with no boxing or virtual call per frame.
/// </summary>
internal interface ITweenPlugin<T> where T : struct
{
    /// <summary>Unclamped interpolation (Back eases run past 1).</summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>The value moved by a change (relative ends, incremental loops, additive steps).</summary>
    static abstract T Add(T value, T change);

    /// <summary>The change that leads from one value to another.</summary>
    static abstract T Difference(T from, T to);

    /// <summary>A change applied <paramref name="times"/> times over.</summary>
    static abstract T Repeat(T change, int times);

    /// <summary>How far apart two values are, for speed-based timing.</summary>
    static abstract float Distance(T from, T to);
}
