using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// A solid that the physics queries find while it is enabled on an active object. Its layer is its
/// object's layer. A collider whose object has zero scale on any axis has no solid and is never hit.
/// </summary>
public abstract class Collider : Behaviour
{
    public int Layer => SceneObject.Layer;

    /// <summary>The solid in world space, or false when there is none (zero scale, nothing to fit).</summary>
    public abstract bool TryGetShape(out ColliderShape shape);

    /// <summary>The world box around the solid; an empty box at the object's position when there is none.</summary>
    public Bounds Bounds => TryGetShape(out var shape) ? shape.Bounds : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>The point of the solid nearest to <paramref name="point"/>: the point itself when inside, or when there is no solid.</summary>
    public Vector3 ClosestPoint(Vector3 point) => TryGetShape(out var shape) ? shape.ClosestPoint(point) : point;

    /// <summary>This collider alone against a ray; ignores layers.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsActiveAndEnabled || !TryGetShape(out var shape)) return false;
        if (!ShapeQueries.Raycast(ray.Origin, ray.Direction, shape, out float distance, out var normal) || distance > maxDistance) return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>Raised when the collider's own shape settings change.</summary>
    [NoCopy] int shapeVersion;

    /// <summary>Equal keys mean the same solid for the same world pose; the broad phase compares them.</summary>
    internal virtual int ShapeKey => shapeVersion;

    private protected void ShapeChanged()
    {
        shapeVersion++;
        ColliderRegistry.NoteChange();
    }

    protected internal override void OnEnable()
    {
        ColliderRegistry.Live.Add(this);
        ColliderRegistry.NoteChange();
    }

    protected internal override void OnDisable()
    {
        ColliderRegistry.Live.Remove(this);
        ColliderRegistry.NoteChange();
    }

    private protected static bool HasZeroScale(Vector3 scale) => scale.X == 0f || scale.Y == 0f || scale.Z == 0f;
}
