using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// Overlap and sweep tests between the query shapes and collider shapes. Sweeps answer the distance of
/// first contact along a unit direction; a shape that already overlaps at the start is not a hit (as a
/// sphere or box cast does not report what it starts inside).
/// </summary>
static class ShapeQueries
{
    const float ContactTolerance = 1e-4f;
    const int MaxAdvanceSteps = 64;

    public static bool Overlaps(Sphere query, ColliderShape shape) =>
        shape.IsBox
            ? Vector3.DistanceSquared(shape.Box.ClosestPoint(query.Center), query.Center) <= query.Radius * query.Radius
            : Vector3.Distance(query.Center, shape.Sphere.Center) <= query.Radius + shape.Sphere.Radius;

    public static bool Overlaps(OrientedBox query, ColliderShape shape) =>
        shape.IsBox
            ? BoxesOverlap(query, shape.Box)
            : Vector3.DistanceSquared(query.ClosestPoint(shape.Sphere.Center), shape.Sphere.Center) <= shape.Sphere.Radius * shape.Sphere.Radius;

    public static bool Raycast(Vector3 origin, Vector3 direction, ColliderShape shape, out float distance, out Vector3 normal)
    {
        if (shape.IsBox) return shape.Box.IntersectRay(origin, direction, out distance, out normal);
        normal = Vector3.Zero;
        if (!shape.Sphere.IntersectRay(origin, direction, out distance)) return false;
        normal = Vector3.Normalize(origin + direction * distance - shape.Sphere.Center);
        return true;
    }

    public static bool SphereCast(Sphere query, Vector3 direction, float maxDistance, ColliderShape shape, out float distance, out Vector3 normal, out Vector3 point)
    {
        if (!shape.IsBox)
        {
            var target = shape.Sphere;
            var grown = target with { Radius = target.Radius + query.Radius };
            normal = point = Vector3.Zero;
            if (!grown.IntersectRay(query.Center, direction, out distance) || distance > maxDistance) return false;
            normal = Vector3.Normalize(query.Center + direction * distance - target.Center);
            point = target.Center + normal * target.Radius;
            return true;
        }
        var box = shape.Box;
        if (!BallMeetsBox(query.Center, query.Radius, direction, maxDistance, box, out distance))
        {
            normal = point = Vector3.Zero;
            return false;
        }
        var center = query.Center + direction * distance;
        point = box.ClosestPoint(center);
        normal = SafeNormal(center - point, -direction);
        return true;
    }

    public static bool BoxCast(OrientedBox query, Vector3 direction, float maxDistance, ColliderShape shape, out float distance, out Vector3 normal, out Vector3 point)
    {
        if (!shape.IsBox)
        {
            // The ball meets the moving box when, seen from the box, the ball moves the other way.
            var ball = shape.Sphere;
            if (!BallMeetsBox(ball.Center, ball.Radius, -direction, maxDistance, query, out distance))
            {
                normal = point = Vector3.Zero;
                return false;
            }
            var moved = query with { Center = query.Center + direction * distance };
            normal = SafeNormal(moved.ClosestPoint(ball.Center) - ball.Center, -direction);
            point = ball.Center + normal * ball.Radius;
            return true;
        }
        if (!SweptBoxes(query, direction, shape.Box, out distance, out normal) || distance > maxDistance)
        {
            point = Vector3.Zero;
            return false;
        }
        point = shape.Box.ClosestPoint(query.Center + direction * distance);
        return true;
    }

    /// <summary>
    /// First contact of a ball moving along a unit direction with a box. The distance from the ball's
    /// centre to a convex box changes at most as fast as the centre moves, so stepping by the gap never
    /// passes through; a gap that stops shrinking means the closest approach went by without contact.
    /// </summary>
    static bool BallMeetsBox(Vector3 center, float radius, Vector3 direction, float maxDistance, OrientedBox box, out float distance)
    {
        distance = 0f;
        float gap = Gap(center, radius, box);
        if (gap <= 0f) return false;
        // Start at the entry of the box grown by the radius on every side: contact cannot come earlier.
        var grown = box with { HalfExtents = box.HalfExtents + new Vector3(radius) };
        float t = 0f;
        if (!grown.Contains(center) && !grown.IntersectRay(center, direction, out t, out _)) return false;
        gap = Gap(center + direction * t, radius, box);
        for (int step = 0; step < MaxAdvanceSteps && gap > ContactTolerance; step++)
        {
            if (t > maxDistance) return false;
            float next = Gap(center + direction * (t + gap), radius, box);
            if (next >= gap) return false;
            t += gap;
            gap = next;
        }
        if (gap > ContactTolerance * 10f || t > maxDistance) return false;
        distance = t;
        return true;
    }

    static float Gap(Vector3 center, float radius, OrientedBox box) =>
        Vector3.Distance(box.ClosestPoint(center), center) - radius;

    static Vector3 SafeNormal(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;

    /// <summary>Separating-axis test of two boxes over their 15 candidate axes.</summary>
    static bool BoxesOverlap(OrientedBox a, OrientedBox b)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        int count = CandidateAxes(a, b, axes);
        var offset = b.Center - a.Center;
        for (int i = 0; i < count; i++)
        {
            var axis = axes[i];
            if (MathF.Abs(Vector3.Dot(offset, axis)) > a.ProjectedRadius(axis) + b.ProjectedRadius(axis) + 1e-6f) return false;
        }
        return true;
    }

    /// <summary>
    /// First contact of box <paramref name="a"/> moving along a unit direction with box <paramref name="b"/>:
    /// on every separating axis the shadows overlap during one interval of travel; contact starts when
    /// the last of those intervals has begun. The normal is that axis, facing the moving box.
    /// </summary>
    static bool SweptBoxes(OrientedBox a, Vector3 direction, OrientedBox b, out float distance, out Vector3 normal)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        int count = CandidateAxes(a, b, axes);
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        normal = Vector3.Zero;
        distance = 0f;
        var offset = b.Center - a.Center;
        for (int i = 0; i < count; i++)
        {
            var axis = axes[i];
            float s = Vector3.Dot(offset, axis), v = Vector3.Dot(direction, axis);
            float reach = a.ProjectedRadius(axis) + b.ProjectedRadius(axis);
            if (MathF.Abs(v) < 1e-9f)
            {
                if (MathF.Abs(s) > reach) return false;
                continue;
            }
            float t1 = (s - reach) / v, t2 = (s + reach) / v;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                normal = v > 0f ? -axis : axis;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        if (enter < 0f || float.IsNegativeInfinity(enter)) return false;
        distance = enter;
        return true;
    }

    static int CandidateAxes(OrientedBox a, OrientedBox b, Span<Vector3> axes)
    {
        Span<Vector3> ownA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> ownB = [b.AxisX, b.AxisY, b.AxisZ];
        int count = 0;
        for (int i = 0; i < 3; i++) axes[count++] = ownA[i];
        for (int i = 0; i < 3; i++) axes[count++] = ownB[i];
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            var cross = Vector3.Cross(ownA[i], ownB[j]);
            // Parallel edges give no new axis.
            if (cross.LengthSquared() > 1e-8f) axes[count++] = Vector3.Normalize(cross);
        }
        return count;
    }
}
