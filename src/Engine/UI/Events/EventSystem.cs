using System.Numerics;

namespace Nestory.Engine.UI.Events;

/// <summary>
/// Turns this frame's touches and mouse into pointer events on UI graphics and 3D colliders, and keeps
/// the selected object. One per scene, added by content; the first live one is <see cref="Current"/> and
/// is the only one that reads input, in its update. While any finger is down (or was lifted this frame)
/// the touches are the pointers; otherwise the mouse is (its buttons, the wheel, and hover when
/// <see cref="MouseHover"/> is on).
/// </summary>
public sealed class EventSystem : Behaviour
{
    // The run's event systems, in the order they were enabled (the world keeps the list).
    static List<EventSystem> Systems => EngineWorld.Current.EventSystems;

    /// <summary>How far, in pixels, a pointer moves from its press before a drag begins.</summary>
    public int PixelDragThreshold = 10;

    /// <summary>
    /// Whether the mouse sends enter and exit with no button held. Off by default: the game is played by
    /// touch, and the window reports its mouse as the first finger as well; a desktop host may switch it on.
    /// </summary>
    public bool MouseHover;

    [NoCopy] PointerDispatcher? dispatcher;
    [NoCopy] BaseEventData? selectionData;
    [NoCopy] SceneObject? selected;
    [NoCopy] bool selecting;
    [NoCopy] readonly List<RaycastResult> probe = new();

    /// <summary>The event system that reads input: the first one that is live, or null.</summary>
    public static EventSystem? Current
    {
        get
        {
            var systems = Systems;
            return systems.Count > 0 ? systems[0] : null;
        }
    }

    /// <summary>Whether the pointer is over a UI element: a finger id, or <see cref="PointerEventData.MouseLeftId"/> for the mouse.</summary>
    public static bool IsPointerOverUi(int pointerId = PointerEventData.MouseLeftId)
    {
        var current = Current;
        return current != null && current!.PointerOverUi(pointerId);
    }

    public SceneObject? CurrentSelected => selected == null ? null : selected;

    /// <summary>The pointer's tracked state, or null when the pointer has not been seen.</summary>
    public PointerEventData? GetPointer(int pointerId) => Dispatcher.Find(pointerId);

    internal PointerDispatcher Dispatcher => dispatcher ??= new PointerDispatcher(this);

    BaseEventData SelectionData => selectionData ??= new BaseEventData(this);

    /// <summary>Makes <paramref name="target"/> the selected object: the old one gets its deselect, the new one its select.</summary>
    public void SetSelected(SceneObject? target)
    {
        if (selecting)
        {
            Log.Warning($"Selecting '{(target == null ? "nothing" : target.Name)}' while a selection change is being sent is ignored.");
            return;
        }
        if (target == selected) return;
        selecting = true;
        try
        {
            var data = SelectionData;
            data.ResetUsed();
            EventDispatch.Execute(selected, data, EventCalls.Deselect);
            selected = target == null ? null : target;
            EventDispatch.Execute(selected, data, EventCalls.Select);
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>Every object under the screen point from every live raycaster, front to back.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        var raycasters = Raycasters.All;
        for (int i = 0; i < raycasters.Count; i++)
        {
            var raycaster = raycasters[i];
            if (raycaster is Behaviour behaviour && !behaviour.IsActiveAndEnabled) continue;
            raycaster.Raycast(screenPosition, results);
        }
        for (int i = 0; i < results.Count; i++)
        {
            var hit = results[i];
            hit.Index = i;
            results[i] = hit;
        }
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(results).Sort(RaycastOrder.Comparison);
    }

    bool PointerOverUi(int pointerId)
    {
        var pointer = Dispatcher.Find(pointerId);
        if (pointer is not null && pointer.processedFrame == GameTime.FrameCount)
            return PointerDispatcher.IsUi(pointer.CurrentRaycast);
        // Asked before this frame's events went out (an earlier update): look under the pointer now.
        if (!PointerDispatcher.TryGetScreenPosition(pointerId, out var position)) return false;
        RaycastAll(position, probe);
        bool over = probe.Count > 0 && PointerDispatcher.IsUi(probe[0]);
        probe.Clear();
        return over;
    }

    protected internal override void OnEnable()
    {
        var systems = Systems;
        if (!systems.Contains(this)) systems.Add(this);
    }

    protected internal override void OnDisable()
    {
        Systems.Remove(this);
        dispatcher?.Clear();
    }

    protected internal override void Update()
    {
        if (Current != this) return;
        Dispatcher.Process();
        if (selected != null) EventDispatch.Execute(selected, SelectionData, EventCalls.UpdateSelected);
    }
}
