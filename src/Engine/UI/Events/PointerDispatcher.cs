using Nestory.Engine.UI;
using System.Numerics;

namespace Nestory.Engine.UI.Events;

/// <summary>
/// The dispatch rules, pointer by pointer, each frame:
/// a press goes to the nearest object up from the front hit that handles presses (or clicks); the nearest
/// drag handler up from the hit is noted and told a drag may come; enter and exit follow the pointer
/// whether pressed or not; once the pointer has moved <see cref="EventSystem.PixelDragThreshold"/> pixels
/// from its press the drag begins, and the pressed object (when it is not the drag handler) gets its
/// release at once and no click; a release over the click handler found at the press clicks it.
/// </summary>
internal sealed class PointerDispatcher
{
    const float DoubleClickSeconds = 0.3f;

    readonly EventSystem system;
    readonly Dictionary<int, PointerEventData> pointers = new();
    readonly List<RaycastResult> hits = new();
    Vector2 lastMousePosition;
    bool mouseSeen;

    public PointerDispatcher(EventSystem system) => this.system = system;

    public PointerEventData? Find(int pointerId) => pointers.TryGetValue(pointerId, out var data) ? data : null;

    public void Clear()
    {
        pointers.Clear();
        mouseSeen = false;
    }

    public void Process()
    {
        if (Input.TouchCount > 0) ProcessTouches();
        else ProcessMouse();
    }

    /// <summary>Whether a hit is a UI element (it has a rect transform) rather than a 3D collider.</summary>
    public static bool IsUi(RaycastResult hit) => hit.Target != null && hit.Target!.Transform is RectTransform;

