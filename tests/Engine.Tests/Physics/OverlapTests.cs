/*
 * Checks the overlap and closest-point queries on boxes and balls, with positions just inside and
 * just outside contact. Each test places its solids through `PhysicsScene`, runs the query at once
 * without stepping a frame, and looks for the expected colliders or point. `Apply` puts a collider
 * into a given `Condition` for the test of what queries must skip.
 */
using System.Numerics;
using Nestory.Engine;
using static Nestory.Engine.Tests.Physics.PhysicsScene;
using EnginePhysics = Nestory.Engine.Physics;

namespace Nestory.Engine.Tests.Physics;

public sealed class OverlapTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The box ends at x = 0.5 and the ball spans 3.5 to 4.5. So 1.4 - 0.95 = 0.45 touches the box
    /// and 1.6 - 1 = 0.6 does not; from 2, a radius of 1.6 reaches both 0.4 and 3.6.
    /// </summary>
    [Theory]
    // query centre x, radius; which of box (at x=0), ball (at x=4) should be found
    [InlineData(0f, 0.1f, true, false)]
    [InlineData(1.4f, 0.95f, true, false)]
    [InlineData(1.6f, 1f, false, false)]
    [InlineData(2f, 1.6f, true, true)]
    [InlineData(6f, 1.55f, false, true)]
    public void Overlap_sphere_finds_what_the_ball_touches(float x, float radius, bool box, bool ball)
    {
        var boxCollider = Box(Vector3.Zero);
        var ballCollider = Ball(new Vector3(4, 0, 0));

        var found = EnginePhysics.OverlapSphere(new Vector3(x, 0, 0), radius);

        Assert.Equal(box, found.Contains(boxCollider));
        Assert.Equal(ball, found.Contains(ballCollider));
    }

    /// <summary>
    /// Unturned, the query's near face is at 1.2 - 0.5 = 0.7, short of the corner at 0.707, or at
    /// 0.75, past it. Turned alike, a distance of 1.4 along x is 0.99 along the face normal, under
    /// the two half widths' sum of 1; 1.45 gives 1.03.
    /// </summary>
    [Theory]
    // query box centre x, half width, query yaw; target box turned 45 degrees at the origin
    [InlineData(1.2f, 0.5f, 0f, true)]   // reaches the turned box's corner at 0.707
    [InlineData(1.25f, 0.5f, 0f, false)]
    [InlineData(1.4f, 0.5f, 45f, true)]  // both turned alike: their faces meet at sqrt(2) apart
    [InlineData(1.45f, 0.5f, 45f, false)]
    public void Overlap_box_uses_the_true_turned_shapes(float x, float half, float yaw, bool expected)
    {
        var target = Box(Vector3.Zero, yawDegrees: 45f);

        var found = EnginePhysics.OverlapBox(new Vector3(x, 0, 0), new Vector3(half), EulerMath.FromEuler(0f, yaw, 0f));

        Assert.Equal(expected, found.Contains(target));
    }

    [Theory]
    [InlineData(Condition.Normal, 2)]
    [InlineData(Condition.Disabled, 0)]
    [InlineData(Condition.ZeroScale, 0)]
    [InlineData(Condition.Inactive, 0)]
    [InlineData(Condition.Destroyed, 0)]
    [InlineData(Condition.OtherLayer, 0)]
    public void Overlaps_skip_colliders_that_are_off_or_outside_the_mask(Condition condition, int expected)
    {
        var box = Box(Vector3.Zero);
        var ball = Ball(new Vector3(1, 0, 0));
        Apply(box, condition);
        Apply(ball, condition);
        // The mask is the same in every case, so the condition alone decides whether the two
        // colliders are found.
        int mask = MaskWithout(OtherLayer);
        var results = new List<Collider>();

        Assert.Equal(expected, EnginePhysics.OverlapSphere(new Vector3(0.5f, 0, 0), 1f, results, mask));
        Assert.Equal(expected, EnginePhysics.OverlapBox(new Vector3(0.5f, 0, 0), Vector3.One, Quaternion.Identity, results, mask));
        // Both queries fill the same list. A count of 2 rather than 4 shows that the second
        // replaced the first one's results.
        Assert.Equal(expected, results.Count);
    }

    /// <summary>
    /// The box has half sizes (1, 0.5, 0.5), and each axis is clamped by itself: (3, 5, -2) becomes
    /// (1, 0.5, -0.5).
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.1f, 0f, 0.2f, 0.1f, 0f)]   // inside: the point itself
    [InlineData(3f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(3f, 5f, -2f, 1f, 0.5f, -0.5f)]
    public void Closest_point_clamps_to_the_box_or_keeps_an_inside_point(float x, float y, float z, float ex, float ey, float ez)
    {
        var box = Box(Vector3.Zero, size: new Vector3(2f, 1f, 1f));

        Near(new Vector3(ex, ey, ez), EnginePhysics.ClosestPoint(new Vector3(x, y, z), box));
    }

    [Fact]
    public void Closest_point_of_a_ball_and_of_a_collider_without_solid()
    {
        var ball = Ball(new Vector3(0, 0, 0), radius: 1f);
        var flat = Box(new Vector3(10, 0, 0));
        // Zero scale leaves no solid, so the query point comes back unchanged. It lies 2 away from
        // the collider, so returning the collider's own position would fail.
        flat.Transform.LocalScale = Vector3.Zero;

        Near(new Vector3(0, 1, 0), ball.ClosestPoint(new Vector3(0, 4, 0)));
        Near(new Vector3(12, 0, 0), flat.ClosestPoint(new Vector3(12, 0, 0)));
    }
}
