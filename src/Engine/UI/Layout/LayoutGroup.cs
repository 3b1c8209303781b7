namespace Nestory.Engine.UI;

/// <summary>
/// Places (and optionally sizes) the active children of its rect. Layouts run at each canvas update, all
/// widths first and then all heights (a wrapped label's height follows its width), so a change of a
/// child's size or order reflows the group in the same update. A driven child is anchored at the top-left.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutSettings
{
    public RectOffset Padding;
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    readonly float[] totalMin = new float[2];
    readonly float[] totalPreferred = new float[2];
    readonly float[] totalFlexible = new float[2];

    public RectTransform RectTransform => UiTree.RectOf(this);

    protected internal override void OnEnable() => UiRuntime.Current.AddLayoutSettings(this);

    protected internal override void OnDisable() => UiRuntime.Current.RemoveLayoutSettings(this);

    int ILayoutSettings.SettingsHash() => HashCode.Combine(Padding.Left, Padding.Right, Padding.Top, Padding.Bottom, ChildAlignment, OwnSettingsHash());

    /// <summary>The settings of the kind of group.</summary>
    private protected abstract int OwnSettingsHash();

    public float GetMinSize(RectAxis axis) => totalMin[(int)axis];
    public float GetPreferredSize(RectAxis axis) => totalPreferred[(int)axis];
    public float GetFlexibleSize(RectAxis axis) => totalFlexible[(int)axis];

    /// <summary>Works out <see cref="GetMinSize"/> and the others for one axis from the children.</summary>
    internal abstract void CalculateAxis(RectAxis axis);

    /// <summary>Places the children along one axis inside the current rect.</summary>
    internal abstract void SetAxis(RectAxis axis);

    private protected void SetTotals(RectAxis axis, float min, float preferred, float flexible)
    {
        totalMin[(int)axis] = min;
        totalPreferred[(int)axis] = MathF.Max(min, preferred);
        totalFlexible[(int)axis] = flexible;
    }

    private protected float Padded(RectAxis axis) => axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical;

    /// <summary>0, 0.5 or 1: where the alignment puts content along an axis (top is 0 vertically).</summary>
    private protected float AlignmentOn(RectAxis axis) =>
        axis == RectAxis.Horizontal ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>The offset from the top-left edge at which content of the required size starts.</summary>
    private protected float StartOffset(RectAxis axis, float requiredWithoutPadding)
    {
        float available = RectTransform.Size[(int)axis];
        float surplus = available - (requiredWithoutPadding + Padded(axis));
        return (axis == RectAxis.Horizontal ? Padding.Left : Padding.Top) + surplus * AlignmentOn(axis);
    }

    /// <summary>Puts a child at a distance from the top-left edge along an axis, and sizes it when asked.</summary>
    private protected static void PlaceChild(RectTransform child, RectAxis axis, float position, float? size = null)
    {
        int i = (int)axis;
        var anchorMin = child.AnchorMin;
        var anchorMax = child.AnchorMax;
        anchorMin[i] = anchorMax[i] = i == 0 ? 0f : 1f;
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        var sizeDelta = child.SizeDelta;
        if (size is float value) sizeDelta[i] = value;
        child.SizeDelta = sizeDelta;
        float extent = sizeDelta[i];
        var anchored = child.AnchoredPosition;
        anchored[i] = i == 0 ? position + extent * child.Pivot.X : -position - extent * (1f - child.Pivot.Y);
        child.AnchoredPosition = anchored;
    }
}
