using System.Numerics;

namespace Nestory.Engine.Tweening;

/// <summary>
/// The library's entry: tweens of any value through a getter and a setter, sequences, and the global
/// operations by id or target. Global operations reach top-level tweens and sequences only (entries of a
/// sequence follow their sequence); an id matches by exact text, a target by reference.
/// </summary>
public static class Tween
{
    public static Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        ValueTweener<float, FloatPlugin>.Reading(getter, setter, end, duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        ValueTweener<Vector2, Vector2Plugin>.Reading(getter, setter, end, duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        ValueTweener<Vector3, Vector3Plugin>.Reading(getter, setter, end, duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        ValueTweener<Color, ColorPlugin>.Reading(getter, setter, end, duration);

    /// <summary>A rotation the shortest way.</summary>
    public static Tweener To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        ValueTweener<Quaternion, QuaternionPlugin>.Reading(getter, setter, end, duration);

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> at each step.</summary>
    public static Tweener Float(float from, float to, float duration, Action<float> onValue) =>
        ValueTweener<float, FloatPlugin>.From(from, to, onValue, duration);

    /// <summary>
    /// An additive tween: <paramref name="addDelta"/> receives each step's change, <paramref name="change"/>
    /// in total, so several additive tweens of one property sum.
    /// </summary>
    public static Tweener By(Action<float> addDelta, float change, float duration) =>
        ValueTweener<float, FloatPlugin>.Adding(addDelta, change, duration);

    public static Tweener By(Action<Vector2> addDelta, Vector2 change, float duration) =>
        ValueTweener<Vector2, Vector2Plugin>.Adding(addDelta, change, duration);

    public static Tweener By(Action<Vector3> addDelta, Vector3 change, float duration) =>
        ValueTweener<Vector3, Vector3Plugin>.Adding(addDelta, change, duration);

    /// <summary>A new empty sequence; it starts by itself at the next update.</summary>
    public static Sequence Sequence() => new();

    public static int KillById(string id, bool complete = false) => Run(id, null, complete ? Operation.KillCompleting : Operation.Kill);
    public static int KillByTarget(object target, bool complete = false) => Run(null, target, complete ? Operation.KillCompleting : Operation.Kill);
    public static int PauseById(string id) => Run(id, null, Operation.Pause);
    public static int PauseByTarget(object target) => Run(null, target, Operation.Pause);
    public static int PlayById(string id) => Run(id, null, Operation.Play);
    public static int PlayByTarget(object target) => Run(null, target, Operation.Play);
    public static int RewindById(string id) => Run(id, null, Operation.Rewind);
    public static int RewindByTarget(object target) => Run(null, target, Operation.Rewind);
    public static int RestartById(string id) => Run(id, null, Operation.Restart);
    public static int CompleteById(string id) => Run(id, null, Operation.Complete);

    /// <summary>Kills every tween and sequence; answers how many.</summary>
    public static int KillAll(bool complete = false) => Run(null, null, complete ? Operation.KillCompleting : Operation.Kill, matchAll: true);

    /// <summary>
    /// True when a live, unfinished top-level tween carries this id (a string) or this target (by reference);
    /// a paused one counts.
    /// </summary>
    public static bool IsTweening(object idOrTarget)
    {
        var list = TweenRunner.Current.Active;
        string? id = idOrTarget as string;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.IsActive && !t.IsNested && !t.IsComplete && (ReferenceEquals(t.Target, idOrTarget) || (id is not null && t.Id == id))) return true;
        }
        return false;
    }

    /// <summary>Top-level tweens and sequences that are alive, unpaused and unfinished.</summary>
    public static int PlayingCount
    {
        get
        {
            var list = TweenRunner.Current.Active;
            int playing = 0;
            for (int i = 0; i < list.Count; i++)
                if (!list[i].IsNested && list[i].IsPlaying) playing++;
            return playing;
        }
    }

    /// <summary>Top-level tweens and sequences that are alive.</summary>
    public static int ActiveCount
    {
        get
        {
            var list = TweenRunner.Current.Active;
            int alive = 0;
            for (int i = 0; i < list.Count; i++)
                if (!list[i].IsNested && list[i].IsActive) alive++;
            return alive;
        }
    }

    enum Operation { Kill, KillCompleting, Pause, Play, Rewind, Restart, Complete }

    static int Run(string? id, object? target, Operation operation, bool matchAll = false)
    {
        if (!matchAll && id is null && target is null) return 0;
        var list = TweenRunner.Current.Active;
        // Callbacks may add tweens while this runs; those are left alone.
        int count = list.Count, hits = 0;
        for (int i = 0; i < count; i++)
        {
            var t = list[i];
            if (!t.IsActive || t.IsNested) continue;
            if (!matchAll && (id is not null ? t.Id != id : !ReferenceEquals(t.Target, target))) continue;
            hits++;
            switch (operation)
            {
                case Operation.Kill: t.Kill(); break;
                case Operation.KillCompleting: t.Kill(true); break;
                case Operation.Pause: t.Pause(); break;
                case Operation.Play: t.Play(); break;
                case Operation.Rewind: t.Rewind(); break;
                case Operation.Restart: t.Restart(); break;
                case Operation.Complete: t.Complete(); break;
            }
        }
        return hits;
    }
}
