/*
 * Paints an icon by name from a stack of layers listed bottom to top, each pairing a shape with a
 * fill. Shapes are functions of a pixel position that are negative inside and positive outside, so
 * they can be grown, moved and combined before painting. A silhouette is usually used three times:
 * grown and shifted for the shadow, grown for the rim, then as it is for the body, with details
 * and gloss over it. Y runs upwards, so larger values are nearer the top.
 */
using System.Numerics;
using Nestory.Engine;
using static Nestory.Game.Content.Foundation.Widgets.Art.IconPainter;

namespace Nestory.Game.Content.Foundation.Widgets.Art;

/// <summary>
/// The currency and price icons: a gold star, a faceted blue gem, a glowing hint bulb, an amber speed-up
/// bolt and a red video badge with a play triangle. Each has a dark rim and a soft shadow below, and a
/// light gloss on top, so it reads on any panel.
/// </summary>
public static class CurrencyIcons
{
    public const string Star = "star";
    public const string Gem = "gem";
    public const string Video = "video";
    public const string Hint = "hint";
    public const string SpeedUp = "speedup";

    /// <summary>The names in the order of the labels' sprite tags (&lt;sprite=0&gt; to &lt;sprite=3&gt;, then "speedup" by name).</summary>
    public static readonly string[] InlineOrder = [Star, Gem, Video, Hint, SpeedUp];

    /// <summary>
    /// Side of the square texture in pixels. The gem, bulb and bolt scale with it, but the star and
    /// video badge also use fixed pixel measures, so changing it alone would put those out of
    /// proportion.
    /// </summary>
    public const int Size = 128;
    const float Rim = 5f;

    public static readonly Color StarGold = new(1f, 0.80f, 0.22f);
    public static readonly Color GemBlue = new(0.30f, 0.72f, 0.98f);
    public static readonly Color BulbYellow = new(1f, 0.90f, 0.42f);
    public static readonly Color BoltAmber = new(1f, 0.66f, 0.18f);
    public static readonly Color VideoRed = new(0.95f, 0.36f, 0.40f);

    static readonly Color Shadow = new(0.25f, 0.15f, 0.10f, 0.35f);
    static readonly Color Gloss = new(1f, 1f, 1f, 0.55f);
    static readonly Vector2 ShadowOffset = new(0f, -4f);
    static readonly Vector2 Centre = new(Size / 2f);

    /// <summary>
    /// A new name needs a case here as well as an entry in InlineOrder; an unknown one throws.
    /// </summary>
    public static Sprite Paint(string name) => name switch
    {
        Star => PaintStar(),
        Gem => PaintGem(),
        Video => PaintVideo(),
        Hint => PaintHint(),
        SpeedUp => PaintSpeedUp(),
        _ => throw new ArgumentException($"No icon named \"{name}\".", nameof(name)),
    };

    static Sprite PaintStar()
    {
        var body = IconShapes.RoundStar(Centre - new Vector2(0f, 3f), 53f, 6f);
        // The second shape is a half-plane that keeps the gloss to the upper part: at Y = 70 it
        // gives -12, inside, and at Y = 50 it gives 8, outside.
        var gloss = Intersect(IconShapes.RoundStar(Centre + new Vector2(-2f, 2f), 38f, 5f), p => 58f - p.Y);
        return IconPainter.Icon(Star, Size,
            ShadowOf(body),
            new IconLayer(Grown(body, Rim), Solid(new Color(0.78f, 0.45f, 0.10f))),
            new IconLayer(body, Vertical(new Color(1f, 0.62f, 0.10f), new Color(1f, 0.90f, 0.40f), 20f, 110f)),
            new IconLayer(gloss, Solid(Gloss.WithAlpha(0.35f))));
    }

    static Sprite PaintGem()
    {
        var body = IconShapes.GemOutline(Size);
        var facets = IconShapes.GemFacets(Size);
        // Matched to the facets by index, so there must be at least as many shades as facets and
        // their order matters.
        Color[] shades =
        [
            new(0.62f, 0.90f, 1f), new(0.40f, 0.80f, 1f), new(0.22f, 0.62f, 0.95f),
            new(0.18f, 0.52f, 0.90f), new(0.30f, 0.70f, 0.98f), new(0.12f, 0.42f, 0.80f),
        ];
        var layers = new List<IconLayer>
        {
            ShadowOf(body),
            new(Grown(body, Rim), Solid(new Color(0.08f, 0.28f, 0.58f))),
            new(body, Solid(GemBlue)),
        };
        // Shrinking a facet by one pixel lets the blue body below show through as a thin seam
        // between neighbours.
        for (int i = 0; i < facets.Length; i++) layers.Add(new IconLayer(Grown(facets[i], -1f), Solid(shades[i])));
        // A sparkle on the table's corner.
        layers.Add(new IconLayer(p => SpritePainter.Circle(p, new Vector2(0.42f, 0.72f) * Size, 5f), Solid(Gloss), 2f));
        return IconPainter.Icon(Gem, Size, [.. layers]);
    }

