using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Art;

namespace Nestory.Game.Content.Maps.RoadMap;

/// <summary>The road map's pictures, painted in code (white, tinted by their images; y up).</summary>
internal static class RoadMapArt
{
    const int IconSize = 128;
    public const int PlateWidth = 440;
    public const int PlateHeight = 96;

    /// <summary>A padlock, shut or with its shackle lifted clear of the body.</summary>
    public static Sprite Padlock(bool open) => SpritePainter.Icon(open ? "road padlock open" : "road padlock shut", IconSize, p =>
    {
        float body = SpritePainter.RoundedBox(p - new Vector2(64f, 46f), new Vector2(40f, 32f), 10f);
        var hinge = open ? new Vector2(64f, 96f) : new Vector2(64f, 82f);
        float ring = MathF.Abs(Vector2.Distance(p, hinge) - 24f) - 8f;
        float shackle = MathF.Max(ring, hinge.Y - 4f - p.Y);
        float keyhole = SpritePainter.Circle(p, new Vector2(64f, 50f), 8f);
        return MathF.Max(MathF.Min(body, shackle), -keyhole);
    }, Color.White);

    /// <summary>A rounded triangle pointing down, the tail of a panel towards its pin.</summary>
    public static Sprite Pointer() => SpritePainter.Icon("road pointer", IconSize, p =>
        IconShapes.Polygon(p, [new Vector2(10f, 118f), new Vector2(118f, 118f), new Vector2(64f, 20f)]) - 6f, Color.White);

    /// <summary>The pins' name plate: a pill a hundred pixels to the world unit.</summary>
    public static Sprite Plate() => Sprite.Whole("road plate", SpritePainter.Paint("road plate", PlateWidth, PlateHeight, p =>
        SpritePainter.RoundedBox(p - new Vector2(PlateWidth / 2f, PlateHeight / 2f), new Vector2(PlateWidth / 2f - 1f, PlateHeight / 2f - 1f), PlateHeight / 2f - 2f), Color.White));
}
