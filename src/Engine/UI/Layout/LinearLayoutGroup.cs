/*
 * Sizes and places children in a line in two steps per axis: CalculateAxis sums what the children
 * ask for and stores it through SetTotals, and SetAxis reads those totals back to divide the real
 * size. CalculateAxis therefore has to run first for the same axis, or the shares won't match the
 * rect. Both take their numbers from ChildSizes, so a child is summed and placed by the same rule.
 */
namespace Nestory.Engine.UI;

/// <summary>
/// Children in a row or a column with spacing. Along the group's axis the children share the space: each
/// gets between its min and preferred size as space allows, plus a share of any surplus by flexible weight;
/// across it each fills the inner size (within its limits) or keeps its own, placed by the alignment.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing;
    public bool ControlChildWidth, ControlChildHeight;
    public bool ChildForceExpandWidth = true, ChildForceExpandHeight = true;
    public bool ReverseArrangement;

    private protected abstract bool IsVertical { get; }

    private protected override int OwnSettingsHash() =>
        HashCode.Combine(Spacing, ControlChildWidth, ControlChildHeight, ChildForceExpandWidth, ChildForceExpandHeight, ReverseArrangement);

    bool Controls(RectAxis axis) => axis == RectAxis.Horizontal ? ControlChildWidth : ControlChildHeight;
    bool Expands(RectAxis axis) => axis == RectAxis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;

    LayoutSizes ChildSizes(RectTransform child, RectAxis axis)
    {
        // An uncontrolled child reports its current size as both min and preferred, so its own
        // size stays put. Expansion can still give it a flexible weight of at least 1, which
        // widens its slot but not the child.
        var sizes = Controls(axis) ? LayoutSizes.Of(child, axis) : new LayoutSizes(child.Size[(int)axis], child.Size[(int)axis], 0f);
        return Expands(axis) ? sizes with { Flexible = MathF.Max(sizes.Flexible, 1f) } : sizes;
    }

    /// <summary>
    /// True for the axis the children don't line up on: a column asked about Horizontal compares
    /// true with false.
    /// </summary>
    bool Across(RectAxis axis) => IsVertical != (axis == RectAxis.Vertical);

    internal override void CalculateAxis(RectAxis axis)
    {
        float padding = Padded(axis);
        float min = padding, preferred = padding, flexible = 0f;
        bool across = Across(axis);
        int count = 0;
        var node = RectTransform;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var t = node.GetChild(i);
            if (!LayoutSizes.Participates(t)) continue;
            var sizes = ChildSizes((RectTransform)t, axis);
            count++;
            if (across)
            {
                min = MathF.Max(sizes.Min + padding, min);
                preferred = MathF.Max(sizes.Preferred + padding, preferred);
                flexible = MathF.Max(sizes.Flexible, flexible);
            }
            else
            {
                min += sizes.Min + Spacing;
                preferred += sizes.Preferred + Spacing;
                flexible += sizes.Flexible;
            }
        }
        if (!across && count > 0)
        {
            // The loop adds a gap after each child, one too many: three children of 10 with
            // spacing 5 and padding 4 reach 49, and this brings it to 44.
            min -= Spacing;
            preferred -= Spacing;
        }
        SetTotals(axis, min, preferred, flexible);
    }

    internal override void SetAxis(RectAxis axis)
    {
        var node = RectTransform;
        float size = node.Size[(int)axis];
        bool control = Controls(axis);
        float alignment = AlignmentOn(axis);
        if (Across(axis))
        {
            float inner = size - Padded(axis);
            for (int k = 0; k < node.ChildCount; k++)
            {
                var t = node.GetChild(k);
                if (!LayoutSizes.Participates(t)) continue;
                var child = (RectTransform)t;
                var sizes = ChildSizes(child, axis);
                // With size 220, inner 200, min 50 and preferred 120, a child without flexible
                // weight gets 120 and one with it gets 200.
                float required = Math.Clamp(inner, sizes.Min, sizes.Flexible > 0f ? size : sizes.Preferred);
                float start = StartOffset(axis, required);
                if (control) PlaceChild(child, axis, start, required);
                else PlaceChild(child, axis, start + (required - child.Size[(int)axis]) * alignment);
            }
            return;
        }

        float position = axis == RectAxis.Horizontal ? Padding.Left : Padding.Top;
        float perFlexible = 0f;
        float surplus = size - GetPreferredSize(axis);
        if (surplus > 0f)
        {
            // StartOffset adds the padding itself, so it is taken out first. With size 300,
            // preferred 200 and centred alignment, the row starts 50 past the leading padding.
            if (GetFlexibleSize(axis) == 0f) position = StartOffset(axis, GetPreferredSize(axis) - Padded(axis));
            else perFlexible = surplus / GetFlexibleSize(axis);
        }
        float minToPreferred = 0f;
        // Equal totals would divide by zero. With totals of 100 and 200 in a size of 150 the
        // factor is 0.5, so a child asking for 40 to 100 gets 70.
        if (GetMinSize(axis) != GetPreferredSize(axis))
            minToPreferred = Math.Clamp((size - GetMinSize(axis)) / (GetPreferredSize(axis) - GetMinSize(axis)), 0f, 1f);

        int count = node.ChildCount;
        for (int k = 0; k < count; k++)
        {
            var t = node.GetChild(ReverseArrangement ? count - 1 - k : k);
            if (!LayoutSizes.Participates(t)) continue;
            var child = (RectTransform)t;
            var sizes = ChildSizes(child, axis);
            float childSize = sizes.Min + (sizes.Preferred - sizes.Min) * minToPreferred + sizes.Flexible * perFlexible;
            if (control) PlaceChild(child, axis, position, childSize);
            else PlaceChild(child, axis, position + (childSize - child.Size[(int)axis]) * alignment);
            // Advances by the slot, not the child's own size, so an uncontrolled child can't shift
            // its later siblings.
            position += childSize + Spacing;
        }
    }
}
