/*
 * Paints two icons on a 192 grid from distance functions that are negative inside their shape.
 * Each method gives SpritePainter.Layered its shape and colour pairs from back to front, so a
 * later layer covers an earlier one. Within a layer, MathF.Min joins shapes and MathF.Max keeps
 * only their overlap.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;

namespace Nestory.Game.Content.Services.Startup;

/// <summary>The loading scene's own pictures, painted in code: the no-connection and full-disk icons.</summary>
internal static class LoadingArt
{
    /// <summary>Three signal arcs over a dot, struck through by a coral slash.</summary>
    public static Sprite NoConnection()
    {
        var centre = new Vector2(96f, 46f);
        SpritePainter.Shape Arc(float radius) => p =>
        {
            var local = p - centre;
            // A band 18 wide around the radius, cut by a wedge that is negative only where Y
            // exceeds |X|, leaves a quarter ring. For radius 44, the point 44 straight above the
            // centre gives -9 and about -31, so -9: inside.
            float ring = MathF.Abs(local.Length() - radius) - 9f;
            float wedge = (MathF.Abs(local.X) - local.Y) / MathF.Sqrt(2f);
            return MathF.Max(ring, wedge);
        };
        return SpritePainter.Layered("loading no connection", 192,
        [
            (p => MathF.Min(MathF.Min(Arc(44f)(p), Arc(86f)(p)), MathF.Min(Arc(128f)(p), SpritePainter.Circle(p, centre, 15f))), Palette.SoftInk),
            (p => Segment(p, new Vector2(36f, 170f), new Vector2(160f, 24f)) - 10f, Palette.Coral),
        ]);
    }

    /// <summary>A storage box filled to the brim, with a warning mark.</summary>
    public static Sprite FullDisk() => SpritePainter.Layered("loading full disk", 192,
    [
        (p => SpritePainter.RoundedBox(p - new Vector2(96f, 96f), new Vector2(70f, 80f), 18f), Palette.SoftInk),
        (p => SpritePainter.RoundedBox(p - new Vector2(96f, 96f), new Vector2(52f, 62f), 10f), Palette.Card),
        (p => SpritePainter.RoundedBox(p - new Vector2(96f, 84f), new Vector2(40f, 38f), 6f), Palette.Coral),
        (p => MathF.Min(SpritePainter.RoundedBox(p - new Vector2(96f, 96f), new Vector2(6f, 18f), 4f), SpritePainter.Circle(p, new Vector2(96f, 64f), 6.5f)), Color.White),
    ]);

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping makes points beyond either end measure to that end; a and b must differ, or
        // this divides by zero.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
