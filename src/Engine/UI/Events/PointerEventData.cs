using System.Numerics;

namespace Nestory.Engine.UI.Events;

/// <summary>
/// The state of one pointer (a finger or a mouse button) as the event system tracks it from press to
/// release; the same instance is passed to every handler of that pointer. Positions are screen pixels,
/// origin bottom-left, y up.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public const int MouseLeftId = -1;
    public const int MouseRightId = -2;
    public const int MouseMiddleId = -3;

    internal readonly List<SceneObject> hovered = new();
    internal SceneObject? lastPress;
    internal int processedFrame = -1;

    public PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    /// <summary>The finger id for a touch; <see cref="MouseLeftId"/>, <see cref="MouseRightId"/> or <see cref="MouseMiddleId"/> for the mouse.</summary>
    public int PointerId { get; internal set; }

    public PointerButton Button { get; internal set; }

    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The wheel's movement this frame (mouse only).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The front hit under the pointer this frame.</summary>
    public RaycastResult CurrentRaycast { get; set; }

    /// <summary>The front hit when the pointer went down.</summary>
    public RaycastResult PressRaycast { get; set; }

    /// <summary>The object the pointer is over (the front hit's object), which has had its enter.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (the nearest press handler up from the front hit), until release or a drag takes over.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The front hit's object at the press, whether or not anything handled the press.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The click handler found at the press; a release over the same one clicks it.</summary>
    public SceneObject? PointerClick { get; set; }

    /// <summary>The object that gets the drag (the nearest drag handler up from the front hit at the press).</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>True once the drag has begun.</summary>
    public bool Dragging { get; set; }

    /// <summary>When false the drag begins with the first move instead of past the threshold (a slider sets it).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>A release will click; a drag taking over clears it.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Clicks in a row on the same object (a double click is 2).</summary>
    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last press, for counting clicks in a row.</summary>
    public double ClickTime { get; set; }

    /// <summary>The objects, innermost first, that have had an enter and no exit yet.</summary>
    public IReadOnlyList<SceneObject> Hovered => hovered;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    public bool IsScrolling => ScrollDelta.LengthSquared() > 0f;

    /// <summary>Clears what belongs to one press, for the next one.</summary>
    internal void ResetPress()
    {
        PointerPress = null;
        RawPointerPress = null;
        PointerClick = null;
        PointerDrag = null;
        Dragging = false;
        EligibleForClick = false;
        UseDragThreshold = true;
    }

    public override string ToString() =>
        $"pointer {PointerId} at {Position} press {NameOf(PointerPress)} drag {NameOf(PointerDrag)} dragging {Dragging}";

    static string NameOf(SceneObject? obj) => obj == null ? "-" : obj.Name;
}
