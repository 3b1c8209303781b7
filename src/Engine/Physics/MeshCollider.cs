using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// A mesh's solid, taken as the mesh's local bounding box turned and scaled with the object: its own
/// <see cref="SharedMesh"/>, or else the mesh of the object's filter. Without a mesh it has no solid.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? sharedMesh;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set { sharedMesh = value; ShapeChanged(); }
    }

    /// <summary>The solid also follows the mesh it fits: which one it is and its bounds.</summary>
    internal override int ShapeKey
    {
        get
        {
            var mesh = FittedMesh();
            return mesh == null ? base.ShapeKey : HashCode.Combine(base.ShapeKey, mesh!.GetHashCode(), mesh.Bounds);
        }
    }

    Mesh? FittedMesh()
    {
        if (sharedMesh != null) return sharedMesh;
        var filter = GetComponent<MeshFilter>();
        return filter != null ? filter.SharedMesh : null;
    }

    public override bool TryGetShape(out ColliderShape shape)
    {
        shape = default;
        var mesh = FittedMesh();
        var scale = Transform.LossyScale;
        if (mesh == null || HasZeroScale(scale)) return false;
        var bounds = mesh.Bounds;
        var t = Transform;
        shape = ColliderShape.Of(new OrientedBox(t.TransformPoint(bounds.Center), t.Rotation, Vector3.Abs(bounds.Extents * scale)));
        return true;
    }
}
