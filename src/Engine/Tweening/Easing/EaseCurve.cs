namespace Nestory.Engine.Tweening;

/// <summary>
/// A keyframed ease: keys (time, value) sorted by time, read with linear or smooth interpolation.
/// Before the first key it holds the first value, after the last key the last value. Its values are used
/// as they are, so keys (0, 0) and (1, 1) make a tween land on its end value and a curve that returns to
/// 0 makes it come back to its start.
/// </summary>
public sealed class EaseCurve
{
    readonly EaseKey[] keys;

    public EaseCurve(CurveInterpolation interpolation, params EaseKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        this.keys = (EaseKey[])keys.Clone();
        Array.Sort(this.keys, (a, b) => a.Time.CompareTo(b.Time));
        Interpolation = interpolation;
    }

    public EaseCurve(params EaseKey[] keys) : this(CurveInterpolation.Linear, keys) { }

    public CurveInterpolation Interpolation { get; }

    public IReadOnlyList<EaseKey> Keys => keys;

    public float Evaluate(float t)
    {
        if (t <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (t >= keys[last].Time) return keys[last].Value;

        int i = 1;
        while (keys[i].Time < t) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float u = (t - a.Time) / span;
        if (Interpolation == CurveInterpolation.Linear) return a.Value + (b.Value - a.Value) * u;

        // Cubic Hermite; the slope at a key is the one between its neighbours, zero at the curve's ends.
        float slopeA = Slope(i - 1) * span;
        float slopeB = Slope(i) * span;
        float u2 = u * u, u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * a.Value + (u3 - 2f * u2 + u) * slopeA + (-2f * u3 + 3f * u2) * b.Value + (u3 - u2) * slopeB;
    }

    float Slope(int i)
    {
        if (i == 0 || i == keys.Length - 1) return 0f;
        float span = keys[i + 1].Time - keys[i - 1].Time;
        return span <= 0f ? 0f : (keys[i + 1].Value - keys[i - 1].Value) / span;
    }
}
