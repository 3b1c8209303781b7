using Nestory.Engine;

/// <summary>One car path of the plot map: its points in driving order.</summary>
public sealed class WayPoint : Behaviour
{
    public Transform[] points = [];

    public Transform[] GetPoints => points;

    /// <summary>Authoring: a new point at the last one (the path must have one already).</summary>
    public void Create()
    {
        var last = points[^1];
        var point = new SceneObject("Point").Transform;
        point.SetParent(Transform, false);
        point.Position = last.Position;
        points = [.. points, point];
    }
}
