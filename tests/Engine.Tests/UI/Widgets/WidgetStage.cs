using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tests.UI.Events;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;

namespace Nestory.Engine.Tests.UI.Widgets;

/// <summary>
/// An overlay canvas filling the 540x960 screen with an event system and a box raycaster: UI rects made
/// here are placed by screen box (canvas units are screen pixels) and registered for hits.
/// </summary>
public sealed class WidgetStage : IDisposable
{
    public readonly TestHost Test = new();
    public readonly BoxRaycaster Raycaster;
    public readonly RectTransform Root;

    public WidgetStage()
    {
        new SceneObject("Events").AddComponent<EventSystem>();
        Raycaster = new SceneObject("Raycaster").AddComponent<BoxRaycaster>();
        var canvas = new SceneObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        Root = (RectTransform)canvas.Transform;
    }

    public HeadlessHost Host => Test.Host;

    /// <summary>A rect at a box given in its parent's space from the parent's bottom-left corner, hit-tested at its screen box.</summary>
    public RectTransform Rect(string name, Rect box, RectTransform? parent = null, bool hit = true)
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        var rect = (RectTransform)obj.Transform;
        rect.SetParent(parent != null ? parent : Root, false);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = box.Size;
        rect.AnchoredPosition = box.Min;
        if (hit) Raycaster.Add(obj, ScreenBox(rect));
        return rect;
    }

    public static Rect ScreenBox(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return Nestory.Engine.Rect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    public void Tap(Vector2 point)
    {
        Host.Input.Tap(point);
        Host.Step(3);
    }

    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Host.Input.Drag(from, to, frames);
        Host.StepUntil(() => !Host.Input.Busy);
        Host.Step();
    }

    public void Dispose() => Test.Dispose();
}
