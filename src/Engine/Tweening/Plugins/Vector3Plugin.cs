/*
 * Gives generic tweens their Vector3 arithmetic, working per component except for the
 * straight-line distance.
 */
using System.Numerics;

namespace Nestory.Engine.Tweening;

internal readonly struct Vector3Plugin : ITweenPlugin<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public static Vector3 Add(Vector3 value, Vector3 change) => value + change;
    public static Vector3 Difference(Vector3 from, Vector3 to) => to - from;
    /// <summary>
    /// A count of 0 gives no change; (1, 0, 2) taken 3 times gives (3, 0, 6).
    /// </summary>
    public static Vector3 Repeat(Vector3 change, int times) => change * times;
    public static float Distance(Vector3 from, Vector3 to) => Vector3.Distance(from, to);
}
