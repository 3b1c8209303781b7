/*
 * Gives generic tweens their color arithmetic through static members, with changes expressed as
 * color differences.
 */
namespace Nestory.Engine.Tweening;

internal readonly struct ColorPlugin : ITweenPlugin<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
    public static Color Add(Color value, Color change) => value + change;
    public static Color Difference(Color from, Color to) => to - from;
    public static Color Repeat(Color change, int times) => change * times;

    public static float Distance(Color from, Color to)
    {
        // Alpha weighs as much as R, G or B, so a pure fade still has a distance.
        var d = to - from;
        return MathF.Sqrt(d.R * d.R + d.G * d.G + d.B * d.B + d.A * d.A);
    }
}
