using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Paths;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>
/// An ambient car of the town: it waits a random 1 to 5 s, then drives its path at full speed, braking hard
/// while a car is close ahead and speeding up gently once the road is clear. Speed changes are per frame.
/// </summary>
public sealed class TownMapCar : Tobbin.Node
{
    /// <summary>The layer every car's collider is on; a car looks ahead for that layer only.</summary>
    public const string CarLayer = "Car";
    public const float FullSpeed = 5f;
    public const float Brake = 0.6f;
    public const float Throttle = 0.08f;
    public const float MinStartDelay = 1f;
    public const float MaxStartDelay = 5f;
    /// <summary>The look-ahead box starts one unit in front of the car and sweeps this far.</summary>
    public const float LookAhead = 3f;
    public static readonly Vector3 LookAheadHalfExtents = new(0.5f, 0.5f, 0.5f);

    public bool isMoving;

    [NoCopy] PathFollower? follower;
    [NoCopy] int carMask;

    /// <summary>The car's path follower, found on the car on first use.</summary>
    public PathFollower Follower
    {
        get
        {
            if (follower == null) follower = GetComponent<PathFollower>();
            if (follower == null) throw new InvalidOperationException($"The car {SceneObject.Name} has no path follower.");
            return follower!;
        }
    }

    protected override void Start()
    {
        carMask = Layers.GetMask(CarLayer);
        Follower.Speed = 0f;
        Delay(Tobbin.Math.Random(MinStartDelay, MaxStartDelay), Drive);
        Sequence();
    }

    void Drive()
    {
        Follower.Speed = FullSpeed;
        isMoving = true;
    }

    /// <summary>A car collider within the swept box ahead.</summary>
    public bool CarAhead()
    {
        var forward = Transform.Forward;
        return Tobbin.ObjectDetector.HasObjectInBox(Transform.Position + forward, LookAheadHalfExtents, forward, LookAhead, carMask);
    }

    protected override void Update()
    {
        if (!isMoving) return;
        var car = Follower;
        car.Speed = CarAhead() ? Math.Clamp(car.Speed - Brake, 0f, FullSpeed) : Math.Clamp(car.Speed + Throttle, 0f, FullSpeed);
    }
}
