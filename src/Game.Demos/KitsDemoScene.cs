using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Foundation.Widgets.Kit;

namespace Nestory.Game.Demos;

/// <summary>
/// The kits' overlays in the window, for the window tests and a look by eye: a plain room scene with a
/// Play button near the bottom, and over it a rewarded ad ("KitsDemoAd") or the store's confirm for a
/// gem pack ("KitsDemoStore"), asked for when the scene starts.
/// </summary>
public static class KitsDemoScene
{
    public const string AdName = "KitsDemoAd";
    public const string StoreName = "KitsDemoStore";

    /// <summary>What the window shows where no overlay card is: the backdrop over this colour.</summary>
    public static readonly Color Sky = new(0.62f, 0.82f, 0.93f);
    public static readonly Color RoomColour = new(1f, 0.95f, 0.86f);
    public static readonly Color PlayColour = Palette.Tangerine;

    public static void Register()
    {
        SceneManager.Register(AdName, () => Build(KitsDemoDirector.Ask.RewardedAd));
        SceneManager.Register(StoreName, () => Build(KitsDemoDirector.Ask.Purchase));
    }

    static void Build(KitsDemoDirector.Ask ask)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.AddComponent<Camera>().BackgroundColor = Sky;

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new SceneObject("Canvas", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var panel = InterfaceKit.Panel(InterfaceKit.SmallRadius);

        // The game's own screen, kept off the window's corners so they show the sky under the backdrop.
        var room = Box("Room", canvasObject.Transform, new Vector2(0f, 120f), new Vector2(860f, 1100f), panel, RoomColour);
        var title = UiBuild.Rect("Room Title", room, new Vector2(0f, 420f), new Vector2(760f, 120f)).SceneObject.AddComponent<Label>();
        title.Text = "<b>Cosy living room</b>";
        title.FontSize = 64f;
        title.Color = Palette.Ink;
        title.Alignment = TextAnchor.MiddleCenter;
        title.RaycastTarget = false;

        var play = Box("Play", canvasObject.Transform, new Vector2(0f, -700f), new Vector2(520f, 170f), panel, PlayColour);
        var caption = UiBuild.Rect("Play Caption", play, Vector2.Zero, new Vector2(500f, 160f)).SceneObject.AddComponent<Label>();
        caption.Text = "<b>Play</b>";
        caption.FontSize = 64f;
        caption.Color = Color.White;
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.RaycastTarget = false;
        var probe = canvasObject.AddComponent<KitsDemoProbe>();
        play.SceneObject.AddComponent<Button>().OnClick.AddListener(probe.CountGameClick);
        probe.Play = play;

        var director = canvasObject.AddComponent<KitsDemoDirector>();
        director.What = ask;
        probe.Director = director;
    }


    static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size, Sprite sprite, Color colour)
    {
        var rect = UiBuild.Rect(name, parent, position, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = colour;
        return rect;
    }
}
