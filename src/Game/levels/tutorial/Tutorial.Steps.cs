using System.Numerics;
using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// Running one step: only its item may be dragged and it is drawn in front of the tray, then the step's
/// hand, arrow or mask shows until the player does what it asks. Each handler tests its object first, so a
/// later event about another object leaves the step alone.
/// </summary>
public sealed partial class Tutorial
{
    /// <summary>How far in front of the tray the step's item is drawn when the step does not say: well in front of the others, still in front of the camera.</summary>
    public const float DefaultFrontZ = 700f;
    /// <summary>Where every other item sits (the tray's usual depth).</summary>
    public const float TrayZ = 500f;

    const float DragHandSeconds = 2f;
    const float SwipeHandSeconds = 1f;
    const float ClickFrameSeconds = 0.2f;
    const float ClickPauseSeconds = 1f;
    const float ClickItemFrameSeconds = 0.1f;
    const float ClickItemPauseSeconds = 0.35f;
    const float PulseSeconds = 0.5f;
    const int PulseLoops = 1000;
    static readonly Color PulseGrey = new(0.4f, 0.4f, 0.4f, 1f);

    void DoState(State state)
    {
        var item = ItemOf(state.id);
        foreach (var other in allObject)
        {
            if (other == null) continue;
            bool mine = other == item;
            other.Draggable = mine;
            float z = mine ? (state.customZ == 0f ? DefaultFrontZ : state.customZ) : TrayZ;
            other.SetDefaultPos(0f, 0f, -z);
            // A copy on its way to its object (or placed) has left the slot and keeps its flight.
            if (other.target != null && other.target.Parent == other.Transform) other.target.LocalPosition = other.defaultPos;
        }
        currentItem = item;
        currentScroll = item != null ? item.scrollRect : null;
        switch (state.type)
        {
            case StateType.Assembly: StartAssembly(state, item); break;
            case StateType.SwipeTop: StartSwipeTop(state); break;
            case StateType.SwipeBottom: StartSwipeBottom(state); break;
            case StateType.Click: StartClick(state, item); break;
            case StateType.ClickItem: StartClickItem(state, item); break;
            case StateType.ShowHint1: OnPut(state, () => Done(state, hideHint: true)); break;
            case StateType.ShowHint2: StartShowHint2(state); break;
        }
    }

    void StartAssembly(State state, InventoryItem? item)
    {
        FocusOn(state.id);
        ShowMaskBot(true);
        state.@event.beginState.Invoke();
        SetScrolling(false);
        if (item != null && state.id != null) SwipeUpToTarget(item.rectTransform!, state.id, DragHandSeconds);
        if (state.id != null) state.id.ShowHint();
        OnPut(state, () =>
        {
            ShowMaskBot(false);
            StopSwipeHands();
            state.isDone = true;
            state.@event.completeState.Invoke();
            if (arrow != null) arrow.SceneObject.SetActive(false);
            if (state.id != null) state.id.HideHint();
        });
    }

    void StartSwipeTop(State state)
    {
        state.@event.beginState.Invoke();
        SetScrolling(false);
        SwipeTop(SwipeHandSeconds, state.direction);
        Action<LevelObject, StatusCamera> switched = (levelObject, status) =>
        {
            if (state.isDone || levelObject != state.id || status != StatusCamera.On) return;
            StopSwipeHands();
            SetScrolling(true);
            state.isDone = true;
            state.@event.completeState.Invoke();
        };
        CameraController.OnSwitchCamera += switched;
        unsubscribe.Add(() => CameraController.OnSwitchCamera -= switched);
    }

    void StartSwipeBottom(State state)
    {
        state.@event.beginState.Invoke();
        SetDraggable(false);
        if (state.id != null) state.id.ShowHint();
        var scroll = currentScroll;
        if (state.force || scroll == null)
        {
            if (scroll != null) scroll.HorizontalNormalizedPosition = state.normalizeHorizontal;
            state.isDone = true;
            if (scroll != null) scroll.OnValueChanged.RemoveAllListeners();
            state.@event.completeState.Invoke();
            SetDraggable(true);
            return;
        }
        SetScrolling(true);
        SwipeBot(SwipeHandSeconds, state.direction);
        scroll.OnValueChanged.AddListener(position =>
        {
            if (state.isDone || !ScrolledFarEnough(state, position.X)) return;
            StopSwipeHands();
            state.isDone = true;
            scroll.OnValueChanged.RemoveAllListeners();
            state.@event.completeState.Invoke();
            SetDraggable(true);
        });
    }

    /// <summary>Left waits until the tray is scrolled below the mark, Right above it; a step with no direction is done by any scroll.</summary>
    static bool ScrolledFarEnough(State state, float normalized) => state.direction switch
    {
        SwipeDirection.Left => normalized < state.normalizeHorizontal,
        SwipeDirection.Right => normalized > state.normalizeHorizontal,
        _ => true,
    };

    void StartClick(State state, InventoryItem? item)
    {
        ShowMaskBot(true);
        SetDraggable(false);
        SetScrolling(false);
        if (item == null) return;
        StartTapHand(ClickFrameSeconds, ClickPauseSeconds);
        Action<bool>? turned = null;
        turned = isOn =>
        {
            if (isOn || state.isDone) return;
            SetScrolling(true);
            // Only this step's own handler goes: the slot's toggle keeps showing the copy's direction.
            item.onChangeDirection -= turned;
            StopTapHand();
            ShowMaskBot(false);
            state.isDone = true;
        };
        item.onChangeDirection += turned;
    }

    void StartClickItem(State state, InventoryItem? item)
    {
        FocusOn(state.id);
        ShowMaskBot(true);
        state.@event.beginState.Invoke();
        SetScrolling(false);
        if (state.id != null) state.id.ShowHint();
        if (item != null) StartTapHand(ClickItemFrameSeconds, ClickItemPauseSeconds);
        Action<LevelObject> moving = levelObject =>
        {
            if (state.isDone || levelObject != state.id) return;
            SetScrolling(true);
            StopTapHand();
            ShowMaskBot(false);
            state.isDone = true;
            if (state.id != null) state.id.HideHint();
        };
        InventoryItem.OnStartPutSuccess += moving;
        unsubscribe.Add(() => InventoryItem.OnStartPutSuccess -= moving);
    }

    void StartShowHint2(State state)
    {
        var director = CameraController.Instance;
        var inView = ItemOf(director != null ? director.CurrentLevelObject : null);
        if (inView != null && inView.target != null) RenderedEx.SetLinear(inView.target.SceneObject, PulseGrey, PulseSeconds, PulseLoops);
        OnPut(state, () => Done(state, hideHint: true));
    }

    /// <summary>Runs <paramref name="done"/> once the step's own object has been placed.</summary>
    void OnPut(State state, Action done)
    {
        Action<LevelObject> placed = levelObject =>
        {
            if (!state.isDone && levelObject == state.id) done();
        };
        InventoryItem.OnPutSuccess += placed;
        unsubscribe.Add(() => InventoryItem.OnPutSuccess -= placed);
    }

    static void Done(State state, bool hideHint)
    {
        if (hideHint && state.id != null) state.id.HideHint();
        state.isDone = true;
    }

    /// <summary>
    /// The step's object is the one in focus, so its drop target takes the drop and a tap sends it: a swipe
    /// in the moment between two steps must not leave the player with a step that cannot be done.
    /// </summary>
    static void FocusOn(LevelObject? levelObject)
    {
        var director = CameraController.Instance;
        if (levelObject == null || director == null || director.CurrentLevelObject == levelObject || levelObject.IsOpen) return;
        director.ToggleCamera(levelObject);
    }
}
