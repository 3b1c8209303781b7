using System.Numerics;
using Nestory.Engine;

namespace Nestory.Game.Content.Levels.Rooms.Furniture;

/// <summary>
/// The soft patch of shade a standing piece rests on: a flat, see-through radial fade a little larger than
/// its footprint, lifted just above a rug so pieces standing on one keep their shadow.
/// </summary>
public static class ContactShadow
{
    public const string ObjectName = "Contact Shadow";

    /// <summary>Above the thickest rug, low enough that no one sees it float.</summary>
    public const float Lift = 0.02f;

    /// <summary>How far the shade reaches past the footprint on each side, in metres.</summary>
    const float Spread = 0.18f;

    public static SceneObject Add(Transform piece, Vector2 footprint, FurnitureAssets assets)
    {
        var shadow = new SceneObject(ObjectName);
        shadow.Transform.SetParent(piece, false);
        shadow.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        shadow.Transform.LocalScale = new Vector3(footprint.X * 1.1f + Spread * 2f, 1f, footprint.Y * 1.1f + Spread * 2f);
        shadow.AddComponent<MeshFilter>().SharedMesh = assets.Mesh(new MeshKey("shadow", 1f), () => Primitives.Plane(1f, 1f, 1, 1));
        shadow.AddComponent<MeshRenderer>().SharedMaterial = assets.ContactShadow;
        return shadow;
    }
}
