/*
 * Steps cars along short roads and compares where they end up with speed times time. The numbers
 * take 60 steps as one second, so 30 steps at speed 6 make 3 units. Road builds a path component
 * from marker objects and Car puts a follower on it; the follower then moves its own Transform as
 * the host is stepped.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Paths;

namespace Nestory.Engine.Tests.Paths;

public sealed class PathFollowerTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    static BezierPathComponent Road(Vector3 offset, params Vector3[] points)
    {
        var road = new SceneObject("road");
        // The markers are not children of the road, so the offset reaches a car only if the
        // follower applies the road's own transform to the curve.
        road.Transform.Position = offset;
        var waypoints = points.Select(p =>
        {
            var marker = new SceneObject("waypoint");
            marker.Transform.Position = p;
            return marker.Transform;
        }).ToArray();
        var component = road.AddComponent<BezierPathComponent>();
        component.SetWaypoints(waypoints, closed: false);
        return component;
    }

    static PathFollower Car(BezierPathComponent road, float speed)
    {
        var car = new SceneObject("car").AddComponent<PathFollower>();
        car.Route = road;
        car.Speed = speed;
        return car;
    }

    [Fact]
    public void A_follower_covers_speed_times_time_and_faces_its_way()
    {
        var road = Road(new Vector3(0, 0.5f, 0), new(0, 0, 0), new(0, 0, 20), new(0, 0, 40));
        var car = Car(road, 5f);

        test.Step(60);

        Assert.Equal(5f, car.DistanceTravelled, 2);
        // The waypoints lie at y = 0, so the height of 0.5 comes from the road's position.
        Assert.True(Vector3.Distance(new Vector3(0, 0.5f, 5f), car.Transform.Position) < 0.05f, $"at {car.Transform.Position}");
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitZ) > 0.999f);
    }

    [Fact]
    public void Speed_changes_take_effect_each_frame_and_zero_holds_the_car()
    {
        var road = Road(Vector3.Zero, new(0, 0, 0), new(30, 0, 0));
        var car = Car(road, 0f);

        test.Step(30);
        Assert.Equal(0f, car.Transform.Position.X, 3);

        // The car has covered nothing so far, so the next half second alone must give the 3 units.
        car.Speed = 6f;
        test.Step(30);
        Assert.Equal(3f, car.Transform.Position.X, 1);
    }

    [Fact]
    public void Past_the_end_a_follower_stops_or_comes_back()
    {
        var road = Road(Vector3.Zero, new(0, 0, 0), new(10, 0, 0));
        var stopping = Car(road, 10f);
        stopping.EndOfPath = EndOfPath.Stop;
        var returning = Car(road, 10f);
        returning.EndOfPath = EndOfPath.Reverse;

        // At speed 10, 90 steps cover 15 units of a 10-unit road: one car stays at 10, the other
        // is 5 back from the end and faces the way it came.
        test.Step(90);

        Assert.Equal(10f, stopping.Transform.Position.X, 2);
        Assert.Equal(5f, returning.Transform.Position.X, 1);
        Assert.True(Vector3.Dot(returning.Transform.Forward, -Vector3.UnitX) > 0.999f);
    }
}
