/*
 * Registers a named scene whose builder lays out camera, canvas, bar, card and counters, then adds
 * the director that plays the demo and the probe that reports on it. Box and Text make the single
 * elements, and Counter combines them into a working balance display. The canvas's spawner is
 * created before the counters because both are given a reference to it. The director takes its
 * frame, reward and price from the constants here, so changing one changes the demo's behaviour.
 */
using System.Numerics;
using Larkit.UI.CanvasTraveling;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Demos;

/// <summary>
/// The wallet on screen, for the window tests and a look by eye: a gem and a star counter in the top
/// bar, a reward card in the middle whose gems fly to the gem counter a few frames in, and the toast
/// of a purchase the player cannot pay.
/// </summary>
public static class WalletDemoScene
{
    public const string Name = "WalletDemo";

    /// <summary>The frame (counted from the scene's first) at which the reward flies and the toast shows.</summary>
    public const int RewardFrame = 5;
    /// <summary>
    /// Feeds both the card's label and the amount the director adds, so the promise and the payment
    /// stay equal.
    /// </summary>
    public const int RewardGems = 20;
    /// <summary>A price above the first-run star balance, so the spend fails with its toast.</summary>
    public const int UnaffordableStars = 100_000;

    public static readonly Color Sky = new(0.99f, 0.91f, 0.82f);
    public static readonly Color BarColour = new(0.96f, 0.72f, 0.55f);
    public static readonly Color CounterColour = Palette.Paper;
    public static readonly Color CardColour = new(0.99f, 0.95f, 0.88f);
    public static readonly Color TextColour = Palette.Ink;

    /// <summary>
    /// The height equals the side of the 130-unit icon that Counter places inside, and fits within
    /// the 220-unit bar.
    /// </summary>
    static readonly Vector2 CounterSize = new(400f, 130f);

    /// <summary>
    /// Hands Build over as a delegate; nothing is created by registering.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Sky;

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new SceneObject("Canvas", typeof(RectTransform));
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var root = canvasObject.Transform;
        var panel = InterfaceKit.Panel(InterfaceKit.SmallRadius);

        // The offset of -110 is half the height of 220, which puts a bar with a centred pivot
        // flush against the top edge.
        var bar = Box("Top Bar", root, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1080f, 220f), panel, BarColour);
        var card = Box("Reward Card", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(560f, 460f), panel, CardColour);
        // Kept in a variable because it is both where the director launches the gems and the start
        // point the probe reports.
        var cardIcon = Box("Reward Icon", card, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(220f, 220f), WalletIcons.Get(CurrencyIcons.Gem), Color.White);
        Text("Reward Label", card, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(500f, 110f), $"+{RewardGems} <sprite=1>", 80f);

        // Icons become the canvas's last children, so they fly over the bar and the card.
        var spawner = canvasObject.AddComponent<CanvasTravelingObjectSpawner>();
        spawner.canvas = canvas;
        spawner.isWidth = true;

        // The two counters mirror each other: this one sits 250 in from the bar's left edge, the
        // next 250 in from its right.
        var gems = Counter("Gem Counter", bar, new Vector2(0f, 0.5f), new Vector2(250f, 0f), StorageType.Diamond, CurrencyIcons.Gem, spawner);
        var stars = Counter("Star Counter", bar, new Vector2(1f, 0.5f), new Vector2(-250f, 0f), StorageType.Coin, CurrencyIcons.Star, spawner);

        var director = canvasObject.AddComponent<WalletDemoDirector>();
        // Setting this after adding the component is early enough, as the director reads it only
        // when its frame count reaches RewardFrame.
        director.rewardFrom = cardIcon;
        var probe = canvasObject.AddComponent<WalletDemoProbe>();
        probe.Gems = gems;
        probe.Stars = stars;
        probe.RewardFrom = (RectTransform)cardIcon;
    }

    /// <summary>
    /// With centred pivots the 400-wide box runs from -200 to 200, the icon from -225 to -95 and
    /// the label from -90 to 180, so a wider label or larger icon would make them overlap.
    /// </summary>
    static StorageDisplay Counter(string name, Transform parent, Vector2 anchor, Vector2 position, StorageType type, string icon, CanvasTravelingObjectSpawner spawner)
    {
        var sprite = InterfaceKit.Panel();
        var box = Box(name, parent, anchor, position, CounterSize, sprite, CounterColour);
        var iconRect = Box("Icon", box, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(130f, 130f), WalletIcons.Get(icon), Color.White);
        var label = Text("Amount", box, new Vector2(0.5f, 0.5f), new Vector2(45f, 0f), new Vector2(270f, 110f), "", 72f);
        var counter = box.SceneObject.AddComponent<StorageDisplay>();
        counter.type = type;
        counter.animation = true;
        counter.spawner = spawner;
        counter.setting.parent = box;
        // The probe reports this icon's position as the end of the flight and reads the label
        // below for the number, so both must be wired.
        counter.setting.coin = iconRect;
        counter.setting.text = label;
        return counter;
    }

    static Label Text(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize)
    {
        var label = UiBuild.Rect(name, parent, anchor, position, size).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = TextColour;
        label.Alignment = TextAnchor.MiddleCenter;
        // Keeps the text from catching touches meant for what lies beneath it.
        label.RaycastTarget = false;
        return label;
    }


    static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite, Color colour)
    {
        var rect = UiBuild.Rect(name, parent, anchor, position, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        // A sprite with a border is sliced, so its corners keep their shape at sizes as wide as
        // 1080 by 220. One without is drawn whole and keeps its proportions inside the box.
        image.Type = sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = sprite.Border == Vector4.Zero;
        image.Color = colour;
        return rect;
    }
}
