/*
 * Tests a disc by expressing its centre along the rectangle's own axes, then measuring to the
 * nearest point there.
 */
using System.Numerics;

namespace Nestory.Engine;

/// <summary>A rectangle turned with its object about the Z axis.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    public override bool OverlapsCircle(Vector2 center, float radius)
    {
        var scale = PlanarScale;
        if (scale.X == 0f || scale.Y == 0f) return false;
        // The sign of the size is ignored: size (-2, 1) at scale (3, 1) gives half (3, 0.5).
        var half = Vector2.Abs(Size) * scale * 0.5f;
        var right3 = Transform.Right;
        var right = Vector2.Normalize(new Vector2(right3.X, right3.Y));
        var up = new Vector2(-right.Y, right.X);
        var offset = center - WorldCenter;
        var local = new Vector2(Vector2.Dot(offset, right), Vector2.Dot(offset, up));
        // A centre inside clamps to itself, so even radius 0 overlaps.
        var nearest = Vector2.Clamp(local, -half, half);
        return Vector2.DistanceSquared(local, nearest) <= radius * radius;
    }
}
