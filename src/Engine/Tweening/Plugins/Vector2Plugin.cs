/*
 * Gives generic tweens their Vector2 arithmetic, applied to both components alike.
 */
using System.Numerics;

namespace Nestory.Engine.Tweening;

internal readonly struct Vector2Plugin : ITweenPlugin<Vector2>
{
    /// <summary>
    /// Since t is not clamped, (0, 0) to (10, 20) at 1.1 overshoots to (11, 22).
    /// </summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public static Vector2 Add(Vector2 value, Vector2 change) => value + change;
    public static Vector2 Difference(Vector2 from, Vector2 to) => to - from;
    public static Vector2 Repeat(Vector2 change, int times) => change * times;
    public static float Distance(Vector2 from, Vector2 to) => Vector2.Distance(from, to);
}
