/*
 * Builds tweens that read and write one lens value through a getter and setter, so each starts
 * from the camera's own value rather than a passed one.
 */
using Nestory.Engine.Cameras;

namespace Nestory.Engine.Tweening;

/// <summary>Lens tweens of real and virtual cameras; each tween's target is the camera it changes.</summary>
public static class CameraTweens
{
    /// <summary>
    /// On a camera that a CameraBrain drives, the brain writes the lens again each frame after the
    /// late updates, replacing what this tween set.
    /// </summary>
    public static Tweener TweenFieldOfView(this Camera camera, float to, float duration) =>
        Tween.To(() => camera.FieldOfView, v => camera.FieldOfView = v, to, duration).SetTarget(camera);

    public static Tweener TweenOrthographicSize(this Camera camera, float to, float duration) =>
        Tween.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, to, duration).SetTarget(camera);

    public static Tweener TweenFieldOfView(this VirtualCamera camera, float to, float duration) =>
        Tween.To(() => camera.Lens.FieldOfView, v => camera.Lens.FieldOfView = v, to, duration).SetTarget(camera);

    public static Tweener TweenOrthographicSize(this VirtualCamera camera, float to, float duration) =>
        Tween.To(() => camera.Lens.OrthographicSize, v => camera.Lens.OrthographicSize = v, to, duration).SetTarget(camera);
}
