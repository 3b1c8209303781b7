namespace Nestory.Engine.UI;

/// <summary>Layouts run at each canvas update; code that must read a layout's result at once rebuilds it here.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root) => LayoutPass.Run(root);
}
