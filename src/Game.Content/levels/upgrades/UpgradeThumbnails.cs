/*
 * Paints one card picture for a piece from flat layers. Paint resolves the three colours, lays
 * down the tile and a floor shadow, lets Kind choose one of four silhouettes by piece name, and
 * hands the layers to IconPainter in drawing order, so later layers cover earlier ones. Each layer
 * pairs a shape function, negative inside the shape, with a fill. Coordinates run from 0 to 160
 * with y pointing up.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Levels.Rooms;
using Nestory.Game.Content.Levels.Rooms.Furniture;

namespace Nestory.Game.Content.Levels.Upgrades;

/// <summary>
/// The card pictures of upgrade variants: a front view of the variant's piece kind (seat, lamp, plant or
/// box furniture) painted in the piece's own three colours on a soft cream tile, so each thumbnail reads as
/// the model it applies.
/// </summary>
internal static class UpgradeThumbnails
{
    /// <summary>
    /// The tile follows this value, but the silhouettes and the floor shadow use fixed coordinates
    /// for a 160 grid, so changing it alone would leave them off centre.
    /// </summary>
    public const int Size = 160;
    static readonly Color Tile = new(1f, 0.96f, 0.90f);
    static readonly Color TileShade = new(0.94f, 0.86f, 0.76f);
    static readonly Color Floor = new(0.45f, 0.30f, 0.22f, 0.18f);

    /// <summary>
    /// The variant number only goes into the icon's name; the default piece passes -1, which keeps
    /// its name apart from variants 0, 1 and so on.
    /// </summary>
    public static Sprite Paint(string level, string spot, int variant, PieceData piece)
    {
        var main = Colour(piece.Colours?.Main, FurniturePalette.Sage);
        var accent = Colour(piece.Colours?.Accent, FurniturePalette.Peach);
        var trim = Colour(piece.Colours?.Trim, FurniturePalette.Oak);
        var layers = new List<IconPainter.IconLayer>
        {
            new(p => SpritePainter.RoundedBox(p - new Vector2(Size / 2f), new Vector2(Size / 2f - 4f), 26f), IconPainter.Vertical(TileShade, Tile, 0f, Size)),
            new(p => SpritePainter.RoundedBox(p - new Vector2(80f, 30f), new Vector2(54f, 6f), 6f), IconPainter.Solid(Floor), 6f),
        };
        layers.AddRange(Kind(piece.Piece) switch
        {
            Shape.Seat => Seat(main, accent, trim),
            Shape.Lamp => Lamp(main, accent, trim),
            Shape.Plant => Plant(main, accent, trim),
            _ => Box(main, accent, trim),
        });
        return IconPainter.Icon($"upgrade {level} {spot} {variant}", Size, [.. layers]);
    }

    enum Shape { Seat, Lamp, Plant, Box }

    /// <summary>
    /// Matching is by exact, lower-case name, and anything not listed is drawn as box furniture, so
    /// a new kind of seat or lamp has to be added here to get its own picture.
    /// </summary>
    static Shape Kind(string piece) => piece switch
    {
        "sofa" or "armchair" or "chair" or "stool" or "bed" => Shape.Seat,
        "floor_lamp" or "table_lamp" => Shape.Lamp,
        "plant" => Shape.Plant,
        _ => Shape.Box,
    };

    /// <summary>
    /// The legs come first so that the seat covers their tops: they reach up to y 44 and the seat
    /// starts at 42.
    /// </summary>
    static IEnumerable<IconPainter.IconLayer> Seat(Color main, Color accent, Color trim) =>
    [
        Rect(58f, 30f, 6f, 14f, trim, 3f),
        Rect(102f, 30f, 6f, 14f, trim, 3f),
        Rect(80f, 90f, 46f, 30f, main, 14f),
        Rect(80f, 56f, 54f, 14f, main, 10f),
        Rect(30f, 64f, 10f, 22f, main, 8f),
        Rect(130f, 64f, 10f, 22f, main, 8f),
        new(p => SpritePainter.Circle(p, new Vector2(80f, 86f), 13f), IconPainter.Solid(accent)),
    ];

    /// <summary>
    /// The faint glow lies behind everything and the shade comes last. The shade starts at y 96,
    /// the bulb's centre, so only the lower half of the bulb shows.
    /// </summary>
    static IEnumerable<IconPainter.IconLayer> Lamp(Color main, Color accent, Color trim) =>
    [
        new(p => SpritePainter.Circle(p, new Vector2(80f, 112f), 44f), IconPainter.Solid(main.WithAlpha(0.25f)), 24f),
        Rect(80f, 34f, 26f, 6f, trim, 4f),
        Rect(80f, 70f, 4f, 34f, trim, 2f),
        new(p => SpritePainter.Circle(p, new Vector2(80f, 96f), 7f), IconPainter.Solid(accent)),
        new(p => Trapezoid(p, new Vector2(80f, 118f), 22f, 36f, 20f), IconPainter.Solid(main)),
    ];

    /// <summary>
    /// The pot is painted last and reaches up to y 78, hiding the bottom of the lower leaf, which
    /// starts at 72.
    /// </summary>
    static IEnumerable<IconPainter.IconLayer> Plant(Color main, Color accent, Color trim) =>
    [
        new(p => SpritePainter.Circle(p, new Vector2(60f, 96f), 24f), IconPainter.Solid(trim)),
        new(p => SpritePainter.Circle(p, new Vector2(100f, 100f), 26f), IconPainter.Solid(main)),
        new(p => SpritePainter.Circle(p, new Vector2(80f, 120f), 24f), IconPainter.Solid(main)),
        new(p => Trapezoid(p, new Vector2(80f, 52f), 26f, 20f, 20f), IconPainter.Solid(accent)),
    ];

    /// <summary>
    /// The top board overlaps the body by 3 and sticks out 4 on either side; the two knobs sit 12
    /// left and right of the middle.
    /// </summary>
    static IEnumerable<IconPainter.IconLayer> Box(Color main, Color accent, Color trim) =>
    [
        Rect(80f, 74f, 50f, 40f, main, 10f),
        Rect(80f, 116f, 54f, 5f, trim, 3f),
        new(p => SpritePainter.Circle(p, new Vector2(68f, 74f), 5f), IconPainter.Solid(accent)),
        new(p => SpritePainter.Circle(p, new Vector2(92f, 74f), 5f), IconPainter.Solid(accent)),
    ];

    /// <summary>
    /// Takes a centre and half sizes: Rect(80, 90, 46, 30) covers x 34 to 126 and y 60 to 120.
    /// </summary>
    static IconPainter.IconLayer Rect(float x, float y, float halfWidth, float halfHeight, Color colour, float radius) =>
        new(p => SpritePainter.RoundedBox(p - new Vector2(x, y), new Vector2(halfWidth, halfHeight), radius), IconPainter.Solid(colour));

    /// <summary>A shade: wider at the bottom than at the top.</summary>
    static float Trapezoid(Vector2 p, Vector2 centre, float halfHeight, float bottomHalf, float topHalf)
    {
        var q = p - centre;
        // Runs from 0 at the bottom edge to 1 at the top, and is clamped so points above or below
        // keep the nearest edge's width.
        float t = Math.Clamp((q.Y + halfHeight) / (2f * halfHeight), 0f, 1f);
        // For the lamp shade, 36 at the bottom and 20 at the top give 28 halfway up; with equal
        // halves, as for the plant's pot, the sides are upright.
        float half = bottomHalf + (topHalf - bottomHalf) * t;
        // Negative only when the point is inside both the width and the height. Slanted sides are
        // measured horizontally, so there the value is not the exact distance to the edge.
        return MathF.Max(MathF.Abs(q.X) - half, MathF.Abs(q.Y) - halfHeight);
    }

    /// <summary>
    /// Only a missing colour falls back; text that is present goes to Parse as it is.
    /// </summary>
    static Color Colour(string? text, Color fallback) => text is null ? fallback : FurniturePalette.Parse(text);
}
