using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;

/// <summary>A cubic Bezier curve through four interface points, sampled into the points of a flight (the flying gift's).</summary>
public class PathUI : Behaviour
{
    /// <summary>The four control points, in curve order.</summary>
    public RectTransform?[] points = new RectTransform?[4];

    /// <summary>How finely the curve is cut: <c>smooth</c> - 1 inner points.</summary>
    public int smooth = 80;

    /// <summary>The point at <paramref name="t"/> (clamped to 0..1), by repeated linear interpolation.</summary>
    public static Vector2 GetBezierPos(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var a = Vector2.Lerp(p0, p1, t);
        var b = Vector2.Lerp(p1, p2, t);
        var c = Vector2.Lerp(p2, p3, t);
        var ab = Vector2.Lerp(a, b, t);
        var bc = Vector2.Lerp(b, c, t);
        return Vector2.Lerp(ab, bc, t);
    }

    /// <summary>The inner points of the curve over the anchored positions, at t = i / (smooth + 1) for i = 1 .. smooth - 1; no end point.</summary>
    public List<Vector2> GetBezierPath() => Sample(static rect => rect.AnchoredPosition, smooth + 1);

    /// <summary>The same over the world positions (x, y) at t = i / smooth, for drawing the path.</summary>
    public List<Vector2> GetBezierPathTrans() => Sample(static rect => new Vector2(rect.Position.X, rect.Position.Y), smooth);

    List<Vector2> Sample(Func<RectTransform, Vector2> place, int divisions)
    {
        var result = new List<Vector2>(Math.Max(smooth - 1, 0));
        if (points.Length < 4) return result;
        Vector2 p0 = place(points[0]!), p1 = place(points[1]!), p2 = place(points[2]!), p3 = place(points[3]!);
        for (int i = 1; i < smooth; i++) result.Add(GetBezierPos(p0, p1, p2, p3, i / (float)divisions));
        return result;
    }
}
