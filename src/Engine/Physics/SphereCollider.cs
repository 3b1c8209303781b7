using System.Numerics;

namespace Nestory.Engine;

/// <summary>A ball in its object's local space; its radius grows with the largest axis of the object's scale.</summary>
public class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public override bool TryGetShape(out ColliderShape shape)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        if (HasZeroScale(scale))
        {
            shape = default;
            return false;
        }
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        shape = ColliderShape.Of(new Sphere(Transform.TransformPoint(center), MathF.Abs(radius) * largest));
        return true;
    }
}
