using System.Numerics;

namespace Nestory.Engine;

/// <summary>A box in its object's local space, turned and scaled with the object.</summary>
public class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    public override bool TryGetShape(out ColliderShape shape)
    {
        var scale = Transform.LossyScale;
        if (HasZeroScale(scale))
        {
            shape = default;
            return false;
        }
        var t = Transform;
        shape = ColliderShape.Of(new OrientedBox(t.TransformPoint(Center), t.Rotation, Vector3.Abs(Size * scale) * 0.5f));
        return true;
    }
}
