using System.Numerics;

namespace Nestory.Engine.Tweening;

/// <summary>
/// A punch: out along the punch vector and back, <c>vibrato</c> half-swings that die away linearly.
/// Elasticity 0..1 is how far the swings past the start go (0: never past it, 1: as far as forward).
/// </summary>
internal sealed class PunchWave(Vector3 punch, int vibrato, float elasticity) : Vibration
{
    readonly int halfSwings = Math.Max(1, vibrato);
    readonly float backSwing = Math.Clamp(elasticity, 0f, 1f);

    public override Vector3 Offset(float progress)
    {
        if (progress <= 0f || progress >= 1f) return Vector3.Zero;
        float swing = MathF.Sin(progress * halfSwings * MathF.PI);
        if (swing < 0f) swing *= backSwing;
        return punch * (swing * (1f - progress));
    }
}
