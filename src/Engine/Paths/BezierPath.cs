using System.Numerics;

namespace Nestory.Engine.Paths;

/// <summary>
/// A smooth curve through waypoints: one cubic Bezier segment between each pair of neighbours (and from
/// the last back to the first when closed), with control points set along each waypoint's neighbour
/// direction a third of the way to each neighbour. Laid in the ground plane (y = 0) unless told not to.
/// Sampled once into short straight pieces so that points by distance cost a binary search.
/// </summary>
public sealed class BezierPath
{
    const int SamplesPerSegment = 24;

    readonly Vector3[] anchors;
    readonly Vector3[] controls; // two per segment
    readonly Vector3[] samples;
    readonly float[] distances;

    public BezierPath(IReadOnlyList<Vector3> waypoints, bool closed, bool inGroundPlane = true)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count < 2) throw new ArgumentException("A path needs at least two waypoints.", nameof(waypoints));
        IsClosed = closed;
        anchors = new Vector3[waypoints.Count];
        for (int i = 0; i < anchors.Length; i++) anchors[i] = inGroundPlane ? waypoints[i] with { Y = 0f } : waypoints[i];
        SegmentCount = closed ? anchors.Length : anchors.Length - 1;
        controls = new Vector3[SegmentCount * 2];
        PlaceControls();
        samples = new Vector3[SegmentCount * SamplesPerSegment + 1];
        distances = new float[samples.Length];
        Sample();
    }

    public bool IsClosed { get; }
    public int SegmentCount { get; }
    public IReadOnlyList<Vector3> Waypoints => anchors;
    public float Length => distances[^1];

    /// <summary>The exact curve point of one segment at <paramref name="t"/> in 0..1.</summary>
    public Vector3 GetPoint(int segment, float t)
    {
        var (a, b, c, d) = Segment(segment);
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        return u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d;
    }

    /// <summary>The point <paramref name="distance"/> along the path, past either end as <paramref name="end"/> says.</summary>
    public Vector3 GetPointAtDistance(float distance, EndOfPath end = EndOfPath.Loop)
    {
        Locate(distance, end, out int index, out float t, out _);
        return Vector3.Lerp(samples[index], samples[index + 1], t);
    }

    /// <summary>The unit direction of travel at <paramref name="distance"/>; coming back on a reversing path it points backwards.</summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPath end = EndOfPath.Loop)
    {
        Locate(distance, end, out int index, out _, out bool backwards);
        var along = samples[index + 1] - samples[index];
        if (along.LengthSquared() < 1e-12f) return Vector3.UnitZ;
        along = Vector3.Normalize(along);
        return backwards ? -along : along;
    }

    void Locate(float distance, EndOfPath end, out int index, out float t, out bool backwards)
    {
        float length = Length;
        backwards = false;
        float d;
        if (length <= 0f || float.IsNaN(distance)) d = 0f;
        else if (end == EndOfPath.Loop) d = Repeat(distance, length);
        else if (end == EndOfPath.Reverse)
        {
            float lap = Repeat(distance, 2f * length);
            backwards = lap > length;
            d = backwards ? 2f * length - lap : lap;
        }
        else d = Math.Clamp(distance, 0f, length);

        int found = Array.BinarySearch(distances, d);
        index = found >= 0 ? found : ~found - 1;
        index = Math.Clamp(index, 0, samples.Length - 2);
        float piece = distances[index + 1] - distances[index];
        t = piece > 0f ? Math.Clamp((d - distances[index]) / piece, 0f, 1f) : 0f;
    }

    static float Repeat(float value, float length) => value - MathF.Floor(value / length) * length;

    (Vector3, Vector3, Vector3, Vector3) Segment(int segment)
    {
        if (segment < 0 || segment >= SegmentCount) throw new ArgumentOutOfRangeException(nameof(segment), segment, $"The path has {SegmentCount} segments.");
        return (anchors[segment], controls[segment * 2], controls[segment * 2 + 1], anchors[(segment + 1) % anchors.Length]);
    }

    void PlaceControls()
    {
        int n = anchors.Length;
        for (int i = 0; i < n; i++)
        {
            bool hasPrevious = IsClosed || i > 0, hasNext = IsClosed || i < n - 1;
            var previous = hasPrevious ? anchors[(i - 1 + n) % n] : anchors[i];
            var next = hasNext ? anchors[(i + 1) % n] : anchors[i];
            var heading = next - previous;
            heading = heading.LengthSquared() > 1e-12f ? Vector3.Normalize(heading) : Vector3.Zero;
            // The control leaving waypoint i starts segment i; the one arriving ends segment i - 1.
            if (hasNext) controls[i * 2] = anchors[i] + heading * (Vector3.Distance(anchors[i], next) / 3f);
            if (hasPrevious) controls[((i - 1 + n) % n) * 2 + 1] = anchors[i] - heading * (Vector3.Distance(anchors[i], previous) / 3f);
        }
    }

    void Sample()
    {
        int k = 0;
        for (int segment = 0; segment < SegmentCount; segment++)
        for (int step = segment == 0 ? 0 : 1; step <= SamplesPerSegment; step++)
            samples[k++] = GetPoint(segment, (float)step / SamplesPerSegment);
        for (int i = 1; i < samples.Length; i++) distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
    }
}
