using System.Collections;
using System.Numerics;
using Larkit;
using Nestory.Engine;
using Nestory.Engine.UI;
using ZephCore.Base;

namespace Nestory.Scripts;

/// <summary>
/// The first level's scripted tutorial: after the guide's greeting it runs its steps one after the other,
/// each showing a hand, an arrow or a mask and waiting for one player action (placing an object, turning
/// the view, scrolling the tray, tapping an item). It belongs to one placement mechanic and runs until it
/// has been finished once ("Tutorial_1").
/// </summary>
public sealed partial class Tutorial : Behaviour
{
    /// <summary>Where the tray mask sits, above the canvas's bottom centre, while the tutorial runs in a level.</summary>
    public static readonly Vector2 LevelMaskBotPosition = new(0f, 379f);
    const float StartDelaySeconds = 1f;

    /// <summary>Every tray item of the scene, found when the tutorial starts.</summary>
    public InventoryItem[] allObject = [];
    /// <summary>The hole of the masks: moved and sized onto what the player must touch.</summary>
    public RectTransform? focusRect;
    /// <summary>The full-screen dim used with the hole.</summary>
    public SceneObject? maskAll;
    /// <summary>The dim over the tray, with the hole over the step's item.</summary>
    public SceneObject? maskBot;
    public RectTransform? handUp;
    public RectTransform? handBotRight;
    public RectTransform? handTopRight;
    public RectTransform? handClick;
    public RectTransform? arrow;
    /// <summary>Where the dragging hand lets go.</summary>
    public RectTransform? target;
    public RectTransform? targetBotRight;
    public RectTransform? targetTopRight;
    /// <summary>The tutorial canvas: its size converts viewport points.</summary>
    public RectTransform? canvasRect;
    public Sprite? leftImage;
    public Sprite? rightImage;
    /// <summary>The frames of the tapping hand.</summary>
    public Sprite[] keyframe = [];
    public State[] states = [];
    /// <summary>The level has been started.</summary>
    public bool isStart;
    public Image? currentHand;
    /// <summary>The tapping hand's frames.</summary>
    public Routine? routine;
    /// <summary>The guide's greeting; its second line's Next starts the level.</summary>
    public DialogTable? firstDialog;
    public PressToStart? pressToStart;
    public State? currentState;
    /// <summary>The placement mechanic this tutorial teaches.</summary>
    public int mechanicIndex = InventoryItem.DragGroup;

    /// <summary>The tray mask's place in the canvas (its parent, the hole, moves with the target).</summary>
    public Vector2 maskBotPosition;

    // Unsubscribes the steps' handlers of the run-wide events when this scene's tutorial goes.
    [NoCopy] readonly List<Action> unsubscribe = new();
    [NoCopy] InventoryItem? currentItem;
    [NoCopy] Engine.UI.Widgets.ScrollRect? currentScroll;

    protected override void Awake()
    {
        if (mechanicIndex != LocalStorage.GetInt(LocalStorageKey.MechanicIndex)) SceneObject.SetActive(false);
    }

    protected override void Start() => StartRoutine(Run());

    protected override void OnDestroy()
    {
        foreach (var remove in unsubscribe) remove();
        unsubscribe.Clear();
    }

    /// <summary>The start button was pressed (or the greeting pressed it).</summary>
    public void SetStart() => isStart = true;

    IEnumerator Run()
    {
        if (SaveSystem.IsDoneTutorial())
        {
            Destroy(SceneObject);
            SetTopButtons(false);
            yield break;
        }
        if (LevelManager.Instance.currentLevel != null) maskBotPosition = LevelMaskBotPosition;
        yield return new WaitUntil(() => HouseGenerator.Instance != null && HouseGenerator.Instance.generated);

        SetTopButtons(false);
        Init();
        var dialog = firstDialog;
        if (dialog != null && dialog.content.Length > 1 && pressToStart != null)
            dialog.content[1].action.onNext += pressToStart.ForceClick;
        if (dialog != null) Npc.Instance.InitAndShow(dialog);
        SetDraggable(false);
        // The greeting's Next sits along the bottom edge, where the banner would take its taps.
        ShowBanner(false);

        yield return null;
        yield return new WaitUntil(() => isStart);
        ShowBanner(true);
        yield return new WaitForSeconds(StartDelaySeconds);

        foreach (var state in states)
        {
            SetTopButtons(false);
            if (state.delay > 0f) yield return new WaitForSeconds(state.delay);
            DoState(state);
            currentState = state;
            yield return new WaitUntil(() => state.isDone);
        }

        SetDraggable(true);
        SaveSystem.SetTutorialDone();
        SetFirstTrayScrolling(true);
        SetTopButtons(true);
        currentState = null;
    }

    void Init()
    {
        pressToStart = SceneObject.FindFirst<PressToStart>(includeInactive: true);
        if (pressToStart != null) pressToStart.onClick = SetStart;
        allObject = SceneObject.FindAll<InventoryItem>(includeInactive: true).Where(item => item.Id != null).ToArray();
        foreach (var state in states)
        {
            if (state.type != StateType.Click) continue;
            var item = ItemOf(state.id);
            if (item != null) item.SetDefaultRotate(true);
        }
    }

    /// <summary>The tray item that places <paramref name="levelObject"/>.</summary>
    InventoryItem? ItemOf(LevelObject? levelObject)
    {
        if (levelObject == null) return null;
        foreach (var item in allObject)
            if (item != null && item.Id == levelObject) return item;
        return null;
    }

    void SetDraggable(bool draggable)
    {
        foreach (var item in allObject)
            if (item != null) item.Draggable = draggable;
    }

    static void SetTopButtons(bool shown)
    {
        var inventory = Inventory.Instance;
        var bar = inventory != null ? inventory.buttonTop : null;
        if (bar == null) return;
        for (int i = 0; i < bar.ChildCount; i++) bar.GetChild(i).SceneObject.SetActive(shown);
    }

    static void ShowBanner(bool shown)
    {
        var ads = AdManager.Instance;
        if (ads == null) return;
        if (shown) ads.ShowBanner();
        else ads.HideBanner();
    }

    static void SetFirstTrayScrolling(bool on)
    {
        var inventory = Inventory.Instance;
        if (inventory == null || inventory.listPartUI.Count == 0) return;
        var tray = inventory.listPartUI[0].MyViewPort;
        if (tray != null) tray.Horizontal = on;
    }

    void SetScrolling(bool on)
    {
        if (currentScroll != null) currentScroll.Horizontal = on;
    }

    /// <summary>Shows the full-screen dim with its hole moved and sized onto <paramref name="rect"/>.</summary>
    public void Focus(RectTransform rect)
    {
        if (maskAll != null) maskAll.SetActive(true);
        FocusHole(rect);
    }

    /// <summary>Makes only the item of the object with that id draggable, and answers it.</summary>
    public InventoryItem? ToggleById(int id)
    {
        InventoryItem? found = null;
        foreach (var item in allObject)
        {
            if (item == null) continue;
            bool match = item.Id != null && item.Id.id == id;
            item.Draggable = match;
            if (match) found = item;
        }
        return found;
    }
}
