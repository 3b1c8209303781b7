namespace Nestory.Engine.Paths;

/// <summary>
/// Moves its object along a path at <see cref="Speed"/> units per second of game time, facing the way
/// it travels (the town's cars). Speed may change every frame; 0 holds the object where it is.
/// </summary>
public sealed class PathFollower : Behaviour
{
    public BezierPathComponent? Route;
    public float Speed = 5f;
    public EndOfPath EndOfPath = EndOfPath.Loop;

    /// <summary>Distance covered along the path; setting it jumps there at the next update.</summary>
    public float DistanceTravelled;

    protected internal override void Start() => Place();

    protected internal override void Update()
    {
        DistanceTravelled += Speed * GameTime.DeltaTime;
        Place();
    }

    void Place()
    {
        if (Route == null || Route.Curve is null) return;
        var position = Route.GetPointAtDistance(DistanceTravelled, EndOfPath);
        var heading = Route.GetDirectionAtDistance(DistanceTravelled, EndOfPath);
        Transform.SetPositionAndRotation(position, EulerMath.LookRotation(heading, System.Numerics.Vector3.UnitY));
    }
}
