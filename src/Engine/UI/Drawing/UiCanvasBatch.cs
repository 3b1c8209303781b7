using System.Numerics;

namespace Nestory.Engine.UI;

/// <summary>
/// The draws of one sorting canvas (a root canvas or a nested one that overrides sorting), in order.
/// Positions of its quads and glyphs are in the canvas space of <see cref="RootCanvas"/>: its rect's local
/// space (origin at the pivot, canvas units); <see cref="CanvasToWorld"/> takes them to the world (for an
/// overlay canvas: to screen pixels, origin bottom-left, y up).
/// </summary>
public struct UiCanvasBatch
{
    public Canvas Canvas;
    public Canvas RootCanvas;
    public CanvasRenderMode RenderMode;

    /// <summary>The camera that draws a screen-space-camera or world-space canvas; null for overlays.</summary>
    public Camera? Camera;

    public int SortingOrder;
    public Matrix4x4 CanvasToWorld;
    public int CommandStart, CommandCount;
}
