using Nestory.Engine.Tweening;

namespace Nestory.Game.Content.Rewards.Spin;

/// <summary>
/// The wheel's motion curves (0..1 time to 0..1 turn): each starts briskly and eases out into a long slow
/// finish, the way a heavy wheel coasts to a stop; one creeps the last stretch, one nearly stops early.
/// </summary>
public static class WheelMotion
{
    public static List<EaseCurve> Curves() =>
    [
        new(CurveInterpolation.Smooth, new EaseKey(0f, 0f), new EaseKey(0.25f, 0.52f), new EaseKey(0.6f, 0.9f), new EaseKey(1f, 1f)),
        new(CurveInterpolation.Smooth, new EaseKey(0f, 0f), new EaseKey(0.3f, 0.6f), new EaseKey(0.75f, 0.96f), new EaseKey(1f, 1f)),
        new(CurveInterpolation.Smooth, new EaseKey(0f, 0f), new EaseKey(0.2f, 0.42f), new EaseKey(0.5f, 0.82f), new EaseKey(0.85f, 0.985f), new EaseKey(1f, 1f)),
    ];
}
