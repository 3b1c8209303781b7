/*
 * Simulates a rear car that meets a parked one, stops and drives on once the way is clear. In each
 * frame a BrakingCar casts a box ahead and adjusts the Speed of its PathFollower, which moves the
 * car along the road. The expected frame counts follow from the braking and acceleration steps in
 * BrakingCar, so changing those means working the ranges out again.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Paths;
using EnginePhysics = Nestory.Engine.Physics;

namespace Nestory.Engine.Tests.Paths;

/// <summary>Cars following a road and braking for the car ahead, as the town drives them.</summary>
public sealed class CarTrafficTests : IDisposable
{
    const int CarLayer = 8;
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    sealed class BrakingCar : Behaviour
    {
        public PathFollower Follower = null!;

        protected internal override void Update()
        {
            var t = Transform;
            // Cars share the one layer in the mask, the casting car included, so the cast starts
            // one unit ahead of its own position.
            bool ahead = EnginePhysics.BoxCast(t.Position + t.Forward, new Vector3(0.5f), t.Forward, 3f, 1 << CarLayer);
            // Braking from 5 takes 9 frames, as 5 / 0.6 = 8.3, and speeding up from 0 takes 63, as
            // 5 / 0.08 = 62.5. The clamp cuts the last step short at 0 or 5.
            Follower.Speed = Math.Clamp(Follower.Speed + (ahead ? -0.6f : 0.08f), 0f, 5f);
        }
    }

    static PathFollower Car(BezierPathComponent road, float distance, float speed)
    {
        var obj = new SceneObject("car") { Layer = CarLayer };
        obj.AddComponent<BoxCollider>();
        var follower = obj.AddComponent<PathFollower>();
        follower.Route = road;
        follower.DistanceTravelled = distance;
        follower.Speed = speed;
        obj.AddComponent<BrakingCar>().Follower = follower;
        return follower;
    }

    [Fact]
    public void A_car_brakes_to_a_stop_behind_a_standing_car_and_speeds_up_once_the_road_is_clear()
    {
        var road = new SceneObject("road").AddComponent<BezierPathComponent>();
        road.Curve = new BezierPath([new(0, 0, 0), new(0, 0, 50), new(0, 0, 100)], closed: false);
        var front = Car(road, 20f, 0f);
        // With nothing ahead of it, the front car would otherwise speed up and drive off.
        front.GetComponent<BrakingCar>()!.Enabled = false; // parked
        var rear = Car(road, 0f, 5f);

        Assert.True(test.Host.StepUntil(() => rear.Speed < 5f, 400));
        int braking = 0;
        while (rear.Speed > 0f && braking < 20) { test.Step(); braking++; }

        // StepUntil stopped after the first braking frame, at 4.4, so about 8 more are left to
        // reach 0.
        Assert.InRange(braking, 1, 9);
        Assert.InRange(rear.DistanceTravelled, 14.9f, 17f);
        // The parked car stays within reach of the cast, so the speed has to hold at 0 and not
        // creep up.
        test.Step(60);
        Assert.Equal(0f, rear.Speed);

        front.SceneObject.SetActive(false);
        int accelerating = 0;
        while (rear.Speed < 5f && accelerating < 100) { test.Step(); accelerating++; }
        Assert.InRange(accelerating, 60, 63);
    }
}
