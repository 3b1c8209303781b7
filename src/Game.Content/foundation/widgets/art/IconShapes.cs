using System.Numerics;

namespace Nestory.Game.Content.Foundation.Widgets.Art;

/// <summary>
/// Signed distances (pixels, negative inside) of the icon shapes, laid out in a square of side
/// <c>s</c> with y up: a polygon, a cut gem and its facets, a light bulb, a lightning bolt and a play triangle.
/// </summary>
public static class IconShapes
{
    /// <summary>Distance to a closed polygon (any winding, convex or not).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }

    public static SpritePainter.Shape Polygon(params Vector2[] vertices) => p => Polygon(p, vertices);

    /// <summary>Points given as fractions of the side <paramref name="s"/>.</summary>
    public static Vector2[] Scaled(float s, params Vector2[] fractions)
    {
        var points = new Vector2[fractions.Length];
        for (int i = 0; i < fractions.Length; i++) points[i] = fractions[i] * s;
        return points;
    }

    // The cut gem: a flat table on top, a crown widening to the girdle, a pavilion down to the point.
    static readonly Vector2 TableLeft = new(0.34f, 0.80f), TableRight = new(0.66f, 0.80f);
    static readonly Vector2 GirdleLeft = new(0.10f, 0.58f), GirdleRight = new(0.90f, 0.58f);
    static readonly Vector2 CrownLeft = new(0.24f, 0.80f), CrownRight = new(0.76f, 0.80f);
    static readonly Vector2 GirdleMidLeft = new(0.36f, 0.58f), GirdleMidRight = new(0.64f, 0.58f);
    static readonly Vector2 Culet = new(0.50f, 0.10f);

    public static SpritePainter.Shape GemOutline(float s) =>
        Polygon(Scaled(s, CrownLeft, CrownRight, GirdleRight, Culet, GirdleLeft));

    /// <summary>The gem's facets, each to be shaded on its own: table, crown sides and the pavilion's three faces.</summary>
    public static SpritePainter.Shape[] GemFacets(float s) =>
    [
        Polygon(Scaled(s, TableLeft, TableRight, GirdleMidRight, GirdleMidLeft)),
        Polygon(Scaled(s, CrownLeft, TableLeft, GirdleMidLeft, GirdleLeft)),
        Polygon(Scaled(s, TableRight, CrownRight, GirdleRight, GirdleMidRight)),
        Polygon(Scaled(s, GirdleLeft, GirdleMidLeft, Culet)),
        Polygon(Scaled(s, GirdleMidLeft, GirdleMidRight, Culet)),
        Polygon(Scaled(s, GirdleMidRight, GirdleRight, Culet)),
    ];

    /// <summary>A lightning bolt leaning right, its point at the bottom.</summary>
    public static SpritePainter.Shape Bolt(float s) => Rounded(Polygon(Scaled(s,
        new Vector2(0.60f, 0.91f), new Vector2(0.22f, 0.46f), new Vector2(0.47f, 0.46f),
        new Vector2(0.36f, 0.09f), new Vector2(0.80f, 0.58f), new Vector2(0.54f, 0.58f))), s * 0.02f);

    /// <summary>A play triangle pointing right, centred on <paramref name="centre"/>, its corners rounded.</summary>
    public static SpritePainter.Shape Play(Vector2 centre, float radius)
    {
        float r = radius * 0.8f;
        var a = centre + new Vector2(r, 0f);
        var b = centre + new Vector2(-r * 0.5f, r * 0.866f);
        var c = centre + new Vector2(-r * 0.5f, -r * 0.866f);
        return Rounded(Polygon(a, b, c), radius * 0.2f);
    }

    /// <summary>The glass of a light bulb: a round top narrowing into a neck.</summary>
    public static SpritePainter.Shape BulbGlass(float s)
    {
        var globe = new Vector2(0.5f, 0.62f) * s;
        float radius = 0.30f * s;
        var neck = Polygon(Scaled(s, new Vector2(0.34f, 0.50f), new Vector2(0.66f, 0.50f), new Vector2(0.61f, 0.32f), new Vector2(0.39f, 0.32f)));
        return p => MathF.Min(SpritePainter.Circle(p, globe, radius), neck(p));
    }

    /// <summary>The bulb's screw base: a rounded cap below the neck.</summary>
    public static SpritePainter.Shape BulbBase(float s) =>
        p => SpritePainter.RoundedBox(p - new Vector2(0.5f, 0.24f) * s, new Vector2(0.13f, 0.09f) * s, 0.04f * s);

    /// <summary>A five-pointed star with rounded points, one point up.</summary>
    public static SpritePainter.Shape RoundStar(Vector2 centre, float radius, float rounding) =>
        p => SpritePainter.Star(p, centre, radius - rounding) - rounding;

    static SpritePainter.Shape Rounded(SpritePainter.Shape shape, float rounding) => p => shape(p) - rounding;
}
