/*
 * Composes the two level tiles pixel by pixel on the CPU. Unlocked and Locked pass a card colour,
 * a picture and a tint to Tile, which asks PaintedTextures for the texture by name and supplies
 * Compose to paint it. Compose needs a picture whose texture still has its pixel array.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;

namespace Nestory.Game.Content.Maps.Menu;

/// <summary>The info panel's two level tiles: a warm card with a house for an open level, a grey one with a padlock for a locked one.</summary>
internal static class TileArt
{
    const int Width = 280;
    const int Height = 210;

    public static Sprite Unlocked() => Tile("menu tile open", Palette.UnlockedTile, HousePicture.Painted(), Color.White);

    public static Sprite Locked() => Tile("menu tile locked", Palette.LockedTile, MenuArt.Lock(), Palette.SoftInk);

    /// <summary>A rounded card with a picture centred on it, composed into one texture.</summary>
    static Sprite Tile(string name, Color card, Sprite picture, Color tint)
    {
        // The name is the lookup key, so each mix of card, picture and tint needs its own.
        var texture = PaintedTextures.GetOrPaint(name, () => Compose(name, card, picture, tint));
        return Sprite.Whole(name, texture);
    }

    static Texture Compose(string name, Color card, Sprite picture, Color tint)
    {
        var pixels = new byte[Width * Height * 4];
        var half = new Vector2(Width, Height) / 2f;
        var source = picture.Texture!;
        var sourcePixels = source.Pixels!;
        // The picture is drawn as a square with at least 20 pixels above and below: a 256 wide
        // source gives size 170, left 55 and bottom 20.
        int size = Math.Min(Height - 40, source.Width);
        int left = (Width - size) / 2, bottom = (Height - size) / 2;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // Distance is negative inside the card, so cover is 1 from half a pixel inside,
                // 0.5 on the edge and 0 from half a pixel outside, which smooths the outline.
                float cover = Math.Clamp(0.5f - SpritePainter.RoundedBox(new Vector2(x + 0.5f, y + 0.5f) - half, half - new Vector2(1f), 28f), 0f, 1f);
                var colour = new Vector4(card.R, card.G, card.B, cover);
                int px = x - left, py = y - bottom;
                if (px >= 0 && py >= 0 && px < size && py < size)
                {
                    // Nearest pixel, by whole-number scaling: with a 256 wide source and size 170,
                    // px 169 reads column 254, so the index stays inside the row.
                    var s = Sample(sourcePixels, source.Width, px * source.Width / size, py * source.Height / size);
                    float a = s.W * tint.A;
                    // The picture's alpha only mixes colours; the card's cover stays as the alpha,
                    // so clear parts of the picture show the card and not a hole.
                    colour = new Vector4(Vector3.Lerp(new Vector3(colour.X, colour.Y, colour.Z), new Vector3(s.X * tint.R, s.Y * tint.G, s.Z * tint.B), a), colour.W);
                }
                int i = (y * Width + x) * 4;
                pixels[i] = ToByte(colour.X);
                pixels[i + 1] = ToByte(colour.Y);
                pixels[i + 2] = ToByte(colour.Z);
                pixels[i + 3] = ToByte(colour.W);
            }
        return new Texture(name, Width, Height, pixels);
    }

    static Vector4 Sample(byte[] p, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Vector4(p[i], p[i + 1], p[i + 2], p[i + 3]) / 255f;
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest byte (0.5 gives 128), and the clamp keeps the cast in
    /// range.
    /// </summary>
    static byte ToByte(float value) => (byte)Math.Clamp(value * 255f + 0.5f, 0f, 255f);
}
