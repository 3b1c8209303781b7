using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;

namespace Nestory.Game.Tests.Foundation.Tobbin;

/// <summary>
/// The game on the headless host with a real interface: an event system and an overlay canvas over the
/// whole screen with a graphic raycaster. Pointers are scripted at the screen rects the canvas computes.
/// </summary>
public sealed class UiStage : IDisposable
{
    public readonly GameTestHost Game = new();
    public readonly Canvas Canvas;

    public UiStage()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas", typeof(RectTransform));
        Canvas = canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
    }

    public RectTransform Root => Canvas.RectTransform;

    /// <summary>A rect of <paramref name="size"/> centred on its parent's centre plus <paramref name="offset"/>.</summary>
    public static RectTransform Rect(string name, RectTransform parent, Vector2 offset, Vector2 size)
    {
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>The screen point at the rect's centre.</summary>
    public Vector2 ScreenCentre(RectTransform rect)
    {
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var camera = Canvas.EventCamera;
        var min = UiSpace.WorldToScreenPoint(camera, corners[0]);
        var max = UiSpace.WorldToScreenPoint(camera, corners[2]);
        return (min + max) / 2f;
    }

    public static Sprite Sprite(string name) => Nestory.Engine.Sprite.Whole(name, new Texture(name, 8, 8));

    public void Dispose() => Game.Dispose();
}