    static Sprite PaintHint()
    {
        var glass = IconShapes.BulbGlass(Size);
        var screw = IconShapes.BulbBase(Size);
        // Rim and shadow follow the joined outline; growing glass and screw separately would draw
        // a rim across the place where they meet.
        var whole = Union(glass, screw);
        var glow = Radial(new Color(1f, 0.97f, 0.75f), new Color(1f, 0.78f, 0.20f), new Vector2(0.44f, 0.70f) * Size, 0.42f * Size);
        // A horizontal band 4 pixels high around Y = 30.7. It has no ends of its own, so it is cut
        // to the screw's outline when layered.
        SpritePainter.Shape thread = p => MathF.Abs(p.Y - 0.24f * Size) - 2f;
        // Two circles of equal radius, the second shifted right and down, leave a crescent on the
        // upper left of the glass.
        var shine = Subtract(p => SpritePainter.Circle(p, new Vector2(0.47f, 0.65f) * Size, 0.21f * Size),
            p => SpritePainter.Circle(p, new Vector2(0.52f, 0.60f) * Size, 0.21f * Size));
        return IconPainter.Icon(Hint, Size,
            new IconLayer(p => SpritePainter.Circle(p, new Vector2(0.5f, 0.62f) * Size, 0.36f * Size), Solid(BulbYellow.WithAlpha(0.45f)), 14f),
            ShadowOf(whole),
            new IconLayer(Grown(whole, Rim), Solid(new Color(0.55f, 0.38f, 0.12f))),
            new IconLayer(glass, glow),
            new IconLayer(screw, Vertical(new Color(0.45f, 0.52f, 0.62f), new Color(0.78f, 0.83f, 0.90f), 0.15f * Size, 0.33f * Size)),
            new IconLayer(Intersect(thread, screw), Solid(new Color(0.35f, 0.40f, 0.50f))),
            new IconLayer(shine, Solid(Gloss)));
    }

    static Sprite PaintSpeedUp()
    {
        var bolt = IconShapes.Bolt(Size);
        // The gloss is cut along a slanted line through the centre, keeping the left side. Ten
        // pixels above the centre the cut moves 9 pixels left, from X = 64 to 55.
        return IconPainter.Icon(SpeedUp, Size,
            ShadowOf(bolt),
            new IconLayer(Grown(bolt, Rim), Solid(new Color(0.62f, 0.30f, 0.06f))),
            new IconLayer(bolt, Vertical(new Color(1f, 0.50f, 0.10f), new Color(1f, 0.88f, 0.35f), 0.1f * Size, 0.9f * Size)),
            new IconLayer(Intersect(bolt, p => p.X - 0.50f * Size + (p.Y - 0.5f * Size) * 0.9f), Solid(Gloss.WithAlpha(0.3f))));
    }

    static Sprite PaintVideo()
    {
        // The box is measured from its centre with half extents, so it spans 108 by 84 pixels. Its
        // Y range of 22 to 106 is also the range of the body's gradient, so the two must change
        // together.
        SpritePainter.Shape badge = p => SpritePainter.RoundedBox(p - Centre, new Vector2(54f, 42f), 16f);
        var play = IconShapes.Play(Centre + new Vector2(4f, 0f), 24f);
        // Taking the larger distance intersects the shapes: the gloss stays 6 pixels inside the
        // badge and above Y = 72.
        SpritePainter.Shape gloss = p => MathF.Max(badge(p) + 6f, Centre.Y + 8f - p.Y);
        return IconPainter.Icon(Video, Size,
            ShadowOf(badge),
            new IconLayer(Grown(badge, Rim), Solid(new Color(0.62f, 0.14f, 0.20f))),
            new IconLayer(badge, Vertical(new Color(0.88f, 0.24f, 0.30f), new Color(1f, 0.52f, 0.52f), 22f, 106f)),
            new IconLayer(gloss, Solid(Gloss.WithAlpha(0.25f))),
            new IconLayer(play, Solid(Color.White)));
    }

    /// <summary>
    /// The shape is grown by the rim's width before it is moved; otherwise the rim, which reaches 5
    /// pixels out, would cover the 4-pixel shift. For the video badge the rim ends at Y = 17 and
    /// the shadow's outline at 13.
    /// </summary>
    static IconLayer ShadowOf(SpritePainter.Shape shape) => new(Moved(Grown(shape, Rim), ShadowOffset), Solid(Shadow), 6f);
}
