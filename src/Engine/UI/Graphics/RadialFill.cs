using System.Numerics;

namespace Nestory.Engine.UI;

/// <summary>
/// The wedge of a radial fill inside the unit square, as a fan of triangles around its centre: the
/// centre, where the start ray leaves the square, the square's corners the sweep passes, and where the
/// end ray leaves. Angles are in the unit square (so a quarter of a full turn is exactly a quadrant).
/// </summary>
internal static class RadialFill
{
    /// <summary>The centre and cone (start angle and span in degrees, counter-clockwise) of a method and origin.</summary>
    public static (Vector2 Center, float ConeStart, float ConeSpan) Cone(FillMethod method, int origin) => method switch
    {
        FillMethod.Radial90 => (Origin90)(origin & 3) switch
        {
            Origin90.BottomLeft => (new Vector2(0f, 0f), 0f, 90f),
            Origin90.TopLeft => (new Vector2(0f, 1f), 270f, 90f),
            Origin90.TopRight => (new Vector2(1f, 1f), 180f, 90f),
            _ => (new Vector2(1f, 0f), 90f, 90f),
        },
        FillMethod.Radial180 => (Origin180)(origin & 3) switch
        {
            Origin180.Bottom => (new Vector2(0.5f, 0f), 0f, 180f),
            Origin180.Left => (new Vector2(0f, 0.5f), 270f, 180f),
            Origin180.Top => (new Vector2(0.5f, 1f), 180f, 180f),
            _ => (new Vector2(1f, 0.5f), 90f, 180f),
        },
        _ => (new Vector2(0.5f), (Origin360)(origin & 3) switch
        {
            Origin360.Bottom => 270f,
            Origin360.Right => 0f,
            Origin360.Top => 90f,
            _ => 180f,
        }, 360f),
    };

    /// <summary>Writes the fan's outline (centre first) into <paramref name="points"/> (7 or more) and answers its length.</summary>
    public static int Outline(FillMethod method, int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        var (center, coneStart, coneSpan) = Cone(method, origin);
        float sweep = coneSpan * Math.Clamp(amount, 0f, 1f);
        if (sweep <= 0f) return 0;
        float start = clockwise ? coneStart + coneSpan : coneStart;
        float direction = clockwise ? -1f : 1f;
        int count = 0;
        points[count++] = center;
        points[count++] = Exit(center, start);

        Span<float> offsets = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        int found = 0;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 1 or 2 ? 1f : 0f, i >= 2 ? 1f : 0f);
            var toCorner = corner - center;
            if (toCorner.LengthSquared() < 1e-8f) continue;
            float angle = MathF.Atan2(toCorner.Y, toCorner.X) * EulerMath.RadToDeg;
            float offset = Wrap(direction * (angle - start));
            if (offset <= 1e-3f || offset >= sweep - 1e-3f) continue;
            int at = found++;
            while (at > 0 && offsets[at - 1] > offset)
            {
                offsets[at] = offsets[at - 1];
                corners[at] = corners[at - 1];
                at--;
            }
            offsets[at] = offset;
            corners[at] = corner;
        }
        for (int i = 0; i < found; i++) points[count++] = corners[i];
        points[count++] = Exit(center, start + direction * sweep);
        return count;
    }

    static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>Where a ray from <paramref name="from"/> at <paramref name="degrees"/> leaves the unit square.</summary>
    static Vector2 Exit(Vector2 from, float degrees)
    {
        float radians = degrees * EulerMath.DegToRad;
        float dx = MathF.Cos(radians), dy = MathF.Sin(radians);
        if (MathF.Abs(dx) < 1e-6f) dx = 0f;
        if (MathF.Abs(dy) < 1e-6f) dy = 0f;
        float t = float.MaxValue;
        if (dx > 0f) t = MathF.Min(t, (1f - from.X) / dx);
        else if (dx < 0f) t = MathF.Min(t, -from.X / dx);
        if (dy > 0f) t = MathF.Min(t, (1f - from.Y) / dy);
        else if (dy < 0f) t = MathF.Min(t, -from.Y / dy);
        return Vector2.Clamp(from + new Vector2(dx, dy) * t, Vector2.Zero, Vector2.One);
    }
}
