using System.Numerics;

namespace Nestory.Engine.Paths;

/// <summary>Holds a path laid out in this object's local space; moving the object moves the path.</summary>
public sealed class BezierPathComponent : Component
{
    public BezierPath? Curve;

    /// <summary>Builds the path through the waypoints' world positions (in the ground plane of this object).</summary>
    public void SetWaypoints(IReadOnlyList<Transform> waypoints, bool closed)
    {
        var local = new Vector3[waypoints.Count];
        for (int i = 0; i < local.Length; i++) local[i] = Transform.InverseTransformPoint(waypoints[i].Position);
        Curve = new BezierPath(local, closed);
    }

    public Vector3 GetPointAtDistance(float distance, EndOfPath end = EndOfPath.Loop) =>
        Curve is null ? Transform.Position : Transform.TransformPoint(Curve.GetPointAtDistance(distance, end));

    public Vector3 GetDirectionAtDistance(float distance, EndOfPath end = EndOfPath.Loop) =>
        Curve is null ? Transform.Forward : Vector3.Normalize(Transform.TransformDirection(Curve.GetDirectionAtDistance(distance, end)));
}
