/*
 * Makes the simple solids the town is built from, each as one scene object with a mesh and a
 * painted material. The shape methods ask the shared assets for a mesh by key and a material by
 * colour, then pass both to Part, which places the object under its parent. Group makes an empty
 * node to hang such parts from.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Levels.Rooms.Furniture;

namespace Nestory.Game.Content.Maps.Town;

/// <summary>
/// The town's primitives, painted and meshed through the rooms' shared furniture assets, so the town draws
/// from the same handful of materials and meshes as a room.
/// </summary>
public sealed class TownShapes(FurnitureAssets assets)
{
    public FurnitureAssets Assets => assets;

    public SceneObject Box(string name, Transform parent, Vector3 centre, Vector3 size, Color colour, float radius = 0.06f, Vector3 euler = default)
    {
        // Rounding cannot exceed half the thinnest side. The plot pad, 0.06 high with a requested
        // radius of 0.05, gets 0.03.
        radius = MathF.Min(radius, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f);
        // The key must hold every value the mesh depends on, and it uses the radius after
        // clamping, so requests that clamp to the same box share a key.
        var mesh = assets.Mesh(new MeshKey("box", size.X, size.Y, size.Z, radius), () => Primitives.RoundedBox(size, radius, 3));
        return Part(name, parent, mesh, assets.Paint(colour), centre, euler, Vector3.One);
    }

    /// <summary>
    /// Scale goes on the transform and stays out of the mesh key, so stretched and round balls of
    /// one radius use the same mesh.
    /// </summary>
    public SceneObject Ball(string name, Transform parent, Vector3 centre, float radius, Color colour, Vector3? scale = null)
    {
        var mesh = assets.Mesh(new MeshKey("ball", radius), () => Primitives.Sphere(radius, 20, 12));
        return Part(name, parent, mesh, assets.Paint(colour), centre, default, scale ?? Vector3.One);
    }

    public SceneObject Cylinder(string name, Transform parent, Vector3 centre, float radius, float height, Color colour, Vector3 euler = default)
    {
        var mesh = assets.Mesh(new MeshKey("cylinder", radius, height), () => Primitives.Cylinder(radius, height, 32));
        return Part(name, parent, mesh, assets.Paint(colour), centre, euler, Vector3.One);
    }

    public SceneObject Cone(string name, Transform parent, Vector3 centre, float radius, float height, Color colour, Vector3 euler = default)
    {
        var mesh = assets.Mesh(new MeshKey("cone", radius, height), () => Primitives.Cone(radius, height, 24));
        return Part(name, parent, mesh, assets.Paint(colour), centre, euler, Vector3.One);
    }

    /// <summary>
    /// With no parent the group stays at the top level and position is a world position; otherwise
    /// it is relative to the parent.
    /// </summary>
    public static Transform Group(string name, Transform? parent, Vector3 position = default)
    {
        var group = new SceneObject(name).Transform;
        if (parent != null) group.SetParent(parent, false);
        group.LocalPosition = position;
        return group;
    }

    static SceneObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 centre, Vector3 euler, Vector3 scale)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = centre;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = scale;
        // Mesh and material are shared, so altering either through one part changes the others
        // that use it.
        part.AddComponent<MeshFilter>().SharedMesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = material;
        return part;
    }
}
