using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>Types the dictionary's "ready_to_label" text into its label each time it is shown.</summary>
public sealed class AnimationText : Behaviour
{
    public Label? text;
    public float duration = 1f;

    protected override void OnEnable()
    {
        if (text == null) return;
        Tween.KillByTarget(text);
        text.Text = "";
        text.TweenText(TextManager.Instance.GetText("ready_to_label", null) ?? "", duration, richText: true, scrambleNumerals: false)
            .SetEase(Ease.InSine);
    }
}
