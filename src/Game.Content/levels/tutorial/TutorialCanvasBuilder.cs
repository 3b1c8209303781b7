using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Levels.Guide;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Tutorial;

/// <summary>
/// One tutorial of a level scene per placement mechanic: a camera canvas over the inventory holding, back to
/// front, the hole with its dims (the full-screen one and the soft one over the tray, which also keeps taps
/// off the rest of the screen), the arrow and the four hands, and the tutorial itself with its steps.
/// </summary>
public static class TutorialCanvasBuilder
{
    /// <summary>Over the inventory's canvas, under the guide and the level's popups.</summary>
    public const int SortingOrder = 20;
    /// <summary>Nearer the camera than the inventory's canvas, so it draws over the tray's copies.</summary>
    const float PlaneDistance = 1f;
    const float DimSize = 8000f;
    /// <summary>From the bottom edge up over the tray, its tabs and the help buttons.</summary>
    const float TrayMaskHeight = 780f;
    static readonly Vector2 HandSize = new(210f, 210f);
    static readonly Vector2 ArrowSize = new(220f, 220f);
    static readonly Vector2 SceneSwipeFrom = new(260f, 180f);
    static readonly Vector2 SceneSwipeTo = new(-260f, 180f);
    static readonly Vector2 TraySwipeFrom = new(300f, -540f);
    static readonly Vector2 TraySwipeTo = new(-300f, -540f);
    /// <summary>The tray's dim is a little lighter than the guide's, so the room above stays the stage.</summary>
    static readonly Color TrayDim = new(0.12f, 0.10f, 0.16f, 0.62f);

    /// <summary>Builds the level's tutorials in steps: each picture painted in a step of its own first, then a tutorial a step.</summary>
    public static IEnumerable BuildAll(IReadOnlyCollection<TutorialData> tutorials, IReadOnlyDictionary<int, LevelObject> objects)
    {
        if (tutorials.Count == 0) yield break;
        foreach (var _ in TutorialArt.PaintAll()) yield return null;
        foreach (var data in tutorials)
        {
            Build(data, objects);
            yield return null;
        }
    }

    static void Build(TutorialData data, IReadOnlyDictionary<int, LevelObject> objects)
    {
        var root = new SceneObject(data.Mechanic == InventoryItem.TapGroup ? "Tutorial (tap)" : "Tutorial (drag)", typeof(RectTransform));
        // Filled while inactive: the tutorial reads its mechanic as soon as it is created.
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = Camera.Main;
        canvas.PlaneDistance = PlaneDistance;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var tutorial = root.AddComponent<Scripts.Tutorial>();
        tutorial.mechanicIndex = data.Mechanic;
        tutorial.canvasRect = (RectTransform)root.Transform;
        tutorial.firstDialog = GuideDialogs.Load(GuideDialogs.FirstLevel);
        tutorial.states = data.Steps.Select(step => State(step, objects)).ToArray();

        Masks(tutorial);
        tutorial.arrow = Picture("Arrow", root.Transform, ArrowSize, TutorialArt.Arrow(), new Vector2(0.5f, 0.5f));
        tutorial.target = UiBuild.Rect("Target", root.Transform, Vector2.Zero, new Vector2(10f, 10f));
        var ready = TutorialArt.HandReady();
        tutorial.keyframe = [ready, TutorialArt.HandPressed()];
        tutorial.leftImage = TutorialArt.HandSwiping(left: true);
        tutorial.rightImage = TutorialArt.HandSwiping(left: false);
        tutorial.handUp = Hand("Hand Up", root.Transform, ready, Vector2.Zero);
        tutorial.handClick = Hand("Hand Click", root.Transform, ready, Vector2.Zero);
        tutorial.handTopRight = Hand("Hand Top Right", root.Transform, tutorial.rightImage, SceneSwipeFrom);
        tutorial.targetTopRight = UiBuild.Rect("Target Top Right", root.Transform, SceneSwipeTo, new Vector2(10f, 10f));
        tutorial.handBotRight = Hand("Hand Bot Right", root.Transform, tutorial.rightImage, TraySwipeFrom);
        tutorial.targetBotRight = UiBuild.Rect("Target Bot Right", root.Transform, TraySwipeTo, new Vector2(10f, 10f));
        root.SetActive(true);
    }

    static Scripts.Tutorial.State State(TutorialStepData step, IReadOnlyDictionary<int, LevelObject> objects) => new()
    {
        type = step.Type,
        direction = step.Direction,
        id = objects.TryGetValue(step.Object, out var levelObject)
            ? levelObject
            : throw new InvalidDataException($"A tutorial step is about object {step.Object}, which the level does not have."),
        customZ = step.CustomZ,
        normalizeHorizontal = step.NormalizeHorizontal,
        delay = step.Delay,
        force = step.Force,
    };

    /// <summary>
    /// The hole (a rounded mask that is not drawn) with the dims under it: drawn everywhere but in the hole,
    /// and taking every tap but those in it. The tray's mask also holds a clear full-screen catcher.
    /// </summary>
    static void Masks(Scripts.Tutorial tutorial)
    {
        var hole = UiBuild.Rect("Focus", tutorial.canvasRect!, Vector2.Zero, new Vector2(300f, 300f));
        var shape = hole.SceneObject.AddComponent<Image>();
        shape.Sprite = InterfaceKit.Panel();
        shape.Type = ImageType.Sliced;
        shape.RaycastTarget = false;
        hole.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        tutorial.focusRect = hole;

        var all = Cutout("Mask All", hole, new Vector2(DimSize, DimSize), Palette.GuideDim);
        all.SetActive(false);
        tutorial.maskAll = all;

        var tray = Cutout("Mask Bottom", hole, new Vector2(DimSize, TrayMaskHeight), TrayDim);
        Cutout("Catcher", tray.Transform, new Vector2(DimSize, DimSize), Color.Clear);
        tray.SetActive(false);
        tutorial.maskBot = tray;
    }

    static SceneObject Cutout(string name, Transform parent, Vector2 size, Color colour)
    {
        var rect = UiBuild.Rect(name, parent, Vector2.Zero, size);
        var dim = rect.SceneObject.AddComponent<CutoutImage>();
        dim.Color = colour;
        dim.RaycastTarget = true;
        return rect.SceneObject;
    }

    /// <summary>A hand picture whose pivot is its fingertip, hidden until a step shows it.</summary>
    static RectTransform Hand(string name, Transform parent, Sprite sprite, Vector2 position)
    {
        var hand = Picture(name, parent, HandSize, sprite, TutorialArt.Fingertip);
        hand.AnchoredPosition = position;
        hand.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0f);
        return hand;
    }

    static RectTransform Picture(string name, Transform parent, Vector2 size, Sprite sprite, Vector2 pivot)
    {
        var image = UiBuild.Picture(name, parent, Vector2.Zero, size, sprite, Color.White);
        image.RaycastTarget = false;
        image.RectTransform.Pivot = pivot;
        image.SceneObject.SetActive(false);
        return image.RectTransform;
    }
}
