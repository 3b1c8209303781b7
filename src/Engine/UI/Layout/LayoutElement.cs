namespace Nestory.Engine.UI;

/// <summary>
/// Overrides the sizes layouts read from its object (a negative value keeps the content's own), or takes
/// the object out of its parent's layout altogether.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutSettings
{
    public bool IgnoreLayout;
    public float MinWidth = -1f, MinHeight = -1f;
    public float PreferredWidth = -1f, PreferredHeight = -1f;
    public float FlexibleWidth = -1f, FlexibleHeight = -1f;

    protected internal override void OnEnable() => UiRuntime.Current.AddLayoutSettings(this);

    protected internal override void OnDisable() => UiRuntime.Current.RemoveLayoutSettings(this);

    int ILayoutSettings.SettingsHash() =>
        HashCode.Combine(IgnoreLayout, MinWidth, MinHeight, PreferredWidth, PreferredHeight, FlexibleWidth, FlexibleHeight);

    internal float Min(RectAxis axis) => axis == RectAxis.Horizontal ? MinWidth : MinHeight;
    internal float Preferred(RectAxis axis) => axis == RectAxis.Horizontal ? PreferredWidth : PreferredHeight;
    internal float Flexible(RectAxis axis) => axis == RectAxis.Horizontal ? FlexibleWidth : FlexibleHeight;
}
