using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
using Nestory.Engine.UI.Widgets;
using ZephCore.Base;

namespace Nestory.Scripts;

/// <summary>
/// One slot of a step's tray: it shows a small copy of its level object, through which the player places
/// that object, by dragging the copy onto it (experiment group 1) or by tapping the slot while the object
/// is in focus (group 2).
/// </summary>
public sealed partial class InventoryItem : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    public const int DragGroup = 1;
    public const int TapGroup = 2;
    public const float Duration = 0.25f;

    const int TraySortingOrder = 9999;
    const float LockCoverInset = 50f;

    public ScrollRect? scrollRect;
    public bool draggingSlot;
    public bool checkingDrag;
    public SceneObject? mask;
    public SceneObject? rotateMask;
    public Transform? target;
    public bool Draggable = true;

    /// <summary>The slot under the current press; cleared on every release.</summary>
    public static InventoryItem? currentSelect;

    static Action<LevelObject>? putSuccess;
    static Action<LevelObject>? startPutSuccess;

    /// <summary>Told the new state whenever the rotation toggle turns the copy.</summary>
    public Action<bool>? onChangeDirection;

    public Vector3 defaultPos;
    public Vector3 defaultScale;
    public Vector3 newScale;
    public bool isLinearing;
    [NoCopy] Camera? _camera;
    public RectTransform? rectTransform;
    public float deltaSizeMaxX;
    public bool isHint;
    public Quaternion defaultRot;
    public Quaternion newRot;
    public float angle;
    public bool isRotate;
    public bool toggleRotate;
    public Vector2 oldPos;
    public SceneObject? diamondIcon;
    public bool hasRewardPut;
    public bool isShake;
    public Color color = new(0.67f, 0.67f, 0.67f, 1f);

    /// <summary>The placement mechanic of this install, read once: it is drawn at start-up and never changes.</summary>
    [NoCopy] int mechanic;

    /// <summary>An object has been placed; subscribers are called in subscription order.</summary>
    public static event Action<LevelObject>? OnPutSuccess
    {
        add => putSuccess += value;
        remove => putSuccess -= value;
    }

    /// <summary>A tapped item starts flying to its object.</summary>
    public static event Action<LevelObject>? OnStartPutSuccess
    {
        add => startPutSuccess += value;
        remove => startPutSuccess -= value;
    }

    /// <summary>The object this slot places.</summary>
    public LevelObject? Id { get; private set; }

    /// <summary>Drops every subscriber of <see cref="OnPutSuccess"/> (only), before each level scene loads.</summary>
    public static void ClearEvent() => putSuccess = null;

    /// <summary>Tells the subscribers that <paramref name="placed"/> has been placed.</summary>
    internal static void RaisePutSuccess(LevelObject placed) => putSuccess?.Invoke(placed);

    internal static void RaiseStartPutSuccess(LevelObject moving) => startPutSuccess?.Invoke(moving);

    protected override void Awake()
    {
        _camera = Camera.Main;
        mechanic = LocalStorage.GetInt(LocalStorageKey.MechanicIndex);
    }

    /// <summary>Fills the slot with <paramref name="t"/>, a fresh copy of <paramref name="id"/>'s scene object.</summary>
    public void Init(Transform t, LevelObject id, ScrollRect? scrollRect, bool hasReward)
    {
        hasRewardPut = hasReward;
        Log.Info("hasReward: " + hasReward);
        if (diamondIcon != null) diamondIcon.SetActive(hasReward);

        this.scrollRect = scrollRect;
        target = t;
        Id = id;
        rectTransform = (RectTransform)Transform;
        SetSortingOrder(t.SceneObject, TraySortingOrder);
        StripLevelObject(t.SceneObject);

        defaultPos = t.LocalPosition;
        defaultScale = t.LocalScale;
        rectTransform.SizeDelta = id.sizeUI;
        t.LocalScale *= id.ratioScale;
        newScale = t.LocalScale;
        deltaSizeMaxX = rectTransform.SizeDelta.X;

        if (id.requirementPart != null) Lock(id.requirementPart);
        SetCastShadows(t.SceneObject, false);
        InitRotation(id);
    }

    /// <summary>The step that gates this slot has been completed.</summary>
    public void Unlock()
    {
        Draggable = true;
        if (mask != null) mask.SetActive(false);
    }

    /// <summary>The slot of an object placed in an earlier visit: nothing of it shows.</summary>
    public void Hide()
    {
        if (rectTransform != null) rectTransform.SizeDelta = Vector2.Zero;
        if (rotateMask != null) rotateMask.SetActive(false);
        if (diamondIcon != null) diamondIcon.SetActive(false);
    }

    /// <summary>Replaces the copy by a new one of the object as it looks now (earlier steps may have changed it).</summary>
    public void RefreshModel()
    {
        if (target == null || Id == null || target.Parent == null) return;
        var copy = Instantiate(Id.SceneObject, target.Parent).Transform;
        StripLevelObject(copy.SceneObject);
        copy.LocalPosition = target.LocalPosition;
        copy.LocalRotation = target.LocalRotation;
        copy.LocalScale = target.LocalScale;
        RenderedEx.ToggleAllRender(copy.SceneObject, true);
        SetCastShadows(copy.SceneObject, false);
        Destroy(target.SceneObject);
        target = copy;
    }

    public void ShowHint()
    {
        if (target == null || Id == null) return;
        RenderedEx.SetHighlight(target.SceneObject, true);
        isHint = true;
        Id.ShowHint();
    }

    public void HideHint()
    {
        if (target == null || Id == null) return;
        RenderedEx.SetHighlight(target.SceneObject, false);
        isHint = false;
        Id.HideHint();
    }

    public void SetDefaultPos(float x, float y, float z) => defaultPos = new Vector3(x, y, z);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (mechanic != DragGroup) return;
        if (Draggable && currentSelect == null)
        {
            currentSelect = this;
            if (target != null) RenderedEx.StopLinear(target.SceneObject, Color.Clear, false);
        }
        if (currentSelect != this) return;
        oldPos = eventData.Position;
        checkingDrag = true;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (mechanic == TapGroup) CheckClickItem();
    }

    protected override void Update()
    {
        if (mechanic == DragGroup && Draggable) HandleDrag();
    }

    /// <summary>Usable only once the step whose house part the object requires is done; the cover says so.</summary>
    void Lock(Transform requirementPart)
    {
        Draggable = false;
        var inventory = Inventory.Instance;
        var gate = inventory != null ? inventory.GetPart(requirementPart) : null;
        if (gate != null) gate.RegisterMoveObject(this);
        if (mask == null || rectTransform == null) return;
        mask.SetActive(true);
        float parentHeight = rectTransform.Parent is RectTransform parent ? parent.Rect.Height : 0f;
        mask.Transform.LocalScale = new Vector3(deltaSizeMaxX, parentHeight - LockCoverInset, 0f);
    }

    /// <summary>The copy is only a picture: it must neither act as the object nor catch a drop test.</summary>
    static void StripLevelObject(SceneObject copy)
    {
        var levelObject = copy.GetComponent<LevelObject>();
        if (levelObject != null) Destroy(levelObject);
        var collider = copy.GetComponent<BoxCollider>();
        if (collider != null) Destroy(collider);
    }

    static void SetSortingOrder(SceneObject obj, int order)
    {
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>(true)) renderer.SortingOrder = order;
    }

    static void SetCastShadows(SceneObject obj, bool cast)
    {
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>(true)) renderer.CastShadows = cast;
    }
}
