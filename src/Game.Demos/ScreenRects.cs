using System.Numerics;
using Nestory.Engine.UI;

namespace Nestory.Game.Demos;

/// <summary>Where the engine put a rect on screen, in the form the run report and the tests compare.</summary>
public static class ScreenRects
{
    /// <summary>A rect's screen bounds in pixels, origin bottom-left: x, y, width, height.</summary>
    public static float[] Of(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            minX = MathF.Min(minX, c.X);
            minY = MathF.Min(minY, c.Y);
            maxX = MathF.Max(maxX, c.X);
            maxY = MathF.Max(maxY, c.Y);
        }
        return new[] { minX, minY, maxX - minX, maxY - minY };
    }
}
