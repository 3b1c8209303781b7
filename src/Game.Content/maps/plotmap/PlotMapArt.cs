/*
 * Paints the plot map's sprites from lists of shapes and colours, without image files. Each shape
 * gives a signed distance from a point, negative inside, and SpritePainter.Layered paints the list
 * in order, so later entries cover earlier ones. Car and UpgradeBadge wrap the painted texture in
 * a new Sprite to set their own pivot and pixels per unit. Car's left-facing form and LoadingHouse
 * work on the finished pixels instead, reading four bytes per pixel and writing to a new array, so
 * the source picture keeps its own.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;

namespace Nestory.Game.Content.Maps.PlotMap;

/// <summary>The plot map's painted sprites (y up): the cars seen from the side, the upgrade badge, the upgrade pictures and the loading house.</summary>
public static class PlotMapArt
{
    /// <summary>
    /// World size follows from this: the 160 pixel car picture is 160 / 140, about 1.14 units wide.
    /// Raising it makes the cars smaller.
    /// </summary>
    public const float CarPixelsPerUnit = 140f;

    /// <summary>A round little car facing right (or left): body, cabin with windows, two wheels.</summary>
    public static Sprite Car(string name, Color body, bool facingLeft)
    {
        // Both directions start from this one painting, so a change to the car's shape needs
        // making only once.
        var picture = CarFacingRight(name, body);
        // The pivot at 0.3 of the height is 48 pixels up, close to the wheel centres at 44, so the
        // car is placed by its wheels and not its middle.
        if (!facingLeft) return new Sprite(name, picture.Texture, picture.Rect, new Vector2(0.5f, 0.3f), default, CarPixelsPerUnit);
        var source = picture.Texture.Pixels!;
        // Width serves as the height too, which holds because the car is painted on a square
        // canvas.
        int size = picture.Texture.Width;
        var mirrored = new byte[source.Length];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                Array.Copy(source, (y * size + x) * 4, mirrored, (y * size + size - 1 - x) * 4, 4);
        return new Sprite(name, new Texture(name, size, size, mirrored), picture.Rect, new Vector2(0.5f, 0.3f), default, CarPixelsPerUnit);
    }

    static Sprite CarFacingRight(string name, Color body)
    {
        var glass = new Color(0.80f, 0.92f, 0.98f);
        var tyre = new Color(0.30f, 0.26f, 0.26f);
        var cabin = Color.Lerp(body, Color.White, 0.25f);
        // Order matters here. The body (y 44 to 88) hides the bottom of the cabin (y 66 to 118),
        // the windows come after both, and the hubs must follow the tyres or they would be
        // covered. The lamp at x 140, near the body's right end at 146, marks the front. The
        // suffix keeps this texture's name apart from the mirrored one, which takes the plain
        // name.
        var sprite = SpritePainter.Layered(name + " right", 160,
        [
            (p => SpritePainter.RoundedBox(p - new Vector2(80f, 40f), new Vector2(66f, 8f), 8f), new Color(0.25f, 0.18f, 0.15f, 0.25f)),
            (p => SpritePainter.RoundedBox(p - new Vector2(70f, 92f), new Vector2(38f, 26f), 18f), cabin),
            (p => SpritePainter.RoundedBox(p - new Vector2(80f, 66f), new Vector2(66f, 22f), 16f), body),
            (p => SpritePainter.RoundedBox(p - new Vector2(54f, 96f), new Vector2(14f, 14f), 6f), glass),
            (p => SpritePainter.RoundedBox(p - new Vector2(88f, 96f), new Vector2(14f, 14f), 6f), glass),
            (p => SpritePainter.Circle(p, new Vector2(140f, 70f), 6f), Palette.LitWindow),
            (p => SpritePainter.Circle(p, new Vector2(44f, 44f), 17f), tyre),
            (p => SpritePainter.Circle(p, new Vector2(116f, 44f), 17f), tyre),
            (p => SpritePainter.Circle(p, new Vector2(44f, 44f), 7f), FurnitureGrey),
            (p => SpritePainter.Circle(p, new Vector2(116f, 44f), 7f), FurnitureGrey),
        ]);
        return sprite;
    }

    static readonly Color FurnitureGrey = new(0.86f, 0.84f, 0.82f);

    /// <summary>The badge over a house with upgrades to buy: a honey disc with a white arrow pointing up.</summary>
    public static Sprite UpgradeBadge()
    {
        // The faint disc sits 6 pixels lower than the white one and is 2 wider in radius, so it
        // shows 8 pixels below as a shadow. White at 56 under orange at 48 leaves an 8 pixel rim.
        // The arrow's points run clockwise from its tip at (64, 104).
        var sprite = SpritePainter.Layered("upgrade badge", 128,
        [
            (p => SpritePainter.Circle(p, new Vector2(64f, 60f), 58f), new Color(0.45f, 0.28f, 0.20f, 0.3f)),
            (p => SpritePainter.Circle(p, new Vector2(64f, 66f), 56f), Color.White),
            (p => SpritePainter.Circle(p, new Vector2(64f, 66f), 48f), Palette.Tangerine),
            (IconShapes.Polygon(new Vector2(64f, 104f), new Vector2(94f, 70f), new Vector2(76f, 70f), new Vector2(76f, 34f),
                new Vector2(52f, 34f), new Vector2(52f, 70f), new Vector2(34f, 70f)), Color.White),
        ]);
        // Wrapped again to centre the pivot and set the scale: 128 pixels at 110 per unit is about
        // 1.16 units across.
        return new Sprite("upgrade badge", sprite.Texture, sprite.Rect, new Vector2(0.5f, 0.5f), default, 110f);
    }

    /// <summary>A picket fence: the picture of the fence upgrade.</summary>
    public static Sprite Fence() => SpritePainter.Layered("fence upgrade", 160,
    [
        (p => SpritePainter.RoundedBox(p - new Vector2(80f, 70f), new Vector2(70f, 6f), 3f), FurniturePaletteOak),
        (p => SpritePainter.RoundedBox(p - new Vector2(80f, 104f), new Vector2(70f, 6f), 3f), FurniturePaletteOak),
        (p => Picket(p, 32f), Palette.Card),
        (p => Picket(p, 64f), Palette.Card),
        (p => Picket(p, 96f), Palette.Card),
        (p => Picket(p, 128f), Palette.Card),
    ]);

    static readonly Color FurniturePaletteOak = new(0.85f, 0.69f, 0.51f);

    /// <summary>
    /// The smaller of two signed distances joins the shapes into one. The post reaches y 126 and
    /// the pointed top starts at 120, so they overlap by 6 pixels and leave no gap. Posts are 22
    /// wide and set 32 apart, which leaves 10 pixels of rail showing between them.
    /// </summary>
    static float Picket(Vector2 p, float x) => MathF.Min(
        SpritePainter.RoundedBox(p - new Vector2(x, 82f), new Vector2(11f, 44f), 4f),
        IconShapes.Polygon(p, [new Vector2(x - 11f, 120f), new Vector2(x + 11f, 120f), new Vector2(x, 140f)]));

    /// <summary>Round flower beds: the picture of the garden upgrade.</summary>
    public static Sprite Flowers() => SpritePainter.Layered("flowers upgrade", 160,
    [
        (p => SpritePainter.RoundedBox(p - new Vector2(80f, 46f), new Vector2(64f, 20f), 18f), new Color(0.45f, 0.70f, 0.40f)),
        (p => SpritePainter.Circle(p, new Vector2(46f, 78f), 20f), Palette.Coral),
        (p => SpritePainter.Circle(p, new Vector2(82f, 96f), 22f), Palette.Honey),
        (p => SpritePainter.Circle(p, new Vector2(116f, 76f), 20f), new Color(0.78f, 0.70f, 0.90f)),
        (p => SpritePainter.Circle(p, new Vector2(46f, 78f), 7f), Palette.Card),
        (p => SpritePainter.Circle(p, new Vector2(82f, 96f), 8f), Palette.Card),
        (p => SpritePainter.Circle(p, new Vector2(116f, 76f), 7f), Palette.Card),
    ]);

    /// <summary>A glowing garden lantern: the picture of the lights upgrade.</summary>
    public static Sprite Lantern() => SpritePainter.Layered("lantern upgrade", 160,
    [
        (p => SpritePainter.Circle(p, new Vector2(80f, 96f), 44f), new Color(1f, 0.86f, 0.45f, 0.45f)),
        (p => SpritePainter.RoundedBox(p - new Vector2(80f, 50f), new Vector2(6f, 34f), 3f), new Color(0.35f, 0.30f, 0.30f)),
        (p => SpritePainter.RoundedBox(p - new Vector2(80f, 96f), new Vector2(22f, 26f), 8f), Palette.LitWindow),
        (p => SpritePainter.RoundedBox(p - new Vector2(80f, 126f), new Vector2(28f, 6f), 3f), new Color(0.35f, 0.30f, 0.30f)),
        (p => SpritePainter.RoundedBox(p - new Vector2(80f, 20f), new Vector2(24f, 6f), 3f), new Color(0.35f, 0.30f, 0.30f)),
    ]);

    /// <summary>The house picture, greyed, shown while a project's preview loads.</summary>
    public static Sprite LoadingHouse()
    {
        var house = HousePicture.Painted();
        var source = house.Texture.Pixels!;
        var pixels = new byte[source.Length];
        for (int i = 0; i < source.Length; i += 4)
        {
            // Weights 3, 4 and 1 add up to 8, giving a brightness from 0 to 255; halving it and
            // adding 110 squeezes it into 110 to 237, pale, low in contrast and always within a
            // byte. For example 200, 100, 40 gives 1040 / 8 = 130, then 65 + 110 = 175.
            byte grey = (byte)((source[i] * 3 + source[i + 1] * 4 + source[i + 2]) / 8 / 2 + 110);
            pixels[i] = pixels[i + 1] = pixels[i + 2] = grey;
            // Keeps three quarters of the alpha: 255 becomes 191, and clear pixels stay at 0, so
            // the grey written into them does not show.
            pixels[i + 3] = (byte)(source[i + 3] * 3 / 4);
        }
        return Sprite.Whole("loading 3d house", new Texture("loading 3d house", house.Texture.Width, house.Texture.Height, pixels));
    }
}
