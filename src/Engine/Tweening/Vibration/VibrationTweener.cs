using System.Numerics;

namespace Nestory.Engine.Tweening;

/// <summary>Adds a <see cref="Vibration"/>'s offset to the value read when it began, so it ends back on that value.</summary>
internal sealed class VibrationTweener : Tweener
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Vibration wave;
    Vector3 start;

    public VibrationTweener(Func<Vector3> getter, Action<Vector3> setter, Vibration wave, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.wave = wave;
        ease = Ease.Linear;
    }

    private protected override float CaptureStart()
    {
        start = getter();
        wave.Prepare();
        return 0f;
    }

    internal override void Apply(int loopIndex, float eased, bool fireCallbacks) => setter(start + wave.Offset(eased));
}
