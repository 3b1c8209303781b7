using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;

namespace Nestory.Game.Content.Levels.Tutorial;

/// <summary>
/// The tutorial's pictures painted in code: a gloved pointing hand (ready and pressing, with a ripple), the
/// same hand with motion lines for the swipes, and a chunky arrow. Shapes of <see cref="SpritePainter"/>, y up.
/// Each is painted once a run and kept: painting them all takes a long frame's worth of time.
/// </summary>
internal static class TutorialArt
{
    // The run's painted pictures by name, shared by every tutorial of every level the run opens.
    static readonly RunLocal<Dictionary<string, Sprite>> painted = new(() => new(StringComparer.Ordinal));

    public const int HandSize = 192;
    /// <summary>Where the fingertip is in the hand pictures, as a fraction of the picture: the hand rects' pivot.</summary>
    public static readonly Vector2 Fingertip = new(0.5f, 150f / HandSize);
    public const int ArrowSize = 256;

    static readonly Vector2 Tip = new(HandSize * 0.5f, 150f);

    /// <summary>The hand at rest over its target.</summary>
    public static Sprite HandReady() => Kept("tutorial hand ready", () => Hand("tutorial hand ready", Vector2.Zero, ripple: false, trail: 0));

    /// <summary>The hand pressing: a little lower, a ring spreading round the fingertip.</summary>
    public static Sprite HandPressed() => Kept("tutorial hand pressed", () => Hand("tutorial hand pressed", new Vector2(0f, -8f), ripple: true, trail: 0));

    /// <summary>The swipe hand moving left (motion lines on its right) or right (lines on its left).</summary>
    public static Sprite HandSwiping(bool left)
    {
        string name = left ? "tutorial hand swipe left" : "tutorial hand swipe right";
        return Kept(name, () => Hand(name, Vector2.Zero, ripple: false, trail: left ? 1 : -1));
    }

    /// <summary>Paints every picture not yet kept, one a step, so a level built over frames spreads the painting.</summary>
    public static IEnumerable<Sprite> PaintAll()
    {
        yield return HandReady();
        yield return HandPressed();
        yield return HandSwiping(left: true);
        yield return HandSwiping(left: false);
        yield return Arrow();
    }

    static Sprite Kept(string name, Func<Sprite> paint)
    {
        var sprites = painted.Value;
        if (!sprites.TryGetValue(name, out var sprite)) sprites[name] = sprite = paint();
        return sprite;
    }

    static Sprite Hand(string name, Vector2 shift, bool ripple, int trail)
    {
        var at = Tip + shift;
        SpritePainter.Shape finger = p => SpritePainter.RoundedBox(p - (at + new Vector2(0f, -34f)), new Vector2(15f, 38f), 15f);
        SpritePainter.Shape palm = p => SpritePainter.RoundedBox(p - (at + new Vector2(8f, -92f)), new Vector2(38f, 34f), 20f);
        SpritePainter.Shape thumb = p => SpritePainter.RoundedBox(p - (at + new Vector2(-30f, -74f)), new Vector2(12f, 22f), 12f);
        SpritePainter.Shape cuff = p => SpritePainter.RoundedBox(p - (at + new Vector2(8f, -132f)), new Vector2(34f, 10f), 8f);
        SpritePainter.Shape hand = p => MathF.Min(MathF.Min(finger(p), palm(p)), MathF.Min(thumb(p), cuff(p)));
        var layers = new List<(SpritePainter.Shape, Color)>();
        if (ripple)
        {
            layers.Add((p => MathF.Abs(SpritePainter.Circle(p, Tip, 38f)) - 5f, Palette.Honey));
            layers.Add((p => MathF.Abs(SpritePainter.Circle(p, Tip, 22f)) - 3f, new Color(1f, 1f, 1f, 0.9f)));
        }
        for (int line = 0; trail != 0 && line < 3; line++)
        {
            var centre = at + new Vector2(trail * (62f + line * 4f), -60f - line * 22f);
            float half = 16f - line * 3f;
            layers.Add((p => SpritePainter.RoundedBox(p - centre, new Vector2(half, 4f), 4f), new Color(1f, 1f, 1f, 0.85f)));
        }
        // A soft shadow under the glove, its brown outline, the glove and the fingernail.
        layers.Add((p => hand(p - new Vector2(4f, -6f)) - 4f, new Color(0.2f, 0.12f, 0.1f, 0.25f)));
        layers.Add((p => hand(p) - 5f, Palette.HandOutline));
        layers.Add((hand, Color.White));
        layers.Add((p => SpritePainter.RoundedBox(p - (at + new Vector2(0f, -12f)), new Vector2(8f, 7f), 6f), Palette.Skin));
        layers.Add((cuff, Palette.Coral));
        return SpritePainter.Layered(name, HandSize, layers.ToArray());
    }

    /// <summary>An arrow pointing left (the tutorial turns it toward its target), coral with a white edge.</summary>
    public static Sprite Arrow() => Kept("tutorial arrow", PaintArrow);

    static Sprite PaintArrow()
    {
        var c = new Vector2(ArrowSize * 0.5f);
        SpritePainter.Shape shaft = p => SpritePainter.RoundedBox(p - (c + new Vector2(28f, 0f)), new Vector2(70f, 20f), 18f);
        SpritePainter.Shape head = p => Head(p - (c + new Vector2(-58f, 0f)));
        SpritePainter.Shape arrow = p => MathF.Min(shaft(p), head(p));
        return SpritePainter.Layered("tutorial arrow", ArrowSize,
        [
            (p => arrow(p - new Vector2(0f, -6f)) - 6f, new Color(0.2f, 0.12f, 0.1f, 0.22f)),
            (p => arrow(p) - 8f, Color.White),
            (arrow, Palette.Coral),
            (p => SpritePainter.RoundedBox(p - (c + new Vector2(34f, 7f)), new Vector2(50f, 5f), 5f), new Color(1f, 1f, 1f, 0.45f)),
        ]);
    }

    /// <summary>A triangle pointing left with its tip at the origin's left, rounded a little.</summary>
    static float Head(Vector2 p)
    {
        // Distance to the triangle (-44, 0), (30, 52), (30, -52), as the larger of its half-planes.
        var q = new Vector2(p.X, MathF.Abs(p.Y));
        var edge = Vector2.Normalize(new Vector2(-52f, 74f));
        float slanted = Vector2.Dot(q - new Vector2(-44f, 0f), edge);
        float back = q.X - 30f;
        return MathF.Max(slanted, back);
    }
}