    /// <summary>Where a pointer is this frame, from the input: a finger by id, or the mouse.</summary>
    public static bool TryGetScreenPosition(int pointerId, out Vector2 position)
    {
        if (pointerId < 0)
        {
            position = Input.MousePosition;
            return true;
        }
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId != pointerId) continue;
            position = touch.Position;
            return true;
        }
        position = default;
        return false;
    }

    void ProcessTouches()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            var data = Pointer(touch.FingerId, PointerButton.Left);
            bool pressed = touch.Phase == TouchPhase.Began;
            bool released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            data.Position = touch.Position;
            data.Delta = pressed ? Vector2.Zero : touch.DeltaPosition;
            data.ScrollDelta = Vector2.Zero;
            Raycast(data);

            ProcessPress(data, pressed, released);
            if (released)
            {
                // A lifted finger hovers nothing.
                ExitAndEnter(data, null);
                continue;
            }
            ExitAndEnter(data, data.CurrentRaycast.Target);
            ProcessDrag(data);
        }
    }

    void ProcessMouse()
    {
        var position = Input.MousePosition;
        var delta = mouseSeen ? position - lastMousePosition : Vector2.Zero;
        lastMousePosition = position;
        mouseSeen = true;

        var left = Pointer(PointerEventData.MouseLeftId, PointerButton.Left);
        left.Position = position;
        left.Delta = delta;
        left.ScrollDelta = new Vector2(0f, Input.MouseWheel);
        Raycast(left);
        ProcessPress(left, Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0));
        // Without hover the mouse is a finger: it is over things only while its button is held.
        bool hovering = system.MouseHover || Input.GetMouseButton(0);
        ExitAndEnter(left, hovering ? left.CurrentRaycast.Target : null);
        ProcessDrag(left);

        ProcessOtherButton(PointerEventData.MouseRightId, PointerButton.Right, 1, left);
        ProcessOtherButton(PointerEventData.MouseMiddleId, PointerButton.Middle, 2, left);

        if (left.IsScrolling)
        {
            var target = EventDispatch.GetEventHandler<IScrollHandler>(left.CurrentRaycast.Target);
            EventDispatch.Execute(target, left, EventCalls.Scroll);
        }
    }

    // The right and middle buttons press, click and drag like the left one; hover follows the left.
    void ProcessOtherButton(int pointerId, PointerButton button, int mouseButton, PointerEventData left)
    {
        bool pressed = Input.GetMouseButtonDown(mouseButton), released = Input.GetMouseButtonUp(mouseButton);
        var data = Find(pointerId);
        if (data is null && !pressed) return;
        data ??= Pointer(pointerId, button);
        data.Position = left.Position;
        data.Delta = left.Delta;
        data.CurrentRaycast = left.CurrentRaycast;
        data.processedFrame = GameTime.FrameCount;
        ProcessPress(data, pressed, released);
        ProcessDrag(data);
    }

    PointerEventData Pointer(int pointerId, PointerButton button)
    {
        if (!pointers.TryGetValue(pointerId, out var data))
        {
            data = new PointerEventData(system) { PointerId = pointerId, Button = button };
            pointers.Add(pointerId, data);
        }
        data.ResetUsed();
        return data;
    }

    void Raycast(PointerEventData data)
    {
        system.RaycastAll(data.Position, hits);
        data.CurrentRaycast = hits.Count > 0 ? hits[0] : default;
        data.processedFrame = GameTime.FrameCount;
        hits.Clear();
    }

    void ProcessPress(PointerEventData data, bool pressed, bool released)
    {
        var current = data.CurrentRaycast.Target;
        if (pressed) Press(data, current);
        if (released) Release(data, current);
    }

    void Press(PointerEventData data, SceneObject? current)
    {
        data.ResetPress();
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.PressPosition = data.Position;
        data.PressRaycast = data.CurrentRaycast;

        // Pressing anything that is not the selected object (or inside it) clears the selection.
        if (EventDispatch.GetEventHandler<ISelectHandler>(current) != system.CurrentSelected) system.SetSelected(null);

        ExitAndEnter(data, current);

        var pressedObject = EventDispatch.ExecuteHierarchy(current, data, EventCalls.PointerDown);
        var clickHandler = EventDispatch.GetEventHandler<IPointerClickHandler>(current);
        if (pressedObject == null) pressedObject = clickHandler;

        double now = GameTime.UnscaledTime;
        bool again = pressedObject != null && pressedObject == data.lastPress && now - data.ClickTime < DoubleClickSeconds;
        data.ClickCount = again ? data.ClickCount + 1 : 1;
        data.ClickTime = now;
        data.lastPress = pressedObject;

        data.PointerPress = pressedObject;
        data.RawPointerPress = current;
        data.PointerClick = clickHandler;
        data.PointerDrag = EventDispatch.GetEventHandler<IDragHandler>(current);
        EventDispatch.Execute(data.PointerDrag, data, EventCalls.InitializePotentialDrag);
    }

    void Release(PointerEventData data, SceneObject? current)
    {
        EventDispatch.Execute(data.PointerPress, data, EventCalls.PointerUp);

        var clickHandler = EventDispatch.GetEventHandler<IPointerClickHandler>(current);
        if (data.EligibleForClick && data.PointerClick != null && data.PointerClick == clickHandler)
            EventDispatch.Execute(data.PointerClick, data, EventCalls.PointerClick);

        var drag = data.PointerDrag;
        bool wasDragging = data.Dragging && drag != null;
        if (wasDragging) EventDispatch.ExecuteHierarchy(current, data, EventCalls.Drop);

        data.ResetPress();
        if (wasDragging) EventDispatch.Execute(drag, data, EventCalls.EndDrag);
    }

    void ProcessDrag(PointerEventData data)
    {
        if (!data.IsPointerMoving || data.PointerDrag == null) return;
        if (!data.Dragging && ShouldStartDrag(data))
        {
            EventDispatch.Execute(data.PointerDrag, data, EventCalls.BeginDrag);
            data.Dragging = true;
        }
        if (!data.Dragging) return;

        // The drag takes the gesture over: the pressed element is released now and will not click.
        if (data.PointerPress != data.PointerDrag)
        {
            EventDispatch.Execute(data.PointerPress, data, EventCalls.PointerUp);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        EventDispatch.Execute(data.PointerDrag, data, EventCalls.Drag);
    }

    bool ShouldStartDrag(PointerEventData data)
    {
        if (!data.UseDragThreshold) return true;
        float threshold = system.PixelDragThreshold;
        return Vector2.DistanceSquared(data.PressPosition, data.Position) >= threshold * threshold;
    }

    /// <summary>
    /// Moves the pointer's hover to <paramref name="target"/>: objects it leaves (up to the common ancestor)
    /// get their exit, objects it newly enters (up to the common ancestor) their enter.
    /// </summary>
    void ExitAndEnter(PointerEventData data, SceneObject? target)
    {
        var hovered = data.hovered;
        if (target == null || data.PointerEnter == null)
        {
            for (int i = 0; i < hovered.Count; i++) EventDispatch.Execute(hovered[i], data, EventCalls.PointerExit);
            hovered.Clear();
            if (target == null)
            {
                data.PointerEnter = null;
                return;
            }
        }
        if (data.PointerEnter == target) return;

        var common = CommonAncestor(data.PointerEnter, target);
        if (data.PointerEnter != null)
        {
            for (var t = data.PointerEnter!.Transform; t != null; t = t.Parent)
            {
                if (common != null && t.SceneObject == common) break;
                EventDispatch.Execute(t.SceneObject, data, EventCalls.PointerExit);
                hovered.Remove(t.SceneObject);
            }
        }
        data.PointerEnter = target;
        int innermost = 0;
        for (var t = target!.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == common) break;
            EventDispatch.Execute(t.SceneObject, data, EventCalls.PointerEnter);
            hovered.Insert(innermost++, t.SceneObject);
        }
    }

    static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return null;
        for (var ta = a!.Transform; ta != null; ta = ta.Parent)
            for (var tb = b!.Transform; tb != null; tb = tb.Parent)
                if (ta == tb) return ta.SceneObject;
        return null;
    }
}
