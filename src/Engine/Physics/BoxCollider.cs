using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// A box in its object's local space, turned and scaled with the object. Until its centre or size is
/// set, it fits the bounds of its object's mesh on creation (a unit box when there is no mesh).
/// </summary>
public class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;
    bool shaped;

    public Vector3 Center
    {
        get => center;
        set { center = value; shaped = true; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; shaped = true; ShapeChanged(); }
    }

    protected internal override void Awake()
    {
        if (shaped) return;
        shaped = true;
        var filter = GetComponent<MeshFilter>();
        var mesh = filter != null ? filter.SharedMesh : null;
        if (mesh == null) return;
        center = mesh.Bounds.Center;
        size = mesh.Bounds.Size;
        ShapeChanged();
    }

    public override bool TryGetShape(out ColliderShape shape)
    {
        var scale = Transform.LossyScale;
        if (HasZeroScale(scale))
        {
            shape = default;
            return false;
        }
        var t = Transform;
        shape = ColliderShape.Of(new OrientedBox(t.TransformPoint(center), t.Rotation, Vector3.Abs(size * scale) * 0.5f));
        return true;
    }
}
