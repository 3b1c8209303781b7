using System.Numerics;

namespace Nestory.Engine.UI;

/// <summary>Anchors its rect to the screen's safe area (the whole window on a desktop) at each canvas update.</summary>
public sealed class SafeAreaFitter : Behaviour
{
    internal void Fit(RectTransform rect)
    {
        var (x, y, width, height) = Screen.SafeArea;
        var screen = new Vector2(Screen.Width, Screen.Height);
        rect.AnchorMin = new Vector2(x, y) / screen;
        rect.AnchorMax = new Vector2(x + width, y + height) / screen;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
