using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// A mesh with bones, kept as values: it draws its mesh at its own pose (no skinning is computed), as
/// the few skinned models of the game only need to show up.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? SharedMesh;
    public Transform?[] Bones = [];
    public Transform? RootBone;

    internal override bool TryGetDrawPlacement(out Matrix4x4 world, out Bounds worldBounds)
    {
        world = Transform.LocalToWorldMatrix;
        if (SharedMesh == null || SharedMesh.VertexCount == 0)
        {
            worldBounds = default;
            return false;
        }
        worldBounds = WorldBounds.Of(SharedMesh.Bounds, world);
        return true;
    }

    internal override void FillDrawItem(ref DrawItem item, int slot)
    {
        item.Kind = DrawKind.Mesh;
        item.Mesh = SharedMesh;
        item.SubMesh = Math.Min(slot, SharedMesh!.SubMeshCount - 1);
    }
}
