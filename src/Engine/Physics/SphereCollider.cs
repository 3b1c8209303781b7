using System.Numerics;

namespace Nestory.Engine;

/// <summary>A ball in its object's local space; its radius grows with the largest axis of the object's scale.</summary>
public class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    public override bool TryGetShape(out ColliderShape shape)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        if (HasZeroScale(scale))
        {
            shape = default;
            return false;
        }
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        shape = ColliderShape.Of(new Sphere(Transform.TransformPoint(Center), MathF.Abs(Radius) * largest));
        return true;
    }
}
