using System.Numerics;

namespace Nestory.Engine.Tweening;

/// <summary>
/// A 3D path from a start point through waypoints, straight or Catmull-Rom, measured by arc length from
/// <c>resolution</c> samples per segment so a tween moves along it at an even pace.
/// </summary>
internal sealed class PathCurve
{
    readonly PathType type;
    readonly int resolution;
    readonly Vector3[] points;
    readonly float[] lengths;

    public PathCurve(int waypointCount, PathType type, int resolution)
    {
        this.type = type;
        this.resolution = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        points = new Vector3[waypointCount + 1];
        lengths = new float[waypointCount * this.resolution + 1];
    }

    public float Length => lengths[^1];

    int Segments => points.Length - 1;

    /// <summary>Distance along the path at which waypoint <paramref name="index"/> is reached.</summary>
    public float WaypointDistance(int index) => lengths[(index + 1) * resolution];

    public void Build(Vector3 start, Vector3[] waypoints)
    {
        points[0] = start;
        waypoints.CopyTo(points, 1);
        var previous = start;
        for (int sample = 1; sample < lengths.Length; sample++)
        {
            var point = PointOnSegment((sample - 1) / resolution, (float)((sample - 1) % resolution + 1) / resolution);
            lengths[sample] = lengths[sample - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    public Vector3 PointAtDistance(float distance)
    {
        if (Segments == 0 || distance <= 0f) return points[0];
        if (distance >= Length) return points[^1];
        int sample = Array.BinarySearch(lengths, distance);
        if (sample < 0) sample = ~sample - 1;
        if (sample >= lengths.Length - 1) sample = lengths.Length - 2;
        float span = lengths[sample + 1] - lengths[sample];
        float within = span > 0f ? (distance - lengths[sample]) / span : 0f;
        return PointOnSegment(sample / resolution, (sample % resolution + within) / resolution);
    }

    Vector3 PointOnSegment(int segment, float u)
    {
        var p1 = points[segment];
        var p2 = points[segment + 1];
        if (type == PathType.Linear) return u >= 1f ? p2 : Vector3.Lerp(p1, p2, u);
        if (u >= 1f) return p2;
        // The ends continue the first and last segments so the curve leaves and arrives in their direction.
        var p0 = segment > 0 ? points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < points.Length ? points[segment + 2] : 2f * p2 - p1;
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
