using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>The look of a settings switch: the knob slides to its on or off mark, then the caption and picture follow.</summary>
public sealed class ToggleAnimation : Behaviour
{
    public Transform? targetOn;
    public Transform? targetOff;
    public Transform? target;
    public float duration = 0.2f;
    public Ease ease = Ease.OutQuad;
    public Image? graphic;
    public Sprite? on;
    public Sprite? off;
    public Label? info;
    public bool reverse;

    public void ChangeValue(bool isOn)
    {
        if (target == null) return;
        Tween.KillByTarget(target);
        bool shownOn = isOn != reverse;
        var mark = shownOn ? targetOn : targetOff;
        if (mark == null) return;
        target.TweenLocalPosition(mark.LocalPosition, duration).SetEase(ease).OnComplete(() =>
        {
            if (info != null) info.Text = TextManager.Instance.GetText(shownOn ? "on_toggle" : "off_toggle", null) ?? "";
            if (graphic != null) graphic.Sprite = shownOn ? on : off;
        });
    }
}
