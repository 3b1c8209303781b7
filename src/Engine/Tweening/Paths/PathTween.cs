using System.Numerics;

namespace Nestory.Engine.Tweening;

/// <summary>
/// Moves a point from where it is when the tween begins through waypoints at an even pace. Speed-based
/// timing reads the duration as units per second along the path. <see cref="OnWaypoint"/> gets the index
/// of each waypoint as it is reached going forward (once per loop; not on Yoyo's way back).
/// </summary>
public sealed class PathTween : Tweener
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Vector3[] waypoints;
    readonly PathCurve path;
    Action<int>? onWaypoint;
    int reached;
    int reachedLoop;

    internal PathTween(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration, PathType type, int resolution) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.waypoints = (Vector3[])waypoints.Clone();
        path = new PathCurve(waypoints.Length, type, resolution);
    }

    /// <summary>Path length; known once the tween has begun (it starts at the position read then).</summary>
    public float PathLength => path.Length;

    public PathTween OnWaypoint(Action<int>? callback)
    {
        if (IsActive) onWaypoint = callback;
        return this;
    }

    private protected override float CaptureStart()
    {
        path.Build(getter(), waypoints);
        return path.Length;
    }

    internal override void Apply(int loopIndex, float eased, bool fireCallbacks)
    {
        float distance = eased * path.Length;
        setter(eased >= 1f && waypoints.Length > 0 ? waypoints[^1] : path.PointAtDistance(distance));
        TrackWaypoints(loopIndex, distance, fireCallbacks);
    }

    bool RunsForward(int loopIndex) => loopType != LoopType.Yoyo || (loopIndex & 1) == 0;

    void TrackWaypoints(int loopIndex, float distance, bool fireCallbacks)
    {
        if (loopIndex != reachedLoop)
        {
            // A frame that crossed a loop's end still passes that loop's last waypoints.
            if (loopIndex > reachedLoop) PassUpTo(float.PositiveInfinity, fireCallbacks && RunsForward(reachedLoop));
            reachedLoop = loopIndex;
            reached = 0;
        }
        while (reached > 0 && path.WaypointDistance(reached - 1) > distance) reached--;
        PassUpTo(distance, fireCallbacks && RunsForward(loopIndex));
    }

    void PassUpTo(float distance, bool fire)
    {
        while (reached < waypoints.Length && path.WaypointDistance(reached) <= distance)
        {
            reached++;
            if (fire) onWaypoint?.Invoke(reached - 1);
            if (IsKilled) return;
        }
    }
}
