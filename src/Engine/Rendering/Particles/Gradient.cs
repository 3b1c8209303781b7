/*
 * Sorts its keys by time once, at construction, so that Evaluate can walk them in order and blend
 * the first pair that encloses the requested time.
 */
namespace Nestory.Engine;

/// <summary>A colour that changes along 0..1 through keys, linearly between them and held past the ends.</summary>
public sealed class Gradient
{
    readonly List<GradientKey> keys = new();

    public Gradient(params GradientKey[] keys)
    {
        this.keys.AddRange(keys);
        // List.Sort is not stable, so keys that share a time may end up in either order.
        this.keys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public static Gradient Between(Color from, Color to) => new(new GradientKey(0f, from), new GradientKey(1f, to));

    public IReadOnlyList<GradientKey> Keys => keys;

    public Color Evaluate(float t)
    {
        if (keys.Count == 0) return Color.White;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (t > next.Time) continue;
            var previous = keys[i - 1];
            float span = next.Time - previous.Time;
            // With keys at 0.2 and 0.6, a time of 0.3 blends (0.3 - 0.2) / 0.4 = 0.25 of the way
            // to the later key.
            return span <= 0f ? next.Color : Color.LerpUnclamped(previous.Color, next.Color, (t - previous.Time) / span);
        }
        return keys[^1].Color;
    }
}

public readonly record struct GradientKey(float Time, Color Color);
