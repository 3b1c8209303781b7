/*
 * Checks the geometry of BezierPath on shapes whose answers can be worked out by hand: a straight
 * 10-unit line, a square with sides of 10 and a hilly triangle. Points are asked for in two ways,
 * by segment index with a fraction from 0 to 1, and by distance along the curve with an end rule
 * for distances outside it. Near compares positions within a tolerance, as curve lengths and
 * positions are floating point.
 */
using System.Numerics;
using Nestory.Engine.Paths;

namespace Nestory.Engine.Tests.Paths;

public sealed class BezierPathTests
{
    static readonly Vector3[] Square = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Loop wraps by the length, so 14 becomes 4 and -3 becomes 7. Reverse runs back and forth over
    /// a cycle of 20: 14 is 4 back from the end, at 6 and heading backwards, while 24 is 4 into the
    /// next cycle and heads forwards again.
    /// </summary>
    [Theory]
    // distance along a straight 10-unit path; end rule; expected x and direction of travel
    [InlineData(4f, EndOfPath.Stop, 4f, 1f)]
    [InlineData(14f, EndOfPath.Stop, 10f, 1f)]
    [InlineData(-3f, EndOfPath.Stop, 0f, 1f)]
    [InlineData(14f, EndOfPath.Loop, 4f, 1f)]
    [InlineData(-3f, EndOfPath.Loop, 7f, 1f)]
    [InlineData(14f, EndOfPath.Reverse, 6f, -1f)]
    [InlineData(24f, EndOfPath.Reverse, 4f, 1f)]
    public void Distances_past_the_ends_follow_the_end_rule(float distance, EndOfPath end, float x, float heading)
    {
        var path = new BezierPath([new(0, 0, 0), new(5, 0, 0), new(10, 0, 0)], closed: false);

        Assert.Equal(10f, path.Length, 3);
        Near(new Vector3(x, 0, 0), path.GetPointAtDistance(distance, end));
        Near(new Vector3(heading, 0, 0), path.GetDirectionAtDistance(distance, end));
    }

    [Fact]
    public void A_closed_path_passes_through_every_waypoint_and_returns_to_the_first()
    {
        var path = new BezierPath(Square, closed: true);

        Assert.Equal(4, path.SegmentCount);
        // Segment i starts at waypoint i, and the closing segment 3 ends at waypoint 0.
        for (int i = 0; i < 4; i++) Near(Square[i], path.GetPoint(i, 0f), 1e-4f);
        Near(Square[0], path.GetPoint(3, 1f), 1e-4f);
        Near(Square[0], path.GetPointAtDistance(path.Length));
        // It rounds out past the sides: longer than the square, no longer than the circle through its corners.
        Assert.InRange(path.Length, 40f, 44.43f);
    }

    [Fact]
    public void A_closed_path_is_smooth_at_its_waypoints()
    {
        var path = new BezierPath(Square, closed: true);

        for (int i = 0; i < 4; i++)
        {
            // The segment that ends at waypoint i is the one before it, so for i = 0 the index
            // wraps to 3.
            var before = path.GetPoint((i + 3) % 4, 0.999f);
            var after = path.GetPoint(i, 0.001f);
            var incoming = Vector3.Normalize(Square[i] - before);
            var outgoing = Vector3.Normalize(after - Square[i]);
            // A dot product of 0.99 allows a turn of about 8 degrees between the two directions.
            Assert.True(Vector3.Dot(incoming, outgoing) > 0.99f, $"kink at waypoint {i}");
        }
    }

    [Fact]
    public void Waypoints_are_laid_in_the_ground_plane_unless_asked_not_to()
    {
        Vector3[] hilly = [new(0, 3, 0), new(5, -2, 5), new(10, 7, 0)];

        var flat = new BezierPath(hilly, closed: false);
        var raised = new BezierPath(hilly, closed: false, inGroundPlane: false);

        for (float d = 0; d < flat.Length; d += 0.7f) Assert.Equal(0f, flat.GetPointAtDistance(d, EndOfPath.Stop).Y);
        // The Stop rule makes the full length mean the last waypoint, whose height of 7 must be
        // kept.
        Assert.Equal(7f, raised.GetPointAtDistance(raised.Length, EndOfPath.Stop).Y, 3);
    }

    [Fact]
    public void Points_by_distance_are_spaced_evenly_along_the_curve()
    {
        var path = new BezierPath(Square, closed: true);
        float step = path.Length / 50f;

        for (int i = 0; i < 50; i++)
        {
            float gap = Vector3.Distance(path.GetPointAtDistance(i * step), path.GetPointAtDistance((i + 1) * step));
            // The gap is a straight chord, which cannot be longer than the stretch of curve it
            // spans, so the upper bound leaves room only for rounding. The lower one allows for
            // the bend.
            Assert.InRange(gap, step * 0.97f, step * 1.0001f);
        }
    }

    [Fact]
    public void A_path_needs_two_waypoints()
    {
        Assert.Throws<ArgumentException>(() => new BezierPath([Vector3.One], closed: false));
        // Four waypoints on an open path make three segments, 0 to 2, so 3 is the first index out
        // of range. Assert.Throws wants the exact exception type, not a derived one.
        Assert.Throws<ArgumentOutOfRangeException>(() => new BezierPath(Square, closed: false).GetPoint(3, 0f));
    }
}
