using System.Numerics;

namespace Nestory.Engine.UI;

/// <summary>
/// Conversions between screen pixels (origin bottom-left, y up), the world and rect spaces. The camera is
/// null for an overlay canvas (its world space is the screen) and the canvas's event camera otherwise.
/// </summary>
public static class UiSpace
{
    /// <summary>Where the screen point meets the rect's plane, in the rect's local space.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world)) return false;
        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>Where the screen point meets the rect's plane, in the world.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        worldPoint = default;
        var ray = camera == null ? new Ray(new Vector3(screenPoint, -1e5f), Vector3.UnitZ) : camera!.ScreenPointToRay(screenPoint);
        var normal = rect.Forward;
        float facing = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(facing) < 1e-9f) return false;
        float t = Vector3.Dot(rect.Position - ray.Origin, normal) / facing;
        if (t < 0f) return false;
        worldPoint = ray.GetPoint(t);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>A world point in screen pixels: through the camera, or as it is for an overlay.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera == null) return new Vector2(worldPoint.X, worldPoint.Y);
        var screen = camera!.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// A world point seen through <paramref name="worldCamera"/>, as a point of the canvas's rect (local
    /// space of the canvas root): where to put a UI marker over a 3D object.
    /// </summary>
    public static Vector2 WorldToCanvasPoint(Canvas canvas, Vector3 worldPoint, Camera worldCamera)
    {
        var root = canvas.RootCanvas;
        var screen = WorldToScreenPoint(worldCamera, worldPoint);
        ScreenPointToLocalPointInRectangle(root.RectTransform, screen, root.EventCamera, out var local);
        return local;
    }
}
