namespace Nestory.Engine.Tweening;

/// <summary>
/// A tween of one value over a duration. Relative (<c>SetRelative</c>): the end is start + the given value,
/// the start read when the tween begins. Speed-based (<c>SetSpeedBased</c>): the duration given is read as
/// units per second and the real duration is the distance / speed, worked out when the tween begins; inside
/// a sequence speed-based timing is not available (the number is read as seconds).
/// </summary>
public abstract class Tweener : TweenHandle
{
    internal float duration;
    internal bool relative;
    internal bool speedBased;

    private protected Tweener(float duration) : base(Eases.DefaultTweenEase) =>
        this.duration = float.IsNaN(duration) || duration < 0f ? 0f : duration;

    public bool IsRelative => relative;
    public bool IsSpeedBased => speedBased;

    internal override float LoopDuration => duration;

    internal sealed override void Begin()
    {
        float distance = CaptureStart();
        if (speedBased) duration = duration > 0f ? distance / duration : 0f;
    }

    /// <summary>Reads the start values and answers the distance one loop covers (for speed-based timing).</summary>
    private protected abstract float CaptureStart();

    internal override void RewindValues() => Apply(0, 0f, false);
}
