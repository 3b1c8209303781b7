using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Tobbin;

public static class CanvasExtensions
{
    /// <summary>A world point as seen by <paramref name="camera"/> (the main camera when none), relative to the canvas centre in canvas units.</summary>
    public static Vector2 WorldToCanvas(this Canvas canvas, Vector3 world_position, Camera? camera = null)
    {
        var viewer = camera == null ? Camera.Main : camera;
        if (viewer == null) throw new InvalidOperationException("No camera to convert a world point to the canvas.");
        var viewport = viewer!.WorldToViewportPoint(world_position);
        var size = canvas.RectTransform.SizeDelta;
        return new Vector2(viewport.X * size.X - size.X / 2f, viewport.Y * size.Y - size.Y / 2f);
    }
}
