using System.Numerics;

namespace Nestory.Engine;

/// <summary>A disc whose radius grows with the larger of its object's X and Y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    public override bool OverlapsCircle(Vector2 center, float radius)
    {
        var scale = PlanarScale;
        if (scale.X == 0f || scale.Y == 0f) return false;
        float reach = MathF.Abs(Radius) * MathF.Max(scale.X, scale.Y) + radius;
        return Vector2.DistanceSquared(center, WorldCenter) <= reach * reach;
    }
}
