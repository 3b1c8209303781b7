/*
 * Holds a camera's pose and lens as an immutable value. While a blend runs, CameraBrain mixes two
 * of these with Lerp, then writes the outcome to the real camera with ApplyTo.
 */
using System.Numerics;

namespace Nestory.Engine.Cameras;

/// <summary>A camera's pose and lens at one moment; blends mix two of these.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, LensSettings Lens)
{
    /// <summary>
    /// Rotation turns along the shorter arc; the lens values move in a straight line, so a field of
    /// view going from 60 to 40 is 55 at t 0.25.
    /// </summary>
    public static CameraState Lerp(CameraState from, CameraState to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t),
        Quaternion.Slerp(from.Rotation, to.Rotation, t),
        new LensSettings(
            from.Lens.FieldOfView + (to.Lens.FieldOfView - from.Lens.FieldOfView) * t,
            from.Lens.OrthographicSize + (to.Lens.OrthographicSize - from.Lens.OrthographicSize) * t));

    public static CameraState Of(Camera camera) => new(
        camera.Transform.Position, camera.Transform.Rotation, new LensSettings(camera.FieldOfView, camera.OrthographicSize));

    public void ApplyTo(Camera camera)
    {
        camera.Transform.SetPositionAndRotation(Position, Rotation);
        camera.FieldOfView = Lens.FieldOfView;
        camera.OrthographicSize = Lens.OrthographicSize;
    }
}
