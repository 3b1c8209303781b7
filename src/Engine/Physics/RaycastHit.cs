using System.Numerics;

namespace Nestory.Engine;

/// <summary>Where a ray or a cast touched a collider: the contact point, the surface normal there and the distance travelled.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
    public SceneObject SceneObject => Collider.SceneObject;
}
