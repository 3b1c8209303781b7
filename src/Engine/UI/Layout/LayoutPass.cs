namespace Nestory.Engine.UI;

/// <summary>
/// Rebuilds the layouts of a tree: for widths and then heights, first the sizes every group asks for
/// (children before parents), then the placements (parents before children, a fitter sizing its own rect
/// before its group places the children).
/// </summary>
internal static class LayoutPass
{
    public static void Run(RectTransform root)
    {
        for (int axis = 0; axis < 2; axis++)
        {
            Calculate(root, (RectAxis)axis);
            Place(root, (RectAxis)axis);
        }
    }

    static void Calculate(Transform node, RectAxis axis)
    {
        if (!node.SceneObject.ActiveInHierarchy) return;
        for (int i = 0; i < node.ChildCount; i++) Calculate(node.GetChild(i), axis);
        var group = UiParts.Live(UiParts.Of(node).LayoutGroup);
        if (group != null) group!.CalculateAxis(axis);
    }

    static void Place(Transform node, RectAxis axis)
    {
        if (!node.SceneObject.ActiveInHierarchy) return;
        if (node is RectTransform rect)
        {
            if (axis == RectAxis.Horizontal)
            {
                var safeArea = UiParts.Live(UiParts.Of(node).SafeArea);
                if (safeArea != null) safeArea!.Fit(rect);
            }
            var fitter = UiParts.Live(UiParts.Of(node).Fitter);
            if (fitter != null) fitter!.Fit(rect, axis);
            var group = UiParts.Live(UiParts.Of(node).LayoutGroup);
            if (group != null) group!.SetAxis(axis);
        }
        for (int i = 0; i < node.ChildCount; i++) Place(node.GetChild(i), axis);
    }
}
