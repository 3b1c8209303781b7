namespace Nestory.Engine.UI;

/// <summary>
/// The UI's frame work for one run (the world keeps it): the live canvases and, in the render step before
/// the 3D draw list, the canvas update (refit screen-space roots, rebuild layouts, build the draw list).
/// </summary>
internal sealed class UiRuntime
{
    readonly List<Canvas> canvases = new();
    readonly UiDrawListBuilder builder = new();

    public readonly UiDrawList DrawList = new();

    public static UiRuntime Current => EngineWorld.Current.Ui;

    public IReadOnlyList<Canvas> Canvases => canvases;

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    public void UpdateCanvases()
    {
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
