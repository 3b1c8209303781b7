using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// A flat solid in the world's XY plane, found by the 2D queries while it is enabled on an active
/// object; zero scale on X or Y leaves no solid.
/// </summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Shift of the solid from the object's origin, in local units.</summary>
    public Vector2 Offset;

    public int Layer => SceneObject.Layer;

    /// <summary>Whether the solid touches the disc of <paramref name="radius"/> around <paramref name="center"/>.</summary>
    public abstract bool OverlapsCircle(Vector2 center, float radius);

    public bool OverlapPoint(Vector2 point) => OverlapsCircle(point, 0f);

    protected internal override void OnEnable() => Collider2DRegistry.Live.Add(this);
    protected internal override void OnDisable() => Collider2DRegistry.Live.Remove(this);

    private protected Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    private protected Vector2 PlanarScale
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }
}
