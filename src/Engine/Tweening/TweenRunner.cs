namespace Nestory.Engine.Tweening;

/// <summary>
/// The library's update, once a frame after routines and before late updates. It walks one flat list of
/// top-level tweens and sequences; killed and newly nested ones are removed in one pass after the walk.
/// Tweens created during the walk (in callbacks) wait for the next frame.
/// </summary>
internal static class TweenRunner
{
    static readonly List<TweenHandle> active = new();
    static readonly Predicate<TweenHandle> isGone = static t => t.IsKilled || t.IsNested;
    static bool needsCompaction;

    /// <summary>Top-level handles, killed ones included until the next update compacts them away.</summary>
    internal static List<TweenHandle> Active => active;

    internal static void Add(TweenHandle tween) => active.Add(tween);

    internal static void MarkDirty() => needsCompaction = true;

    public static void Tick()
    {
        float scaled = GameTime.DeltaTime;
        float unscaled = GameTime.UnscaledDeltaTime;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = active[i];
            if (!tween.NeedsTick) continue;
            try
            {
                tween.Tick(scaled, unscaled);
            }
            catch (Exception e)
            {
                // A failing setter or callback must not stop the other tweens; this one is dropped.
                Log.Exception(e, $"{tween} failed and was killed");
                tween.Abandon();
            }
        }
        if (needsCompaction)
        {
            needsCompaction = false;
            active.RemoveAll(isGone);
        }
    }

    /// <summary>A new run: every handle of the old one is killed without callbacks.</summary>
    public static void Reset()
    {
        foreach (var tween in active) tween.Abandon();
        active.Clear();
        needsCompaction = false;
    }
}
