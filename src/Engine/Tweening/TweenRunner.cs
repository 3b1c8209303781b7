namespace Nestory.Engine.Tweening;

/// <summary>
/// The library's update, once a frame after routines and before late updates. It walks one flat list of
/// top-level tweens and sequences; killed and newly nested ones are removed in one pass after the walk.
/// Tweens created during the walk (in callbacks) wait for the next frame. Each world has its own.
/// </summary>
internal sealed class TweenRunner
{
    static readonly Predicate<TweenHandle> isGone = static t => t.IsKilled || t.IsNested;
    readonly List<TweenHandle> active = new();
    bool needsCompaction;

    public static TweenRunner Current => EngineWorld.Current.Tweens;

    /// <summary>Top-level handles, killed ones included until the next update compacts them away.</summary>
    internal List<TweenHandle> Active => active;

    internal void Add(TweenHandle tween) => active.Add(tween);

    internal void MarkDirty() => needsCompaction = true;

    public void Tick()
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

    /// <summary>The run's end: every handle is killed without callbacks, so none is found live afterwards.</summary>
    public void AbandonAll()
    {
        foreach (var tween in active) tween.Abandon();
        active.Clear();
        needsCompaction = false;
    }
}
