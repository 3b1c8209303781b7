namespace Nestory.Engine.UI;

/// <summary>
/// The UI's frame work: the live canvases and, in the render step, the canvas update (refit screen-space
/// roots, rebuild layouts, build the draw list). It joins the frame loop lazily when a canvas first
/// enables; an engine reset clears the hooks, which is how it knows a fresh run has begun.
/// </summary>
internal static class UiRuntime
{
    static readonly Action canvasUpdate = UpdateCanvases;
    static readonly List<Canvas> canvases = new();
    static readonly UiDrawListBuilder builder = new();

    public static readonly UiDrawList DrawList = new();

    public static IReadOnlyList<Canvas> Canvases => canvases;

    public static void EnsureRegistered()
    {
        if (FrameLoop.RenderStep.Contains(canvasUpdate)) return;
        canvases.Clear();
        DrawList.Clear();
        FrameLoop.RenderStep.Add(canvasUpdate);
    }

    public static void Add(Canvas canvas)
    {
        EnsureRegistered();
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    public static void Remove(Canvas canvas) => canvases.Remove(canvas);

    public static void UpdateCanvases()
    {
        EnsureRegistered();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsRootCanvas) continue;
            canvas.FitToScreen();
            LayoutPass.Run(canvas.RectTransform);
        }
        builder.Build(DrawList, canvases);
    }
}
