using System.Numerics;

namespace Nestory.Engine.Tweening;

/// <summary>
/// A shake: <c>vibrato</c> random offsets per second, drawn from <see cref="EngineRandom"/> when the tween
/// begins. Each offset points roughly opposite the previous one, turned by up to <c>randomness</c> degrees;
/// its size is the strength per axis, fading to nothing over the shake when asked. The last offset is zero.
/// </summary>
internal sealed class ShakeWave : Vibration
{
    readonly Vector3 strength;
    readonly float randomness;
    readonly bool fadeOut;
    readonly Vector3[] offsets;

    public ShakeWave(Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut)
    {
        this.strength = strength;
        this.randomness = Math.Clamp(randomness, 0f, 180f) * EulerMath.DegToRad;
        this.fadeOut = fadeOut;
        offsets = new Vector3[Math.Max(2, (int)(Math.Max(1, vibrato) * duration))];
    }

    public override void Prepare()
    {
        int last = offsets.Length - 1;
        var direction = RandomDirection();
        for (int i = 0; i < last; i++)
        {
            float size = fadeOut ? (float)(last - i) / last : 1f;
            offsets[i] = direction * strength * size;
            float turn = EngineRandom.Range(0f, randomness);
            direction = Vector3.Normalize(-direction * MathF.Cos(turn) + RandomDirection() * MathF.Sin(turn));
        }
        offsets[last] = Vector3.Zero;
    }

    static Vector3 RandomDirection()
    {
        var v = EngineRandom.InsideUnitSphere;
        return v.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(v);
    }

    /// <summary>Straight lines from zero through each offset in turn.</summary>
    public override Vector3 Offset(float progress)
    {
        if (progress <= 0f) return Vector3.Zero;
        if (progress >= 1f) return offsets[^1];
        float at = progress * offsets.Length;
        int next = (int)at;
        var previous = next == 0 ? Vector3.Zero : offsets[next - 1];
        return Vector3.Lerp(previous, offsets[next], at - next);
    }
}
