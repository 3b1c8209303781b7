using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Game.Tests.Foundation.Transitions;

/// <summary>A scene canvas under the cover: one full-screen button that counts the taps delivered to it.</summary>
public sealed class CoverProbe
{
    public CoverProbe()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new SceneObject("Scene Canvas", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var buttonObject = new SceneObject("Play", typeof(RectTransform));
        buttonObject.Transform.SetParent(canvasObject.Transform, false);
        ((RectTransform)buttonObject.Transform).FillParent();
        buttonObject.AddComponent<Image>();
        buttonObject.AddComponent<Button>().OnClick.AddListener(() => Taps++);
    }

    public int Taps { get; private set; }

    public static Vector2 ScreenCentre => new(Screen.Width / 2f, Screen.Height / 2f);

    /// <summary>The centre of a rect on an overlay canvas, in screen pixels.</summary>
    public static Vector2 CentreOf(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>Taps the middle of the screen and answers whether the button got it.</summary>
    public bool TapReaches(GameTestHost game)
    {
        int before = Taps;
        game.Input.Tap(ScreenCentre);
        game.Step(3);
        return Taps > before;
    }
}
