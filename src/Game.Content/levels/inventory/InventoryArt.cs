using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Art;

namespace Nestory.Game.Content.Levels.Inventory;

/// <summary>The inventory's small white glyphs: the done check, the padlock of a gated slot, the turn arrow and the back chevron.</summary>
internal static class InventoryArt
{
    const int Size = 96;

    public static Sprite Check() => SpritePainter.Icon("inventory check", Size, IconShapes.Polygon(IconShapes.Scaled(Size,
        new Vector2(0.14f, 0.52f), new Vector2(0.28f, 0.66f), new Vector2(0.42f, 0.50f),
        new Vector2(0.74f, 0.84f), new Vector2(0.88f, 0.70f), new Vector2(0.42f, 0.22f))), Color.White);

    public static Sprite Padlock() => SpritePainter.Icon("inventory padlock", Size, p =>
    {
        float body = SpritePainter.RoundedBox(p - new Vector2(Size * 0.5f, Size * 0.36f), new Vector2(Size * 0.30f, Size * 0.22f), Size * 0.06f);
        float ring = MathF.Abs(Vector2.Distance(p, new Vector2(Size * 0.5f, Size * 0.60f)) - Size * 0.18f) - Size * 0.06f;
        return MathF.Min(body, p.Y < Size * 0.5f ? float.MaxValue : ring);
    }, Color.White);

    /// <summary>Three quarters of a ring with an arrow head: turn the copy.</summary>
    public static Sprite Turn() => SpritePainter.Icon("inventory turn", Size, p =>
    {
        var centre = new Vector2(Size * 0.5f);
        var d = p - centre;
        float ring = MathF.Abs(d.Length() - Size * 0.28f) - Size * 0.07f;
        bool gap = d.X > 0f && d.Y > 0f;
        float head = IconShapes.Polygon(p, IconShapes.Scaled(Size,
            new Vector2(0.62f, 0.92f), new Vector2(0.62f, 0.64f), new Vector2(0.86f, 0.78f)));
        return MathF.Min(gap ? float.MaxValue : ring, head);
    }, Color.White);

    /// <summary>A chevron pointing left: back to the menu.</summary>
    public static Sprite Back() => SpritePainter.Icon("inventory back", Size, IconShapes.Polygon(IconShapes.Scaled(Size,
        new Vector2(0.30f, 0.50f), new Vector2(0.60f, 0.82f), new Vector2(0.72f, 0.70f),
        new Vector2(0.54f, 0.50f), new Vector2(0.72f, 0.30f), new Vector2(0.60f, 0.18f))), Color.White);
}
