using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Claim;

/// <summary>
/// The needle's swing, as the template authors it: each time the needle shows it sweeps back and forth over
/// the ×2 to ×5 ranges under the tween id the needle stops on a click.
/// </summary>
public sealed class NeedleSwing : Behaviour
{
    /// <summary>Just past the ×2 edge and just short of the ×5 end, so every range is crossed.</summary>
    public const float FromZ = 355f;
    public const float ToZ = 185f;
    public const float SweepSeconds = 0.9f;

    public Transform? control;

    protected override void OnEnable()
    {
        if (control == null) return;
        var needle = control;
        Tween.KillByTarget(needle);
        Tween.Float(FromZ, ToZ, SweepSeconds, z => needle.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, z))
            .SetTarget(needle)
            .SetId(BonusButton.SwingTweenId)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (control != null) Tween.KillByTarget(control);
    }
}
