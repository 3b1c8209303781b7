using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Game.Content.Foundation.Widgets.Transition;

/// <summary>Writes a bar's fill as a whole percentage beside it, only when the number changes.</summary>
public sealed class ProgressPercent : Behaviour
{
    static readonly string[] Texts = Enumerable.Range(0, 101).Select(p => p + "%").ToArray();

    public Image? bar;
    public Label? label;

    [NoCopy] int shown = -1;

    protected override void LateUpdate()
    {
        if (bar == null || label == null) return;
        int percent = Math.Clamp((int)MathF.Round(bar.FillAmount * 100f), 0, 100);
        if (percent == shown) return;
        shown = percent;
        label.Text = Texts[percent];
    }
}
