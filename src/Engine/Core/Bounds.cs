/*
 * Builds, grows, transforms and tests immutable boxes. Min and Max are derived from centre and
 * half size on each read, while Encapsulate and Transformed work on corners and convert back
 * through FromMinMax.
 */
using System.Numerics;

namespace Nestory.Engine;

/// <summary>An axis-aligned box given by its centre and half size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public Vector3 Size => Extents * 2f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The world box that holds this local box after a transform.</summary>
    public Bounds Transformed(Matrix4x4 localToWorld)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The low three bits of i pick Min or Max per axis: i = 5 (binary 101) gives Max.X,
            // Min.Y, Max.Z.
            var corner = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            var p = Vector3.Transform(corner, localToWorld);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return FromMinMax(min, max);
    }

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>Distance along the ray to the box, or null when it misses (0 when the origin is inside).</summary>
    public float? IntersectRay(Ray ray)
    {
        // Starting tMin at 0 rules out boxes wholly behind the origin and gives 0 when the origin
        // is inside.
        float tMin = 0f, tMax = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float origin = axis == 0 ? ray.Origin.X : axis == 1 ? ray.Origin.Y : ray.Origin.Z;
            float direction = axis == 0 ? ray.Direction.X : axis == 1 ? ray.Direction.Y : ray.Direction.Z;
            float lo = axis == 0 ? Min.X : axis == 1 ? Min.Y : Min.Z;
            float hi = axis == 0 ? Max.X : axis == 1 ? Max.Y : Max.Z;
            // A ray parallel to these faces misses unless its origin lies between them; dividing
            // would be by nearly zero.
            if (MathF.Abs(direction) < 1e-12f)
            {
                if (origin < lo || origin > hi) return null;
                continue;
            }
            float t1 = (lo - origin) / direction, t2 = (hi - origin) / direction;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The latest entry and earliest exit bound the overlap of the axes: entries 1 and 4
            // with exits 3 and 6 give 4 > 3, a miss.
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        return tMin;
    }
}
