using System.Globalization;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Game.Content.Levels.Ending;

/// <summary>Counts the number at the end of its label up from 0 when the label appears, keeping the text before it (an icon tag).</summary>
public sealed class CountUpLabel : Behaviour
{
    public Label? label;
    public float seconds = 0.9f;
    public float delay = 0.2f;

    string prefix = "";
    int target;
    int shown = -1;
    float elapsed;
    bool counting;

    protected override void OnEnable()
    {
        if (label == null) return;
        var text = label.Text;
        int start = text.Length;
        while (start > 0 && char.IsAsciiDigit(text[start - 1])) start--;
        if (start == text.Length || !int.TryParse(text.AsSpan(start), NumberStyles.None, CultureInfo.InvariantCulture, out target)) return;
        prefix = text[..start];
        elapsed = -delay;
        shown = -1;
        counting = true;
        Show(0);
    }

    protected override void Update()
    {
        if (!counting) return;
        elapsed += GameTime.DeltaTime;
        float t = Math.Clamp(elapsed / seconds, 0f, 1f);
        // Fast at first, slowing into the final number.
        Show((int)MathF.Round(target * (1f - (1f - t) * (1f - t))));
        if (t >= 1f) counting = false;
    }

    void Show(int value)
    {
        if (value == shown || label == null) return;
        shown = value;
        label.Text = prefix + value.ToString(CultureInfo.InvariantCulture);
    }
}
