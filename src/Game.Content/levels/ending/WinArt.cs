/*
 * Paints the twinkle in white on first use and shares that one sprite, so callers can tint it.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Art;

namespace Nestory.Game.Content.Levels.Ending;

/// <summary>The win popup's painted art: a soft four-pointed twinkle, tinted per sparkle.</summary>
internal static class WinArt
{
    static readonly Lazy<Sprite> sparkle = new(() => SpritePainter.Icon("win sparkle", 96, p =>
    {
        var d = Vector2.Abs(p - new Vector2(48f));
        // Negative means inside: the points reach 38 pixels along the axes but 9.5 on the
        // diagonals.
        float star = MathF.Sqrt(d.X) + MathF.Sqrt(d.Y) - MathF.Sqrt(38f);
        float glow = (Vector2.Distance(p, new Vector2(48f)) - 14f) / 10f;
        return MathF.Min(star * 4f, glow);
    }, Color.White));

    public static Sprite Sparkle => sparkle.Value;
}
