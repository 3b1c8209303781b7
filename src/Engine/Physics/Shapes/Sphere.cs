using System.Numerics;

namespace Nestory.Engine;

/// <summary>A ball in world space.</summary>
public readonly record struct Sphere(Vector3 Center, float Radius)
{
    public bool Contains(Vector3 point) => Vector3.DistanceSquared(point, Center) <= Radius * Radius;

    /// <summary>The point of the ball nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var offset = point - Center;
        float length = offset.Length();
        return length <= Radius ? point : Center + offset * (Radius / length);
    }

    public Bounds Bounds => new(Center, new Vector3(Radius));

    /// <summary>Where a ray starting outside enters the ball; a ray that starts inside does not hit.</summary>
    public bool IntersectRay(Vector3 origin, Vector3 direction, out float distance)
    {
        var m = origin - Center;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - Radius * Radius;
        distance = 0f;
        if (c <= 0f || b > 0f) return false;
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        distance = -b - MathF.Sqrt(discriminant);
        return true;
    }
}
