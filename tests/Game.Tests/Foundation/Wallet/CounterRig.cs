using System.Numerics;
using Larkit.UI.CanvasTraveling;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Foundation.Wallet;

/// <summary>
/// A currency counter on an overlay canvas scaled from 1080 x 1920 to the 540 x 960 screen (so canvas
/// units are two pixels' worth), with a spawner and a reward point to fly icons from.
/// </summary>
public sealed class CounterRig
{
    public static readonly Vector2 FromPixels = new(270f, 300f);
    public static readonly Vector2 CounterPixels = new(100f, 900f);

    /// <summary>The reference width over the screen width.</summary>
    public const float CanvasUnitsPerPixel = 2f;

    public CounterRig(StorageType type, bool withSpawner = true)
    {
        var canvasObject = new SceneObject("Canvas", typeof(RectTransform));
        Canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        Spawner = canvasObject.AddComponent<CanvasTravelingObjectSpawner>();
        Spawner.canvas = Canvas;
        From = Place("Reward", Canvas.Transform, FromPixels);

        var box = Place("Counter", Canvas.Transform, CounterPixels);
        // Set up while inactive, as a scene builder does, so the counter first enables as a counter of its type.
        box.SceneObject.SetActive(false);
        Icon = Place("Icon", box, null);
        Label = Place("Amount", box, null).SceneObject.AddComponent<Label>();
        Counter = box.SceneObject.AddComponent<StorageDisplay>();
        Counter.type = type;
        Counter.animation = true;
        Counter.spawner = withSpawner ? Spawner : null;
        Counter.setting.parent = box;
        Counter.setting.coin = Icon;
        Counter.setting.text = Label;
        box.SceneObject.SetActive(true);
    }

    public Canvas Canvas { get; }
    public CanvasTravelingObjectSpawner Spawner { get; }
    public RectTransform From { get; }
    public RectTransform Icon { get; }
    public Label Label { get; }
    public StorageDisplay Counter { get; }

    /// <summary>Opens an empty scene of the test's own to build rigs in.</summary>
    public static void OpenEmptyScene(GameTestHost game)
    {
        const string name = "Wallet Test";
        SceneManager.Register(name, static () => { });
        game.LoadScene(name);
    }

    public static CanvasTravelingCoin[] Flying() => SceneObject.FindAll<CanvasTravelingCoin>();

    public static SceneObject IconTemplate => Singleton<ObjectPool>.Instance.GetItem(FlyingIconTemplates.Diamond)!;

    /// <summary>
    /// A rect of the canvas at <paramref name="pixels"/> on the screen once the canvas has been fitted (an
    /// overlay's world space is the screen), or centred on its parent.
    /// </summary>
    static RectTransform Place(string name, Transform parent, Vector2? pixels)
    {
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, false);
        rect.SizeDelta = new Vector2(100f);
        rect.Pivot = new Vector2(0.5f);
        rect.AnchorMin = rect.AnchorMax = pixels is null ? new Vector2(0.5f) : Vector2.Zero;
        rect.AnchoredPosition = pixels is Vector2 p ? p * CanvasUnitsPerPixel : Vector2.Zero;
        return rect;
    }
}
