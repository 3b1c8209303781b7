using System.Collections;
using System.Numerics;
using Nestory.Engine;

/// <summary>
/// Shrinks the touch camera's bounds by half the visible area, so the view stays on the map: once, a second
/// after the start, and with <see cref="runtime"/> every frame from its own copy of the authored bounds.
/// </summary>
public sealed class FixCam : Behaviour
{
    const float FirstInsetDelaySeconds = 1f;

    public TouchCamera? touchCamera;
    public bool horizontal;
    public bool vertical;
    public bool runtime;
    public Vector3 max;
    public Vector3 min;
    public Camera? cam;

    protected override void Awake()
    {
        if (!runtime || touchCamera == null) return;
        max = touchCamera.max;
        min = touchCamera.min;
        cam = Camera.Main;
    }

    protected override IEnumerator? StartRoutine() => InsetOnce();

    IEnumerator InsetOnce()
    {
        yield return new WaitForSeconds(FirstInsetDelaySeconds);
        var main = Camera.Main;
        if (main == null || touchCamera == null) yield break;
        touchCamera.max = Inset(touchCamera.max, main, -1f);
        touchCamera.min = Inset(touchCamera.min, main, 1f);
    }

    protected override void Update()
    {
        if (!runtime || touchCamera == null || cam == null) return;
        touchCamera.max = Inset(max, cam, -1f);
        touchCamera.min = Inset(min, cam, 1f);
    }

    /// <summary>Moves a bound by half the view: inwards from the top and right with sign -1, from the bottom and left with +1.</summary>
    Vector3 Inset(Vector3 bound, Camera camera, float sign)
    {
        float half = camera.OrthographicSize;
        if (vertical) bound.Y += sign * half;
        if (horizontal) bound.X += sign * half * camera.Aspect;
        return bound;
    }
}
