using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object: material slot n draws sub-mesh n, and
/// slots beyond the sub-meshes draw the last one again.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    [NoCopy] MeshFilter? filter;

    // The world bounds of the last placement, kept until the object moves or its mesh changes.
    [NoCopy] Bounds cachedBounds;
    [NoCopy] Bounds cachedMeshBounds;
    [NoCopy] Mesh? cachedMesh;
    [NoCopy] int cachedStamp = -1;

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
        int stamp = Transform.WorldStamp;
        var meshBounds = mesh.Bounds;
        if (stamp != cachedStamp || !ReferenceEquals(mesh, cachedMesh) || meshBounds != cachedMeshBounds)
        {
            cachedBounds = WorldBounds.Of(meshBounds, world);
            cachedStamp = stamp;
            cachedMesh = mesh;
            cachedMeshBounds = meshBounds;
        }
        worldBounds = cachedBounds;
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
