using System.Numerics;

namespace Nestory.Engine.Gestures;

/// <summary>Measures of a set of fingers this frame: how far they moved together and how much they spread.</summary>
public static class Gesture
{
    /// <summary>The mean position of the fingers (zero for none).</summary>
    public static Vector2 ScreenCenter(IReadOnlyList<TouchFinger> fingers) => Center(fingers, last: false);

    /// <summary>How far the fingers' centre moved since last frame; zero for none.</summary>
    public static Vector2 ScreenDelta(IReadOnlyList<TouchFinger> fingers) =>
        Center(fingers, last: false) - Center(fingers, last: true);

    /// <summary>
    /// The fingers' spread now over their spread last frame, measured on the same fingers (so a finger
    /// joining does not jump the scale); 1 with fewer than two fingers or no spread.
    /// </summary>
    public static float PinchScale(IReadOnlyList<TouchFinger> fingers)
    {
        if (fingers.Count < 2) return 1f;
        float now = Spread(fingers, last: false), before = Spread(fingers, last: true);
        return before > 0f && now > 0f ? now / before : 1f;
    }

    /// <summary>The share of a remaining move to apply this frame: 1 (all) for a negative dampening, else 1 - e^(-dampening * dt).</summary>
    public static float DampenFactor(float dampening, float deltaTime) =>
        dampening < 0f ? 1f : Math.Clamp(1f - MathF.Exp(-dampening * deltaTime), 0f, 1f);

    static Vector2 Center(IReadOnlyList<TouchFinger> fingers, bool last)
    {
        if (fingers.Count == 0) return Vector2.Zero;
        var sum = Vector2.Zero;
        for (int i = 0; i < fingers.Count; i++) sum += last ? fingers[i].LastScreenPosition : fingers[i].ScreenPosition;
        return sum / fingers.Count;
    }

    static float Spread(IReadOnlyList<TouchFinger> fingers, bool last)
    {
        var center = Center(fingers, last);
        float total = 0f;
        for (int i = 0; i < fingers.Count; i++)
            total += Vector2.Distance(center, last ? fingers[i].LastScreenPosition : fingers[i].ScreenPosition);
        return total / fingers.Count;
    }
}
