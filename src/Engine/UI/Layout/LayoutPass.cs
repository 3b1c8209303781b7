namespace Nestory.Engine.UI;

/// <summary>Rebuilds the layouts of one canvas tree at its canvas update.</summary>
internal static class LayoutPass
{
    public static void Run(RectTransform root) { }
}
