/*
 * Draws the guide's bust and pointing hand as sprites from distance functions instead of image
 * files. A shape answers a point with a number that is negative inside, so Min joins shapes, Max
 * keeps their overlap and subtracting a constant grows them. Pose lists the layers of Bust and
 * then those of Face, Hand makes its own three, and Compose paints either list in order, so later
 * layers cover earlier ones. Coordinates are pixels with y up, on a square of 256 for the bust and
 * 128 for the hand.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Guide;

/// <summary>
/// The guide's pictures painted in code: a round bust (hair, face, collar) with one face per pose, and the
/// pointing hand. Layers are painted back to front with the shapes of <see cref="SpritePainter"/> (y up).
/// </summary>
internal static class GuidePortraits
{
    public const int Size = 256;
    const int HandSize = 128;

    readonly record struct Layer(SpritePainter.Shape Shape, Color Colour);

    /// <summary>
    /// The eyes lie 26 to either side of x = 128, the middle of both picture and head.
    /// </summary>
    static readonly Vector2 LeftEye = new(102f, 140f);
    static readonly Vector2 RightEye = new(154f, 140f);

    public static Sprite Pose(NpcPoseType pose)
    {
        var layers = new List<Layer>(Bust());
        layers.AddRange(Face(pose));
        // The pose is part of the name, so the paintings of two poses do not share one.
        var name = "guide pose " + pose;
        return Sprite.Whole(name, Compose(name, Size, Size, layers));
    }

    /// <summary>A hand pointing up, its fingertip at the top centre (the image's pivot).</summary>
    public static Sprite Hand()
    {
        // Half a height of 34 above y = 88 puts the fingertip at 122; the outline's extra 5 brings
        // it to 127, just inside the 128-pixel picture.
        SpritePainter.Shape finger = p => SpritePainter.RoundedBox(p - new Vector2(64f, 88f), new Vector2(13f, 34f), 13f);
        SpritePainter.Shape palm = p => SpritePainter.RoundedBox(p - new Vector2(70f, 38f), new Vector2(34f, 30f), 18f);
        SpritePainter.Shape thumb = p => SpritePainter.RoundedBox(p - new Vector2(36f, 52f), new Vector2(10f, 18f), 10f);
        // Joined before painting, so the outline runs around the hand as a whole and not between
        // finger, palm and thumb.
        SpritePainter.Shape hand = p => MathF.Min(finger(p), MathF.Min(palm(p), thumb(p)));
        var layers = new[]
        {
            new Layer(p => hand(p) - 5f, Palette.HandOutline),
            new Layer(hand, Color.White),
            new Layer(p => SpritePainter.RoundedBox(p - new Vector2(64f, 110f), new Vector2(7f, 6f), 6f), Palette.Skin),
        };
        return Sprite.Whole("guide hand", Compose("guide hand", HandSize, HandSize, layers));
    }

    static IEnumerable<Layer> Bust()
    {
        var head = new Vector2(128f, 140f);
        yield return new Layer(p => SpritePainter.RoundedBox(p - new Vector2(128f, 22f), new Vector2(92f, 46f), 40f), Palette.Shirt);
        // The second term cuts the circle flat, keeping the part at or below y = 66.
        yield return new Layer(p => MathF.Max(SpritePainter.Circle(p, new Vector2(128f, 60f), 30f), p.Y - 66f), Palette.Collar);
        yield return new Layer(p => SpritePainter.RoundedBox(p - new Vector2(128f, 70f), new Vector2(18f, 20f), 8f), Palette.SkinShade);
        // Hair behind the head, then the face, then the fringe over its top.
        yield return new Layer(p => SpritePainter.Circle(p, head + new Vector2(0f, 8f), 82f), Palette.Hair);
        yield return new Layer(p => SpritePainter.Circle(p, head, 70f), Palette.Skin);
        // The second term cuts the circle along a slant, keeping points above y = 178 - 0.25 * (x
        // - 70): that is 178 at x = 70 but 149 at x = 186, so the fringe hangs lower on the right.
        yield return new Layer(p => MathF.Max(SpritePainter.Circle(p, head + new Vector2(0f, 10f), 76f), head.Y + 38f - p.Y - 0.25f * (p.X - 70f)), Palette.Hair);
        yield return new Layer(p => SpritePainter.Circle(p, head + new Vector2(0f, 88f), 20f), Palette.Hair);
        yield return new Layer(p => SpritePainter.Circle(p, new Vector2(90f, 118f), 12f), Palette.Cheek);
        yield return new Layer(p => SpritePainter.Circle(p, new Vector2(166f, 118f), 12f), Palette.Cheek);
    }

    static IEnumerable<Layer> Face(NpcPoseType pose)
    {
        var ink = Palette.GuideInk;
        switch (pose)
        {
            case NpcPoseType.SuperHappy:
                yield return new Layer(p => Arc(p, LeftEye, 11f, 3.5f, upper: true), ink);
                yield return new Layer(p => Arc(p, RightEye, 11f, 3.5f, upper: true), ink);
                // Keeps the half of the circle below y = 114, an open mouth with a flat top.
                yield return new Layer(p => MathF.Max(SpritePainter.Circle(p, new Vector2(128f, 114f), 24f), p.Y - 114f), Palette.Mouth);
                break;
            case NpcPoseType.Angry:
                yield return new Layer(p => Dot(p, LeftEye), ink);
                yield return new Layer(p => Dot(p, RightEye), ink);
                // The opposite angles of the two brows lower their inner ends towards the nose.
                yield return new Layer(p => Brow(p, LeftEye + new Vector2(2f, 20f), -20f), ink);
                yield return new Layer(p => Brow(p, RightEye + new Vector2(-2f, 20f), 20f), ink);
                yield return new Layer(p => Arc(p, new Vector2(128f, 92f), 16f, 4f, upper: true), ink);
                break;
            case NpcPoseType.Thinking:
                yield return new Layer(p => Dot(p, LeftEye + new Vector2(4f, 4f)), ink);
                yield return new Layer(p => Dot(p, RightEye + new Vector2(4f, 4f)), ink);
                yield return new Layer(p => Brow(p, RightEye + new Vector2(0f, 26f), 12f), ink);
                yield return new Layer(p => SpritePainter.Circle(p, new Vector2(140f, 108f), 7f), Palette.Mouth);
                break;
            case NpcPoseType.Neutral:
                yield return new Layer(p => Dot(p, LeftEye), ink);
                yield return new Layer(p => Dot(p, RightEye), ink);
                yield return new Layer(p => SpritePainter.RoundedBox(p - new Vector2(128f, 108f), new Vector2(14f, 3.5f), 3.5f), ink);
                break;
            // Poses without a case of their own, Positive among them, get open eyes and a smile,
            // so a new enum value still paints a complete face.
            default:
                yield return new Layer(p => Dot(p, LeftEye), ink);
                yield return new Layer(p => Dot(p, RightEye), ink);
                // Thickness counts to both sides of the radius, so this stroke covers radii 16 to
                // 24; only its part at or below y = 116 is kept, which bends it into a smile.
                yield return new Layer(p => Arc(p, new Vector2(128f, 116f), 20f, 4f, upper: false), ink);
                break;
        }
    }

    static float Dot(Vector2 p, Vector2 centre) => SpritePainter.Circle(p, centre, 8.5f);

    /// <summary>Half a ring: the upper half for closed happy eyes and frowns, the lower for smiles.</summary>
    static float Arc(Vector2 p, Vector2 centre, float radius, float thickness, bool upper) =>
        MathF.Max(MathF.Abs(SpritePainter.Circle(p, centre, radius)) - thickness, upper ? centre.Y - p.Y : p.Y - centre.Y);

    /// <summary>
    /// Turns the sample point by the opposite angle, which equals turning the bar itself. With y
    /// up, positive degrees raise the right end: 20 lifts it by about 4.8 over the half length of
    /// 14.
    /// </summary>
    static float Brow(Vector2 p, Vector2 centre, float degrees)
    {
        float a = -degrees * MathF.PI / 180f;
        var local = p - centre;
        var turned = new Vector2(local.X * MathF.Cos(a) - local.Y * MathF.Sin(a), local.X * MathF.Sin(a) + local.Y * MathF.Cos(a));
        return SpritePainter.RoundedBox(turned, new Vector2(14f, 3.5f), 3.5f);
    }

    /// <summary>Paints the layers back to front, once per process.</summary>
    static Texture Compose(string name, int width, int height, IReadOnlyList<Layer> layers) =>
        IconPainter.Paint(name, width, height, layers.Select(l => new IconPainter.IconLayer(l.Shape, IconPainter.Solid(l.Colour))).ToArray());
}
