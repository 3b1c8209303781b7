/*
 * Moves a target transform and resizes a virtual camera from the touches of each frame. Update
 * first pulls the target into bounds, then hands one touch to Pan and two or more to Pinch. Both
 * compare the touches with those kept from the frame before, so a gesture's first frame only
 * records its positions.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;

/// <summary>
/// The plot map's camera control: one finger pans the followed target so the map follows the finger, two
/// fingers pinch the virtual camera's orthographic size, centred between them. The target stays in bounds.
/// </summary>
public sealed class TouchCamera : Behaviour
{
    /// <summary>
    /// Tells the gesture under way: both null means none, only the first set means a pan, both set
    /// means a pinch.
    /// </summary>
    public Vector2?[] oldTouchPositions = [null, null];
    public Vector2 oldTouchVector;
    public float oldTouchDistance;
    public Camera? camera;
    public VirtualCamera? virtualCamera;
    /// <summary>Smallest and largest orthographic size.</summary>
    public Vector2 clamp = new(2f, 12f);
    /// <summary>Read by nothing.</summary>
    public float speed;
    public Transform? target;
    public Vector3 min;
    public Vector3 max;

    protected override void Awake() => camera = Camera.Main;

    public bool IsUI() => UiUtils.IsUI();

    protected override void Update()
    {
        if (target == null || camera == null) return;
        var at = target.Position;
        // Done before input is read, so a drag past the edge is pulled back on the next frame, and
        // even while a touch is on the UI.
        target.Position = new Vector3(Bound(at.X, min.X, max.X), Bound(at.Y, min.Y, max.Y), at.Z);
        int touches = Input.TouchCount;
        if (touches > 0 && IsUI()) return;
        if (touches == 0)
        {
            oldTouchPositions[0] = null;
            oldTouchPositions[1] = null;
            return;
        }
        if (touches == 1)
        {
            Pan(Input.GetTouch(0).Position);
            return;
        }
        Pinch(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
    }

    /// <summary>Within the bounds; bounds that cross (a view wider than the map) keep the target midway between them.</summary>
    public static float Bound(float value, float low, float high) => low > high ? (low + high) * 0.5f : Math.Clamp(value, low, high);

    void Pan(Vector2 position)
    {
        // Also true when a pinch drops to one finger: the pan starts afresh from that finger, so
        // the map does not jump.
        if (oldTouchPositions[0] == null || oldTouchPositions[1] != null)
        {
            oldTouchPositions[0] = position;
            oldTouchPositions[1] = null;
            return;
        }
        // The view is twice the orthographic size high. At size 5 on 1000 pixels, a 100 pixel drag
        // moves the target 100 * 5 / 1000 * 2 = 1 unit.
        var moved = (oldTouchPositions[0]!.Value - position) * camera!.OrthographicSize / camera.PixelHeight * 2f;
        target!.Position += target.TransformDirection(new Vector3(moved, 0f));
        oldTouchPositions[0] = position;
    }

    void Pinch(Vector2 first, Vector2 second)
    {
        if (oldTouchPositions[1] == null)
        {
            oldTouchPositions[0] = first;
            oldTouchPositions[1] = second;
            oldTouchVector = first - second;
            oldTouchDistance = oldTouchVector.Length();
            return;
        }
        var screen = new Vector2(camera!.PixelWidth, camera.PixelHeight);
        float height = camera.PixelHeight;
        // The sum of both touches less the screen size is already twice the midpoint's offset from
        // the centre, so no factor 2 is needed here.
        var before = (oldTouchPositions[0]!.Value + oldTouchPositions[1]!.Value - screen) * camera.OrthographicSize / height;
        target!.Position += target.TransformDirection(new Vector3(before, 0f));
        var newVector = first - second;
        float newDistance = newVector.Length();
        // Fingers spreading from 200 to 400 pixels halve the size, 8 to 4. The check avoids
        // dividing by zero when both touches coincide.
        if (virtualCamera != null && newDistance > 0f) virtualCamera.Lens.OrthographicSize *= oldTouchDistance / newDistance;
        var after = (first + second - screen) * camera.OrthographicSize / height;
        target.Position -= target.TransformDirection(new Vector3(after, 0f));
        if (virtualCamera != null) virtualCamera.Lens.OrthographicSize = Math.Clamp(virtualCamera.Lens.OrthographicSize, clamp.X, clamp.Y);
        oldTouchPositions[0] = first;
        oldTouchPositions[1] = second;
        oldTouchVector = newVector;
        oldTouchDistance = newDistance;
    }
}
