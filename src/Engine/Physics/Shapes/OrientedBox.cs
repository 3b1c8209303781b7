using System.Numerics;

namespace Nestory.Engine;

/// <summary>A box in world space: its centre, its rotation and its half size along its own axes.</summary>
public readonly record struct OrientedBox(Vector3 Center, Quaternion Rotation, Vector3 HalfExtents)
{
    public Vector3 AxisX => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 AxisY => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 AxisZ => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Center, Quaternion.Conjugate(Rotation));
    public Vector3 ToWorld(Vector3 local) => Center + Vector3.Transform(local, Rotation);

    public bool Contains(Vector3 point)
    {
        var p = Vector3.Abs(ToLocal(point));
        return p.X <= HalfExtents.X && p.Y <= HalfExtents.Y && p.Z <= HalfExtents.Z;
    }

    /// <summary>The point of the box nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => ToWorld(Vector3.Clamp(ToLocal(point), -HalfExtents, HalfExtents));

    /// <summary>Half the length of the box's shadow on a unit axis.</summary>
    public float ProjectedRadius(Vector3 axis) =>
        HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, axis)) +
        HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, axis)) +
        HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));

    /// <summary>The world box that holds this one.</summary>
    public Bounds Bounds
    {
        get
        {
            var extents = new Vector3(ProjectedRadius(Vector3.UnitX), ProjectedRadius(Vector3.UnitY), ProjectedRadius(Vector3.UnitZ));
            return new Bounds(Center, extents);
        }
    }

    /// <summary>
    /// Where a ray starting outside enters the box: distance and outward face normal. A ray that starts
    /// inside does not hit (as a raycast from within a collider does not).
    /// </summary>
    public bool IntersectRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var o = ToLocal(origin);
        var d = Vector3.Transform(direction, Quaternion.Conjugate(Rotation));
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], h = HalfExtents[axis];
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -h || oa > h) return Miss(out distance, out normal);
                continue;
            }
            float t1 = (-h - oa) / da, t2 = (h - oa) / da;
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > enter) { enter = t1; enterAxis = axis; enterSign = sign; }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return Miss(out distance, out normal);
        }
        if (enterAxis < 0 || enter < 0f) return Miss(out distance, out normal);
        distance = enter;
        var local = Vector3.Zero;
        local[enterAxis] = enterSign;
        normal = Vector3.Transform(local, Rotation);
        return true;
    }

    static bool Miss(out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        return false;
    }
}
