using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;

namespace Nestory.Game.Content.Rewards.Gift;

/// <summary>A painted gift box: a coral box and lid tied with a honey ribbon and bow, in the tint it is given.</summary>
public static class GiftIcon
{
    public const int Size = 160;

    static readonly Color Box = Palette.Coral;
    static readonly Color Lid = new(0.97f, 0.64f, 0.60f);
    static readonly Color Ribbon = Palette.Honey;
    static readonly Color Outline = new(0.55f, 0.30f, 0.26f);

    public static Sprite Sprite() => Painted(Box, Lid);

    /// <summary>The same box in other colours, so each pack's gift reads apart in flight.</summary>
    public static Sprite Painted(Color box, Color lid)
    {
        var c = new Vector2(Size / 2f);
        return SpritePainter.Layered($"gift {box.ToHex()} {lid.ToHex()}", Size,
        [
            (p => SpritePainter.RoundedBox(p - (c + new Vector2(0f, -18f)), new Vector2(56f, 46f), 10f) - 4f, Outline),
            (p => SpritePainter.RoundedBox(p - (c + new Vector2(0f, -18f)), new Vector2(56f, 46f), 10f), box),
            (p => SpritePainter.RoundedBox(p - (c + new Vector2(0f, 34f)), new Vector2(66f, 16f), 8f) - 4f, Outline),
            (p => SpritePainter.RoundedBox(p - (c + new Vector2(0f, 34f)), new Vector2(66f, 16f), 8f), lid),
            (p => SpritePainter.RoundedBox(p - (c + new Vector2(0f, -2f)), new Vector2(11f, 66f), 3f), Ribbon),
            (p => SpritePainter.Circle(p, c + new Vector2(-22f, 60f), 17f) - 3f, Outline),
            (p => SpritePainter.Circle(p, c + new Vector2(22f, 60f), 17f) - 3f, Outline),
            (p => SpritePainter.Circle(p, c + new Vector2(-22f, 60f), 17f), Ribbon),
            (p => SpritePainter.Circle(p, c + new Vector2(22f, 60f), 17f), Ribbon),
            (p => SpritePainter.Circle(p, c + new Vector2(0f, 54f), 10f), Outline),
        ]);
    }
}
