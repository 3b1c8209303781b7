using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
using Nestory.Engine.UI.Widgets;
using Nestory.Scripts;
using ZephCore.Base;

namespace Nestory.Game.Tests.Levels.Placement;

/// <summary>
/// A small level scene for placing items: an orthographic main camera looking along +Z at a sofa at the
/// origin (prepared and in the camera director's focus), and an overlay canvas whose tray holds slots at the bottom of the screen.
/// </summary>
sealed class TrayRig : IDisposable
{
    public readonly GameTestHost Game = new();
    public readonly Camera Camera;
    public readonly Canvas Canvas;
    public readonly ScrollRect Tray;
    public readonly LevelObject Sofa;
    public readonly List<string> Events = new();
    public readonly List<double> PutTimes = new();
    public readonly List<double> StartTimes = new();

    public TrayRig(int mechanic)
    {
        InventoryItem.ClearEvent();
        InventoryItem.currentSelect = null;
        LocalStorage.SetInt(LocalStorageKey.MechanicIndex, mechanic);

        var view = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        Camera = view.AddComponent<Camera>();
        Camera.Orthographic = true;
        view.Transform.Position = new Vector3(0f, 0f, -10f);

        Sofa = PlacementRig.Furniture("Sofa", id: 7);
        Sofa.Init();
        // In focus as the camera director sets it: markers and drop target on, and the director names it.
        CameraController.Instance!.ToggleCamera(Sofa);

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new SceneObject("Inventory Canvas", typeof(RectTransform));
        Canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var tray = Rect("Tray", Canvas.RectTransform, new Vector2(0f, -380f), new Vector2(540f, 200f));
        Tray = tray.SceneObject.AddComponent<ScrollRect>();
        Tray.Vertical = false;

        InventoryItem.OnPutSuccess += placed => { Events.Add("put " + placed.id); PutTimes.Add(GameTime.Time); };
        InventoryItem.OnStartPutSuccess += moving => { Events.Add("start " + moving.id); StartTimes.Add(GameTime.Time); };
    }

    /// <summary>A slot in the tray, filled with a fresh copy of <paramref name="levelObject"/> as the inventory fills it.</summary>
    public InventoryItem Slot(LevelObject levelObject, float x = 0f, bool hasReward = false)
    {
        levelObject.sizeUI = new Vector2(160f, 160f);
        var rect = Rect("Slot " + levelObject.id, (RectTransform)Tray.Transform, new Vector2(x, 0f), new Vector2(100f, 100f));
        rect.SceneObject.AddComponent<Image>();
        var item = rect.SceneObject.AddComponent<InventoryItem>();
        item.mask = Child("Lock", rect);
        item.rotateMask = Child("Rotate", rect);
        item.diamondIcon = Child("Gem", rect);
        var copy = EngineObject.Instantiate(levelObject.SceneObject, rect);
        copy.Transform.LocalPosition = Vector3.Zero;
        item.Init(copy.Transform, levelObject, Tray, hasReward);
        return item;
    }

    /// <summary>The screen point at which a held copy sits right in front of <paramref name="world"/>.</summary>
    public Vector2 HoldPointOver(Vector3 world)
    {
        var raised = world - Camera.Transform.Up * (Camera.OrthographicSize * 0.5f);
        var screen = Camera.WorldToScreenPoint(raised);
        return new Vector2(screen.X, screen.Y);
    }

    public Vector2 ScreenCentre(InventoryItem item)
    {
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)item.Transform).GetWorldCorners(corners);
        var camera = Canvas.EventCamera;
        return (UiSpace.WorldToScreenPoint(camera, corners[0]) + UiSpace.WorldToScreenPoint(camera, corners[2])) / 2f;
    }

    /// <summary>Presses the slot, lifts the copy straight up past the drag threshold, then drags it to <paramref name="to"/> and lets go.</summary>
    public void DragFrom(InventoryItem item, Vector2 to, bool release = true)
    {
        var from = ScreenCentre(item);
        var lifted = from + new Vector2(0f, 60f);
        Game.Input.Drag(new[] { from, lifted, to }, 20, release);
        Game.StepUntil(() => !Game.Input.Busy, 100);
    }

    static RectTransform Rect(string name, RectTransform parent, Vector2 offset, Vector2 size)
    {
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    static SceneObject Child(string name, RectTransform parent) => Rect(name, parent, Vector2.Zero, new Vector2(20f, 20f)).SceneObject;

    public void Dispose() => Game.Dispose();
}
