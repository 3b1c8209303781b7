using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object: material slot n draws sub-mesh n, and
/// slots beyond the sub-meshes draw the last one again.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    [NoCopy] MeshFilter? filter;

    /// <summary>The mesh drawn, or null without a filter or mesh.</summary>
    public Mesh? DrawnMesh
    {
        get
        {
            if (filter == null) filter = GetComponent<MeshFilter>();
            if (filter == null) return null;
            var mesh = filter.SharedMesh;
            return mesh == null ? null : mesh;
        }
    }

    internal override bool TryGetDrawPlacement(out Matrix4x4 world, out Bounds worldBounds)
    {
        world = Transform.LocalToWorldMatrix;
        var mesh = DrawnMesh;
        if (mesh == null || mesh.VertexCount == 0)
        {
            worldBounds = default;
            return false;
        }
        worldBounds = WorldBounds.Of(mesh.Bounds, world);
        return true;
    }

    internal override void FillDrawItem(ref DrawItem item, int slot)
    {
        var mesh = DrawnMesh!;
        item.Kind = DrawKind.Mesh;
        item.Mesh = mesh;
        item.SubMesh = Math.Min(slot, mesh.SubMeshCount - 1);
    }
}
