using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// A mesh's solid, taken as the mesh's local bounding box turned and scaled with the object: its own
/// <see cref="SharedMesh"/>, or else the mesh of the object's filter. Without a mesh it has no solid.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Mesh? SharedMesh;

    public override bool TryGetShape(out ColliderShape shape)
    {
        shape = default;
        var mesh = SharedMesh;
        if (mesh == null)
        {
            var filter = GetComponent<MeshFilter>();
            mesh = filter != null ? filter.SharedMesh : null;
        }
        var scale = Transform.LossyScale;
        if (mesh == null || HasZeroScale(scale)) return false;
        var bounds = mesh.Bounds;
        var t = Transform;
        shape = ColliderShape.Of(new OrientedBox(t.TransformPoint(bounds.Center), t.Rotation, Vector3.Abs(bounds.Extents * scale)));
        return true;
    }
}
