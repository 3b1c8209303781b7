using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Art;

namespace Nestory.Game.Content.Maps.Menu;

/// <summary>The menu's pictures, painted in code: the locked and open level tiles and the tab icons (white, tinted by their images; y up).</summary>
internal static class MenuArt
{
    public const int BarWidth = 560;
    public const int BarHeight = 56;
    const int IconSize = 128;

    /// <summary>A padlock: a shackle over a rounded body with a keyhole.</summary>
    public static Sprite Lock() => Icon("menu lock", p =>
    {
        float body = SpritePainter.RoundedBox(p - new Vector2(64f, 46f), new Vector2(40f, 32f), 10f);
        float ring = MathF.Abs(Vector2.Distance(p, new Vector2(64f, 82f)) - 24f) - 8f;
        float shackle = MathF.Max(ring, 78f - p.Y);
        float keyhole = SpritePainter.Circle(p, new Vector2(64f, 50f), 8f);
        return MathF.Max(MathF.Min(body, shackle), -keyhole);
    });

    /// <summary>A house with a roof and a door cut out.</summary>
    public static Sprite Home() => Icon("menu home", p =>
    {
        float walls = SpritePainter.RoundedBox(p - new Vector2(64f, 44f), new Vector2(36f, 30f), 6f);
        float roof = IconShapes.Polygon(p, [new Vector2(14f, 70f), new Vector2(114f, 70f), new Vector2(64f, 114f)]) - 4f;
        float door = SpritePainter.RoundedBox(p - new Vector2(64f, 30f), new Vector2(11f, 18f), 5f);
        return MathF.Max(MathF.Min(walls, roof), -door);
    });

    /// <summary>A clipboard with three lines.</summary>
    public static Sprite Mission() => Icon("menu mission", p =>
    {
        float board = SpritePainter.RoundedBox(p - new Vector2(64f, 60f), new Vector2(38f, 48f), 10f);
        float clip = SpritePainter.RoundedBox(p - new Vector2(64f, 108f), new Vector2(18f, 8f), 4f);
        float lines = MathF.Min(SpritePainter.RoundedBox(p - new Vector2(64f, 78f), new Vector2(22f, 4f), 3f),
            MathF.Min(SpritePainter.RoundedBox(p - new Vector2(64f, 60f), new Vector2(22f, 4f), 3f), SpritePainter.RoundedBox(p - new Vector2(58f, 42f), new Vector2(16f, 4f), 3f)));
        return MathF.Min(MathF.Max(board, -lines), clip);
    });

    /// <summary>A shopping bag with a handle.</summary>
    public static Sprite Shop() => Icon("menu shop", p =>
    {
        float bag = SpritePainter.RoundedBox(p - new Vector2(64f, 48f), new Vector2(40f, 36f), 10f);
        float handle = MathF.Max(MathF.Abs(Vector2.Distance(p, new Vector2(64f, 86f)) - 20f) - 6f, 84f - p.Y);
        return MathF.Min(bag, handle);
    });

    /// <summary>A map pin with a hole.</summary>
    public static Sprite Map() => Icon("menu map", p =>
    {
        float head = SpritePainter.Circle(p, new Vector2(64f, 78f), 34f);
        float tip = IconShapes.Polygon(p, [new Vector2(36f, 62f), new Vector2(92f, 62f), new Vector2(64f, 12f)]);
        float hole = SpritePainter.Circle(p, new Vector2(64f, 78f), 13f);
        return MathF.Max(MathF.Min(head, tip), -hole);
    });

    /// <summary>A gift box with a ribbon.</summary>
    public static Sprite Reward() => Icon("menu reward", p =>
    {
        float box = SpritePainter.RoundedBox(p - new Vector2(64f, 46f), new Vector2(38f, 32f), 6f);
        float lid = SpritePainter.RoundedBox(p - new Vector2(64f, 86f), new Vector2(44f, 10f), 4f);
        float bows = MathF.Min(SpritePainter.Circle(p, new Vector2(50f, 104f), 11f), SpritePainter.Circle(p, new Vector2(78f, 104f), 11f));
        float ribbon = SpritePainter.RoundedBox(p - new Vector2(64f, 60f), new Vector2(6f, 50f), 2f);
        return MathF.Min(MathF.Max(MathF.Min(box, lid), -ribbon), bows);
    });

    /// <summary>A five-pointed star, the steps' mark.</summary>
    public static Sprite Steps() => Icon("menu steps", p => SpritePainter.Star(p, new Vector2(64f), 56f) - 4f);

    /// <summary>An arrow pointing up, the upgrades' mark.</summary>
    public static Sprite Upgrades() => Icon("menu upgrades", p =>
        IconShapes.Polygon(p, [new Vector2(64f, 116f), new Vector2(112f, 64f), new Vector2(82f, 64f), new Vector2(82f, 14f), new Vector2(46f, 14f), new Vector2(46f, 64f), new Vector2(16f, 64f)]) - 4f);

    /// <summary>A light bulb, the light-it-up mark.</summary>
    public static Sprite Light()
    {
        var glass = IconShapes.BulbGlass(IconSize);
        var screw = IconShapes.BulbBase(IconSize);
        return Icon("menu light", p => MathF.Min(glass(p), screw(p)));
    }

    static Sprite Icon(string name, SpritePainter.Shape shape) => SpritePainter.Icon(name, IconSize, shape, Color.White);
}
