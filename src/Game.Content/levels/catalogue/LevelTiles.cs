using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.TextSound;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Catalogue;

/// <summary>
/// A level's menu tile pictures, painted in its theme's hue: a house on a rounded card, in soft washed-out
/// colours while the level is not done and in full colour once it is.
/// </summary>
internal static class LevelTiles
{
    const int Size = 192;
    const int CornerRadius = 36;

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
