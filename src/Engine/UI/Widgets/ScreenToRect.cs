/*
 * Turns a screen point into a point on a rect's own plane: ScrollRect calls it for drag positions,
 * and a false result means there is no usable point.
 */
using System.Numerics;

namespace Nestory.Engine.UI.Widgets;

/// <summary>Screen points into a rect transform's local plane, through the canvas's event camera when it has one.</summary>
internal static class ScreenToRect
{
    public static bool TryLocalPoint(RectTransform rect, Vector2 screen, Camera? camera, out Vector2 local)
    {
        Vector3 world;
        // Without a camera, screen coordinates serve directly as world coordinates, at the rect's
        // depth.
        if (camera == null) world = new Vector3(screen, rect.Position.Z);
        else
        {
            var ray = camera!.ScreenPointToRay(screen);
            var normal = rect.Forward;
            float facing = Vector3.Dot(ray.Direction, normal);
            // A ray almost parallel to the plane has no stable crossing, and the division below
            // would blow up.
            if (MathF.Abs(facing) < 1e-6f)
            {
                local = default;
                return false;
            }
            float distance = Vector3.Dot(rect.Position - ray.Origin, normal) / facing;
            world = ray.GetPoint(distance);
        }
        var point = rect.InverseTransformPoint(world);
        local = new Vector2(point.X, point.Y);
        return true;
    }
}
