using System.Numerics;
using Nestory.Engine;
using static Nestory.Engine.Tests.Physics.PhysicsScene;
using EnginePhysics = Nestory.Engine.Physics;

namespace Nestory.Engine.Tests.Physics;

public sealed class CastTests : IDisposable
{
    readonly TestHost test = new();
    static readonly Vector3 HalfCar = new(0.5f);

    public void Dispose() => test.Dispose();

    // A car looks for another ahead: a unit box one unit in front, swept 3 units forward.
    [Theory]
    // other car's position x, z, its yaw; expected distance (negative: none)
    [InlineData(0f, 3f, 0f, 1f)]
    [InlineData(0f, 4.9f, 0f, 2.9f)]
    [InlineData(0f, 5.1f, 0f, -1f)]
    [InlineData(0.99f, 3f, 0f, 1f)]
    [InlineData(1.01f, 3f, 0f, -1f)]
    [InlineData(0f, 1.5f, 0f, -1f)] // already overlapping the start box
    [InlineData(0f, 0f, 0f, -1f)]   // behind
    [InlineData(0f, 4f, 45f, 1.7929f)] // turned: its corner comes first
    public void A_box_swept_ahead_finds_the_car_in_front(float x, float z, float yaw, float expected)
    {
        Box(new Vector3(x, 0, z), yawDegrees: yaw, name: "other car");

        bool hit = EnginePhysics.BoxCast(new Vector3(0, 0, 1), HalfCar, Vector3.UnitZ, out var info, 3f);

        Assert.Equal(expected >= 0f, hit);
        if (hit) Near(expected, info.Distance);
    }

    [Theory]
    [InlineData(Condition.Normal, true)]
    [InlineData(Condition.Disabled, false)]
    [InlineData(Condition.ZeroScale, false)]
    [InlineData(Condition.Inactive, false)]
    [InlineData(Condition.OtherLayer, false)]
    public void Casts_skip_colliders_that_are_off_or_outside_the_mask(Condition condition, bool expected)
    {
        var box = Box(new Vector3(0, 0, 3));
        var ball = Ball(new Vector3(5, 0, 3));
        Apply(box, condition);
        Apply(ball, condition);
        int mask = MaskWithout(OtherLayer);

        Assert.Equal(expected, EnginePhysics.BoxCast(new Vector3(0, 0, 0), HalfCar, Vector3.UnitZ, 10f, mask));
        Assert.Equal(expected, EnginePhysics.SphereCast(new Vector3(5, 0, 0), 0.5f, Vector3.UnitZ, out _, 10f, mask));
    }

    [Theory]
    // sphere start x, target kind (box/ball), expected distance (negative: none)
    [InlineData(0f, true, 4f)]
    [InlineData(0.9f, true, 4.2f)]  // meets the box's edge: sqrt(0.5^2 - 0.4^2) short of the face plane
    [InlineData(1.01f, true, -1f)]
    [InlineData(0f, false, 4f)]
    [InlineData(0.6f, false, 4.2f)] // centres 0.6 apart sideways, 1.0 apart at contact: 0.8 along
    [InlineData(1.01f, false, -1f)]
    public void A_swept_ball_stops_where_it_first_touches(float x, bool box, float expected)
    {
        if (box) Box(new Vector3(0, 0, 5));
        else Ball(new Vector3(0, 0, 5));

        bool hit = EnginePhysics.SphereCast(new Vector3(x, 0, 0), 0.5f, Vector3.UnitZ, out var info, 20f);

        Assert.Equal(expected >= 0f, hit);
        if (!hit) return;
        Near(expected, info.Distance);
        // The contact lies on the target's surface, half a radius from the ball's centre then.
        Near(0.5f, Vector3.Distance(new Vector3(x, 0, expected), info.Point));
    }

    [Fact]
    public void A_swept_box_meets_a_ball_at_the_box_face()
    {
        Ball(new Vector3(0, 0, 6), radius: 1f);

        Assert.True(EnginePhysics.BoxCast(Vector3.Zero, HalfCar, Vector3.UnitZ, out var hit, 10f));

        Near(4.5f, hit.Distance);
        Near(new Vector3(0, 0, 5f), hit.Point);
    }

    [Fact]
    public void The_nearest_of_several_cast_targets_wins()
    {
        Box(new Vector3(0, 0, 8), name: "far");
        var near = Ball(new Vector3(0.3f, 0, 4), name: "near");

        Assert.True(EnginePhysics.BoxCast(Vector3.Zero, HalfCar, Vector3.UnitZ, out var boxHit, 20f));
        Assert.True(EnginePhysics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var ballHit, 20f));

        Assert.Same(near, boxHit.Collider);
        Assert.Same(near, ballHit.Collider);
    }
}
