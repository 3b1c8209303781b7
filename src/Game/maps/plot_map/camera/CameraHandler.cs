/*
 * Changes a virtual camera's orthographic size from touch and wheel input. Each frame Update turns
 * the change in finger distance into an increment, then passes on the wheel's value as well; both
 * go through zoom, which keeps the size within its limits.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;

/// <summary>An alternative zoom of the map's virtual camera: a two-finger pinch and the mouse wheel.</summary>
public sealed class CameraHandler : Behaviour
{
    const float PinchFactor = 0.01f;

    public Vector3 touchStart;
    public float zoomOutMin = 1f;
    public float zoomOutMax = 8f;
    public VirtualCamera? camera;

    protected override void Update()
    {
        if (Input.TouchCount == 2)
        {
            var first = Input.GetTouch(0);
            var second = Input.GetTouch(1);
            if (touchStart == Vector3.Zero) touchStart = new Vector3(first.Position, 0f);
            // Taking each finger's delta off its position gives last frame's distance. Fingers
            // spreading from 300 to 350 pixels give 50 * 0.01 = 0.5, so size 5 becomes 4.5 and the
            // view moves closer.
            float previous = Vector2.Distance(first.Position - first.DeltaPosition, second.Position - second.DeltaPosition);
            float current = Vector2.Distance(first.Position, second.Position);
            zoom((current - previous) * PinchFactor);
        }
        else
        {
            touchStart = Vector3.Zero;
        }
        zoom(Input.MouseWheel);
    }

    public void zoom(float increment)
    {
        if (camera == null) return;
        camera.Lens.OrthographicSize = Math.Clamp(camera.Lens.OrthographicSize - increment, zoomOutMin, zoomOutMax);
    }

    /// <summary>Moves the camera by the pointer's travel since <see cref="touchStart"/>; nothing calls it.</summary>
    public void Translate(Vector3 pos)
    {
        var main = Camera.Main;
        if (camera == null || main == null) return;
        camera.Transform.Position += touchStart - main.ScreenToWorldPoint(pos);
    }
}
