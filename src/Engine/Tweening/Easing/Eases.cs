namespace Nestory.Engine.Tweening;

/// <summary>
/// The ease functions: progress t in [0, 1] to eased progress. Every ease answers exactly 0 at 0 and
/// exactly 1 at 1, so a tween lands on its end value; the Back eases overshoot in between.
/// </summary>
public static class Eases
{
    /// <summary>The ease of a new tween when none is set.</summary>
    public const Ease DefaultTweenEase = Ease.OutQuad;

    /// <summary>The ease of a new sequence's whole timeline.</summary>
    public const Ease DefaultSequenceEase = Ease.Linear;

    const float Overshoot = 1.70158f;
    const float InOutOvershoot = Overshoot * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return 1f - Pow5(1f - t);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow5(t) : 1f - 16f * Pow5(1f - t);
            case Ease.InBack: return t * t * ((Overshoot + 1f) * t - Overshoot);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + u * u * ((Overshoot + 1f) * u + Overshoot);
            }
            case Ease.InOutBack:
            {
                float u = 2f * t;
                if (u < 1f) return 0.5f * u * u * ((InOutOvershoot + 1f) * u - InOutOvershoot);
                u -= 2f;
                return 0.5f * (u * u * ((InOutOvershoot + 1f) * u + InOutOvershoot) + 2f);
            }
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    static float Pow5(float x) => x * x * x * x * x;
}
