namespace Nestory.Engine.Tweening;

/// <summary>
/// Fluent settings for tweens and sequences; each returns the handle it was given. Delay, loops,
/// relative and speed-based timing are fixed once the handle has started; the rest may change any time.
/// Settings on a killed handle do nothing.
/// </summary>
public static class TweenSettings
{
    public static T SetId<T>(this T tween, string? id) where T : TweenHandle
    {
        if (tween.IsActive) tween.Id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : TweenHandle
    {
        if (tween.IsActive) tween.Target = target;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : TweenHandle
    {
        if (!tween.RefusesTimingChange("the delay")) tween.delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Loops: a count (1 plays once, -1 endlessly) and what happens at each loop's end.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : TweenHandle
    {
        if (tween.RefusesTimingChange("the loops")) return tween;
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopType = type;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : TweenHandle
    {
        if (!tween.IsActive) return tween;
        tween.ease = ease;
        tween.easeCurve = null;
        return tween;
    }

    public static T SetEase<T>(this T tween, EaseCurve easeCurve) where T : TweenHandle
    {
        if (tween.IsActive) tween.easeCurve = easeCurve;
        return tween;
    }

    public static T SetTimeScale<T>(this T tween, float timeScale) where T : TweenHandle
    {
        if (tween.IsActive) tween.TimeScale = timeScale;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> it runs on unscaled time, so <see cref="GameTime.TimeScale"/> 0 does not stop it.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : TweenHandle
    {
        if (tween.IsActive) tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>False keeps it alive, complete and controllable (rewind, restart) after its last loop.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : TweenHandle
    {
        if (tween.IsActive) tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>The end value is read as a change from the start value captured when the tween begins.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tweener
    {
        if (!tween.RefusesTimingChange("relative")) tween.relative = relative;
        return tween;
    }

    /// <summary>The duration is read as units per second; the real one follows from the distance when the tween begins.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tweener
    {
        if (!tween.RefusesTimingChange("speed-based timing")) tween.speedBased = speedBased;
        return tween;
    }

    /// <summary>When it begins to play, after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : TweenHandle
    {
        if (tween.IsActive) tween.onStart = callback;
        return tween;
    }

    /// <summary>When it first runs, and each time it goes from paused to playing.</summary>
    public static T OnPlay<T>(this T tween, Action? callback) where T : TweenHandle
    {
        if (tween.IsActive) tween.onPlay = callback;
        return tween;
    }

    /// <summary>After each step that moved it.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : TweenHandle
    {
        if (tween.IsActive) tween.onUpdate = callback;
        return tween;
    }

    /// <summary>At the end of each loop (a Yoyo direction counts as a loop).</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : TweenHandle
    {
        if (tween.IsActive) tween.onStepComplete = callback;
        return tween;
    }

    /// <summary>Once, when the last loop ends; never for endless loops nor for a kill without completing.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : TweenHandle
    {
        if (tween.IsActive) tween.onComplete = callback;
        return tween;
    }

    /// <summary>Once, whenever it is killed: by hand, after completing, or because its target was destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : TweenHandle
    {
        if (tween.IsActive) tween.onKill = callback;
        return tween;
    }
}
