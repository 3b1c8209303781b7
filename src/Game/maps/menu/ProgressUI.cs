using System.Globalization;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

/// <summary>
/// A done/all bar. <see cref="DoFill(int, int)"/> animates the fill and ends by raising <see cref="onFull"/> or
/// <see cref="onEmpty"/>, which scenes bind; with <see cref="isAnimation"/> a full bar pulses its first child
/// and raises <see cref="onFull"/> at the end of each of its two pulses instead.
/// </summary>
public sealed class ProgressUI : Behaviour
{
    public const float FillSeconds = 0.5f;
    public const float PulseSeconds = 0.1f;
    public const float PulseScale = 1.05f;

    /// <summary>Lifts the shown count over the float error of done/all times all, so 7 of 10 never reads 6.</summary>
    const float CountTolerance = 1e-3f;

    public Image? fill;
    public Label? displayText;
    public readonly EditorEvent onFull = new();
    public readonly EditorEvent onEmpty = new();
    public bool isAnimation;
    /// <summary>Seconds before an animated fill starts.</summary>
    public float delay;

    int shownCount = -1;
    int shownTotal = -1;

    /// <summary>Animates the fill from where it is to done/all. A total of 0 or less has nothing to fill: the bar shows empty at once and raises <see cref="onEmpty"/>.</summary>
    public void DoFill(int done, int all)
    {
        var pulse = StopAnimations();
        if (all <= 0)
        {
            DoForceFill(done, all);
            return;
        }
        if (fill == null) return;
        var bar = fill;
        float target = (float)done / all;
        bool full = done == all;
        bar.TweenFillAmount(target, FillSeconds)
            .SetEase(Ease.InOutQuad)
            .SetDelay(delay)
            .OnUpdate(() => ShowChangedCount((int)(bar.FillAmount * all + CountTolerance), all))
            .OnComplete(() => Finish(full, pulse));
    }

    public void DoFill(ProcessProject process) => DoFill(process.done, process.all);

    /// <summary>Shows done/all at once (a total of 0 or less shows an empty bar) and raises the event of the result; running animations go on.</summary>
    public void DoForceFill(int done, int all)
    {
        ShowCount(done, all);
        if (fill != null) fill.FillAmount = all <= 0 ? 0f : (float)done / all;
        if (all > 0 && done == all) onFull.Invoke();
        else onEmpty.Invoke();
    }

    /// <summary>Stops the bar's animations and shows 0/1, which raises <see cref="onEmpty"/>.</summary>
    public void Clear()
    {
        StopAnimations();
        DoForceFill(0, 1);
    }

    /// <summary>Kills the fill's and the pulse's tweens and sets the pulse back to its own size; answers the pulsing part.</summary>
    Transform StopAnimations()
    {
        if (fill != null) Tween.KillByTarget(fill);
        var pulse = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        Tween.KillByTarget(pulse);
        pulse.LocalScale = Vector3.One;
        return pulse;
    }

    void Finish(bool full, Transform pulse)
    {
        if (!isAnimation)
        {
            if (full) onFull.Invoke();
            else onEmpty.Invoke();
            return;
        }
        if (!full) return;
        pulse.TweenScale(Vector3.One * PulseScale, PulseSeconds)
            .SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(onFull.Invoke);
    }

    /// <summary>A running fill writes its text only when the count changes, not each frame.</summary>
    void ShowChangedCount(int done, int all)
    {
        if (done != shownCount || all != shownTotal) ShowCount(done, all);
    }

    void ShowCount(int done, int all)
    {
        if (displayText == null) return;
        shownCount = done;
        shownTotal = all;
        displayText.Text = done.ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture);
    }
}
