/*
 * Gives generic tweens their float arithmetic, with a change being a signed difference.
 */
namespace Nestory.Engine.Tweening;

internal readonly struct FloatPlugin : ITweenPlugin<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
    public static float Add(float value, float change) => value + change;
    public static float Difference(float from, float to) => to - from;
    public static float Repeat(float change, int times) => change * times;
    /// <summary>
    /// The sign is dropped for timing: 5 to 2 measures 3, while Difference gives -3.
    /// </summary>
    public static float Distance(float from, float to) => MathF.Abs(to - from);
}
