using System.Numerics;
using Nestory.Engine;

/// <summary>
/// Turns taps on the world into <see cref="IClick.OnClick"/> calls: a press and release of the primary pointer
/// that stayed within <see cref="TapSlop"/> pixels and did not end over the interface picks the object under it,
/// by a 3D ray or, in a 2D scene, a small circle on <see cref="layerMask"/>.
/// </summary>
public sealed class Raycast : Behaviour
{
    public const float TapSlop = 20f;
    public const float TapRadius2D = 0.5f;

    public Camera? camera;
    public bool is2D;
    public int layerMask = Physics.DefaultRaycastLayers;
    /// <summary>Read by nothing.</summary>
    public bool isMove;
    /// <summary>The pointer's screen position at the last press.</summary>
    public Vector3 pos;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) pos = new Vector3(Input.MousePosition, 0f);
        if (!Input.GetMouseButtonUp(0)) return;
        var pointer = Input.MousePosition;
        if (Vector2.Distance(pointer, new Vector2(pos.X, pos.Y)) > TapSlop || UiUtils.IsUI()) return;
        var tapped = Tapped(pointer);
        if (tapped == null) return;
        var click = tapped.GetComponent<IClick>();
        if (click != null) click.OnClick();
    }

    SceneObject? Tapped(Vector2 pointer)
    {
        if (camera == null) return null;
        if (is2D)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(pointer, 0f));
            var found = Physics2D.OverlapCircle(new Vector2(world.X, world.Y), TapRadius2D, layerMask);
            return found == null ? null : found.SceneObject;
        }
        return Physics.Raycast(camera.ScreenPointToRay(pointer), out var hit, float.PositiveInfinity, Layers.AllMask) ? hit.SceneObject : null;
    }
}
