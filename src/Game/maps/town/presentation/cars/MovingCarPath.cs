using Nestory.Engine;
using Nestory.Engine.Paths;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>A car route through its waypoints, laid as a smooth path in the ground plane by <see cref="GeneratePath"/> (an authoring step).</summary>
public sealed class MovingCarPath : Tobbin.Node
{
    public bool closedLoop = true;
    public Transform[] waypoints = [];

    /// <summary>Builds the path through the waypoints on this object's path component; nothing without waypoints.</summary>
    public void GeneratePath()
    {
        if (waypoints.Length == 0) return;
        var path = GetComponent<BezierPathComponent>();
        if (path == null) throw new InvalidOperationException($"The car route {SceneObject.Name} has no path component.");
        path.SetWaypoints(waypoints, closedLoop);
    }
}
