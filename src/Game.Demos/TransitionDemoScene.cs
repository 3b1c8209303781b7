using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
using Nestory.Game.Content.Foundation.Widgets.Kit;

namespace Nestory.Game.Demos;

/// <summary>
/// The scene cover with a level download halfway, for the window tests and a look by eye: a room under the
/// cover, the cover faded in at once, and a download from a slow fake content source whose bar reaches
/// half at <see cref="HalfwayFrame"/> and stays short of full for as long again.
/// </summary>
public static class TransitionDemoScene
{
    public const string Name = "TransitionDemo";

    public const string LevelAddress = "demo_level_attic";
    public const long LevelBytes = 8_000_000;

    /// <summary>The download takes this many frames of the frame loop.</summary>
    public const int DownloadFrames = 240;

    /// <summary>
    /// The frame (counted from the scene's first) at whose end the bar is half full: the size is answered in
    /// the first frame and the download advances from the third.
    /// </summary>
    public const int HalfwayFrame = DownloadFrames / 2 + 2;

    public static readonly Color Sky = new(0.99f, 0.91f, 0.82f);
    public static readonly Color Wall = new(0.96f, 0.80f, 0.66f);

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        new SceneObject("EventSystem").AddComponent<EventSystem>();

        var canvasObject = new SceneObject("Canvas", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var wall = new SceneObject("Wall", typeof(RectTransform));
        wall.Transform.SetParent(canvasObject.Transform, false);
        var rect = (RectTransform)wall.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(900f, 900f);
        var image = wall.AddComponent<Image>();
        image.Sprite = InterfaceKit.Panel();
        image.Type = ImageType.Sliced;
        image.Color = Wall;

        canvasObject.AddComponent<TransitionDemoDirector>();
        canvasObject.AddComponent<TransitionDemoProbe>();
    }
}
