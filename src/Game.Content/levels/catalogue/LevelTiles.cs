using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.TextSound;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Catalogue;

/// <summary>
/// A level's menu tile pictures: its finished room rendered by tools/render_tiles.py (the room, and the same
/// room washed out until the level is done), packed beside the catalogue under tiles/; a level without a
/// room (one only announced) gets a house painted in its theme's hue on a rounded card instead.
/// </summary>
internal static class LevelTiles
{
    const int Size = 192;
    const int CornerRadius = 36;

    /// <summary>The side of a rendered picture, as the tool writes it.</summary>
    public const int PictureSize = 256;

    /// <summary>Where a level's finished picture is loaded from by its tile.</summary>
    public const string AddressPrefix = "Tiles/";

    public static string Folder => Path.Combine(LevelFiles.Folder, "tiles");

    /// <summary>The rendered picture files of a level ("lvl.sunny_kitchen" -> tiles/sunny_kitchen.png and _unfinished.png).</summary>
    public static (string Unfinished, string Finished) FilesOf(string levelId)
    {
        string room = levelId.StartsWith("lvl.", StringComparison.Ordinal) ? levelId[4..] : levelId;
        return (Path.Combine(Folder, room + "_unfinished.png"), Path.Combine(Folder, room + ".png"));
    }

    /// <summary>The rendered pictures of the level's room, or none when the tool has not made them.</summary>
    public static (Sprite Unfinished, Sprite Finished)? Rendered(string levelId)
    {
        var (unfinished, finished) = FilesOf(levelId);
        if (!File.Exists(unfinished) || !File.Exists(finished)) return null;
        return (FromFile(levelId + " unfinished", unfinished), FromFile(levelId + " finished", finished));
    }

    // The window's backend reads the file; a headless run never draws it.
    static Sprite FromFile(string name, string path) => Sprite.Whole(name, new Texture(name, PictureSize, PictureSize, filePath: path));

    public static (Sprite Unfinished, Sprite Finished) For(string levelId, ThemeColor theme)
    {
        var (background, main, accent) = ThemeContent.Palette[theme];
        var washed = Color.Lerp(main, new Color(0.92f, 0.90f, 0.88f), 0.6f);
        return (Paint(levelId + " unfinished", background, washed), Paint(levelId + " finished", background, accent));
    }

    /// <summary>The card in <paramref name="card"/> with a house in <paramref name="house"/> on it, painted once per process.</summary>
    static Sprite Paint(string name, Color card, Color house) =>
        Sprite.Whole(name, PaintedTextures.GetOrPaint($"{name}|{card.ToHex()}|{house.ToHex()}", () => PaintNow(name, card, house)));

    static Texture PaintNow(string name, Color card, Color house)
    {
        var half = new Vector2(Size / 2f);
        var pixels = new byte[Size * Size * 4];
        // Rows are independent, so they are painted side by side on every core.
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cardCover = Coverage(SpritePainter.RoundedBox(p - half, half - new Vector2(1f), CornerRadius));
                float houseCover = Coverage(House(p));
                var colour = Color.Lerp(card, house, houseCover);
                int i = (y * Size + x) * 4;
                pixels[i] = ToByte(colour.R);
                pixels[i + 1] = ToByte(colour.G);
                pixels[i + 2] = ToByte(colour.B);
                pixels[i + 3] = ToByte(cardCover);
            }
        });
        return new Texture(name, Size, Size, pixels);
    }

    /// <summary>A pitched roof over a body with a door cut out, centred on the card (y up).</summary>
    static float House(Vector2 p)
    {
        const float slope = 0.75f;
        float norm = MathF.Sqrt(1f + slope * slope);
        float body = SpritePainter.RoundedBox(p - new Vector2(96f, 70f), new Vector2(50f, 36f), 6f);
        float roof = MathF.Max((p.Y - 152f + MathF.Abs(p.X - 96f) * slope) / norm, 104f - p.Y);
        float door = SpritePainter.RoundedBox(p - new Vector2(96f, 52f), new Vector2(12f, 18f), 5f);
        return MathF.Max(MathF.Min(body, roof), -door);
    }

    static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    static byte ToByte(float value) => (byte)Math.Clamp(value * 255f + 0.5f, 0f, 255f);
}
