using System.Numerics;

namespace Nestory.Engine.Tweening;

/// <summary>
/// Tweens of a transform's pose. Each tween's target is the transform itself, so kill-by-target and a
/// destroyed object find exactly it. "To" tweens read their start when they begin; the "By" tweens are
/// additive: each step adds its own change, so several on one transform sum.
/// </summary>
public static class TransformTweens
{
    public static Tweener TweenPosition(this Transform transform, Vector3 to, float duration) =>
        Tween.To(() => transform.Position, v => transform.Position = v, to, duration).SetTarget(transform);

    public static Tweener TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration).SetTarget(transform);

    public static Tweener TweenPositionX(this Transform transform, float to, float duration) =>
        Tween.To(() => transform.Position.X, x => transform.Position = transform.Position with { X = x }, to, duration).SetTarget(transform);

    public static Tweener TweenPositionY(this Transform transform, float to, float duration) =>
        Tween.To(() => transform.Position.Y, y => transform.Position = transform.Position with { Y = y }, to, duration).SetTarget(transform);

    public static Tweener TweenPositionZ(this Transform transform, float to, float duration) =>
        Tween.To(() => transform.Position.Z, z => transform.Position = transform.Position with { Z = z }, to, duration).SetTarget(transform);

    public static Tweener TweenLocalPositionX(this Transform transform, float to, float duration) =>
        Tween.To(() => transform.LocalPosition.X, x => transform.LocalPosition = transform.LocalPosition with { X = x }, to, duration).SetTarget(transform);

    public static Tweener TweenLocalPositionY(this Transform transform, float to, float duration) =>
        Tween.To(() => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, to, duration).SetTarget(transform);

    public static Tweener TweenLocalPositionZ(this Transform transform, float to, float duration) =>
        Tween.To(() => transform.LocalPosition.Z, z => transform.LocalPosition = transform.LocalPosition with { Z = z }, to, duration).SetTarget(transform);

    /// <summary>Moves by an offset, additively; <paramref name="local"/> moves the local position, else the world one.</summary>
    public static Tweener TweenMoveBy(this Transform transform, Vector3 offset, float duration, bool local = false) =>
        (local
            ? Tween.By(d => transform.LocalPosition += d, offset, duration)
            : Tween.By(d => transform.Position += d, offset, duration)).SetTarget(transform);

    /// <summary>Turns the world rotation to Euler angles (degrees) the shortest way.</summary>
    public static Tweener TweenRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        transform.TweenRotation(EulerMath.FromEuler(eulerDegrees), duration);

    /// <summary>Turns the world rotation to a rotation the shortest way.</summary>
    public static Tweener TweenRotation(this Transform transform, Quaternion to, float duration) =>
        Tween.To(() => transform.Rotation, q => transform.Rotation = q, to, duration).SetTarget(transform);

    /// <summary>Turns the local rotation to Euler angles (degrees) the shortest way.</summary>
    public static Tweener TweenLocalRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        transform.TweenLocalRotation(EulerMath.FromEuler(eulerDegrees), duration);

    public static Tweener TweenLocalRotation(this Transform transform, Quaternion to, float duration) =>
        Tween.To(() => transform.LocalRotation, q => transform.LocalRotation = q, to, duration).SetTarget(transform);

    /// <summary>Turns by Euler angles (degrees) about the local axes, additively; may pass 360 degrees.</summary>
    public static Tweener TweenRotateBy(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Tween.By(d => transform.LocalRotation *= EulerMath.FromEuler(d), eulerDegrees, duration).SetTarget(transform);

    public static Tweener TweenScale(this Transform transform, Vector3 to, float duration) =>
        Tween.To(() => transform.LocalScale, s => transform.LocalScale = s, to, duration).SetTarget(transform);

    public static Tweener TweenScale(this Transform transform, float uniform, float duration) =>
        transform.TweenScale(new Vector3(uniform), duration);

    /// <summary>Changes the local scale by an amount, additively.</summary>
    public static Tweener TweenScaleBy(this Transform transform, Vector3 change, float duration) =>
        Tween.By(d => transform.LocalScale += d, change, duration).SetTarget(transform);

    public static Tweener TweenScaleBy(this Transform transform, float uniform, float duration) =>
        transform.TweenScaleBy(new Vector3(uniform), duration);

    /// <summary>Punches the local position along <paramref name="punch"/> and springs back to where it began.</summary>
    public static Tweener PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Vibrate(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, new PunchWave(punch, vibrato, elasticity), duration);

    /// <summary>Punches the local scale by <paramref name="punch"/> and springs back to where it began.</summary>
    public static Tweener PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Vibrate(transform, () => transform.LocalScale, v => transform.LocalScale = v, new PunchWave(punch, vibrato, elasticity), duration);

    /// <summary>Shakes the local position (strength per axis, <paramref name="vibrato"/> shakes per second, randomness in degrees) and ends where it began.</summary>
    public static Tweener ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Vibrate(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, new ShakeWave(strength, duration, vibrato, randomness, fadeOut), duration);

    public static Tweener ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local Euler angles (strength in degrees per axis) and ends where it began.</summary>
    public static Tweener ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Vibrate(transform, () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, new ShakeWave(strength, duration, vibrato, randomness, fadeOut), duration);

    public static Tweener ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.ShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Moves the world position from where it is when the tween begins through <paramref name="waypoints"/>.</summary>
    public static PathTween TweenPath(this Transform transform, Vector3[] waypoints, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        new PathTween(() => transform.Position, p => transform.Position = p, waypoints, duration, type, resolution).SetTarget(transform);

    /// <summary>Moves the local position from where it is when the tween begins through <paramref name="waypoints"/>.</summary>
    public static PathTween TweenLocalPath(this Transform transform, Vector3[] waypoints, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        new PathTween(() => transform.LocalPosition, p => transform.LocalPosition = p, waypoints, duration, type, resolution).SetTarget(transform);

    static Tweener Vibrate(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vibration wave, float duration) =>
        new VibrationTweener(getter, setter, wave, duration).SetTarget(transform);
}
