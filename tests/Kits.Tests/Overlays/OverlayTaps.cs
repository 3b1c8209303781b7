using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Kits.Tests.Overlays;

/// <summary>Where overlay parts are on the screen, and scripted taps on them.</summary>
public static class OverlayTaps
{
    /// <summary>A rect's screen bounds in pixels after a canvas update (overlay canvases: world units are pixels).</summary>
    public static Rect ScreenRect(Component part)
    {
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)part.Transform).GetWorldCorners(corners);
        return Rect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>A press and release at the point, and a frame after for what the click caused.</summary>
    public static void Tap(this KitTestRun run, Vector2 point)
    {
        run.Host.Input.Tap(point);
        run.Step(3);
    }

    public static void Tap(this KitTestRun run, Component part) => run.Tap(ScreenRect(part).Center);

    public static readonly Vector2[] ScreenSpots =
    {
        new(3f, 3f), new(Screen.Width - 3f, 3f), new(3f, Screen.Height - 3f), new(Screen.Width - 3f, Screen.Height - 3f),
        new(Screen.Width / 2f, Screen.Height / 2f),
    };
}
