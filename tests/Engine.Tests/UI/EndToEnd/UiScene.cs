using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;

namespace Nestory.Engine.Tests.UI.EndToEnd;

/// <summary>
/// A real UI on the 540x960 test screen: an event system and an overlay canvas scaled from 1080x1920
/// (one canvas unit is half a pixel) with a graphic raycaster and a full-screen background image.
/// Pointers are scripted through the host's input at the screen rects the canvas computes.
/// </summary>
public sealed class UiScene : IDisposable
{
    public readonly TestHost Test = new();
    public readonly Canvas Canvas;
    public readonly Image Background;

    public UiScene()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        Canvas = canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        Background = Panel<Image>("Background", Canvas.RectTransform, Vector2.Zero, new Vector2(1080, 1920));
    }

    public HeadlessHost Host => Test.Host;

    /// <summary>A rect with a component, centred on its parent's centre plus <paramref name="offset"/>, in canvas units.</summary>
    public T Panel<T>(string name, RectTransform parent, Vector2 offset, Vector2 size) where T : Component, new()
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        var rect = (RectTransform)obj.Transform;
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return obj.AddComponent<T>();
    }

    /// <summary>Where the rect is on screen, in pixels, after a canvas update.</summary>
    public Rect ScreenRect(RectTransform rect)
    {
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var camera = Canvas.EventCamera;
        return Rect.FromMinMax(UiSpace.WorldToScreenPoint(camera, corners[0]), UiSpace.WorldToScreenPoint(camera, corners[2]));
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
