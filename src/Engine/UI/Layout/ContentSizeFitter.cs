namespace Nestory.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rect to its content's min or preferred size (a layout group's children, a label's text).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSettings
{
    public FitMode HorizontalFit;
    public FitMode VerticalFit;

    protected internal override void OnEnable() => UiRuntime.Current.AddLayoutSettings(this);

    protected internal override void OnDisable() => UiRuntime.Current.RemoveLayoutSettings(this);

    int ILayoutSettings.SettingsHash() => HashCode.Combine(HorizontalFit, VerticalFit);

    internal void Fit(RectTransform rect, RectAxis axis)
    {
        var mode = axis == RectAxis.Horizontal ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained) return;
        var sizes = LayoutSizes.Of(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, mode == FitMode.MinSize ? sizes.Min : sizes.Preferred);
    }
}
