namespace Nestory.Engine.UI;

/// <summary>The min, preferred and flexible sizes of an object along one axis.</summary>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible)
{
    /// <summary>The sizes layouts read from <paramref name="rect"/>: the largest its live content asks for, then a layout element's overrides.</summary>
    public static LayoutSizes Of(RectTransform rect, RectAxis axis)
    {
        float min = 0f, preferred = 0f, flexible = 0f;
        var components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || components[i] is not Behaviour { IsActiveAndEnabled: true }) continue;
            min = MathF.Max(min, element.GetMinSize(axis));
            preferred = MathF.Max(preferred, element.GetPreferredSize(axis));
            flexible = MathF.Max(flexible, element.GetFlexibleSize(axis));
        }
        var overrides = UiTree.Live<LayoutElement>(rect);
        if (overrides != null)
        {
            if (overrides!.Min(axis) >= 0f) min = overrides.Min(axis);
            if (overrides.Preferred(axis) >= 0f) preferred = overrides.Preferred(axis);
            if (overrides.Flexible(axis) >= 0f) flexible = overrides.Flexible(axis);
        }
        return new LayoutSizes(min, MathF.Max(min, preferred), flexible);
    }

    /// <summary>Whether a child takes part in its parent's layout.</summary>
    public static bool Participates(Transform child)
    {
        if (child is not RectTransform || !child.SceneObject.ActiveInHierarchy) return false;
        var element = UiTree.Live<LayoutElement>(child);
        return element == null || !element!.IgnoreLayout;
    }
}
