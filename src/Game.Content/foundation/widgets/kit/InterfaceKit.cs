using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Art;

namespace Nestory.Game.Content.Foundation.Widgets.Kit;

/// <summary>
/// The white pieces every screen is built from, tinted by the image that shows them: rounded panels and
/// pills for 9-slicing, soft shadows, dots and blobs. Painted once per process and shared by name.
/// </summary>
public static class InterfaceKit
{
    /// <summary>The corner of the game's cards.</summary>
    public const int CardRadius = 40;
    /// <summary>The corner of small panels and the menu's buttons and bars.</summary>
    public const int SmallRadius = 28;
    const int PillRadius = 60;

    /// <summary>A rounded panel for 9-slicing, its border equal to its corner radius.</summary>
    public static Sprite Panel(int cornerRadius = CardRadius) => SpritePainter.RoundedPanel($"panel {cornerRadius}", cornerRadius);

    /// <summary>A panel so round that a button of ordinary height shows as a pill.</summary>
    public static Sprite Pill() => Panel(PillRadius);

    /// <summary>A pill painted at the size of a bar, for filled bars: filled from the left, its rounded left end stays whole.</summary>
    public static Sprite BarPill(int width, int height)
    {
        var name = $"bar pill {width}x{height}";
        var half = new Vector2(width, height) / 2f;
        return Sprite.Whole(name, SpritePainter.Paint(name, width, height, p => SpritePainter.RoundedBox(p - half, half - new Vector2(0.5f), height / 2f), Color.White));
    }

    /// <summary>A rounded panel whose edge fades out over <paramref name="softness"/> pixels, for sliced shadows.</summary>
    public static Sprite Shadow(int cornerRadius = CardRadius, int softness = 18)
    {
        var name = $"shadow {cornerRadius} {softness}";
        int size = (cornerRadius + softness) * 2 + 4;
        var half = new Vector2(size / 2f);
        var inner = half - new Vector2(softness + 2f);
        var texture = SpritePainter.Paint(name, size, size, p => SpritePainter.RoundedBox(p - half, inner, cornerRadius) / softness, Color.White);
        int border = cornerRadius + softness + 2;
        return Sprite.Whole(name, texture, new Vector4(border));
    }

    public static Sprite Dot() => SpritePainter.Icon("dot", 48, p => SpritePainter.Circle(p, new Vector2(24f), 22f), Color.White);

    /// <summary>A soft round blob whose edge fades over a quarter of its radius.</summary>
    public static Sprite Blob() => SpritePainter.Icon("blob", 256, p => SpritePainter.Circle(p, new Vector2(128f), 96f) / 32f, Color.White);
}
