/*
 * Records which object received which UI event, in order, so that tests can compare whole
 * sequences. The four components differ in the handler interfaces they implement, and so in which
 * events stop at their object and which pass on to a parent. They write "name.Event" lines to the
 * one journal that `EventLog` keeps per test run. Tests clear it in their constructor, before they
 * build objects.
 */
using Nestory.Engine;
using Nestory.Engine.UI.Events;

namespace Nestory.Engine.Tests.UI.Events;

/// <summary>Handles every pointer, drag and selection event and writes "object.Event" lines into a shared journal.</summary>
public sealed class EventLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// Journal and drag switch live together in one run-local object, so a new run starts with an
    /// empty list and with repeated drags folded.
    /// </summary>
    sealed class Shared
    {
        public readonly List<string> Journal = new();
        public bool RecordEachDrag;
    }

    // The journal of the test's own run: tests running side by side keep theirs apart.
    static readonly RunLocal<Shared> run = new(() => new Shared());

    /// <summary>
    /// The list itself is handed out, so `Clear` or `Add` by a test or by the other recorders
    /// changes what all of them see. Clearing it does not reset `RecordEachDrag`.
    /// </summary>
    public static List<string> Journal => run.Value.Journal;

    /// <summary>Drag moves are many; most tests only care that some came.</summary>
    public static bool RecordEachDrag
    {
        get => run.Value.RecordEachDrag;
        set => run.Value.RecordEachDrag = value;
    }

    void Write(string what) => Journal.Add($"{SceneObject.Name}.{what}");

    public void OnPointerDown(PointerEventData e) => Write("Down");
    public void OnPointerUp(PointerEventData e) => Write("Up");
    public void OnPointerClick(PointerEventData e) => Write("Click");
    public void OnPointerEnter(PointerEventData e) => Write("Enter");
    public void OnPointerExit(PointerEventData e) => Write("Exit");
    public void OnInitializePotentialDrag(PointerEventData e) => Write("MayDrag");
    public void OnBeginDrag(PointerEventData e) => Write("BeginDrag");
    public void OnDrag(PointerEventData e)
    {
        // Unless each drag is wanted, a line is written only when the last one differs: three
        // moves in a row leave one "A.Drag", but an event in between lets a second one in. The
        // count is tested before `[^1]`, which would throw on an empty list.
        if (RecordEachDrag || Journal.Count == 0 || Journal[^1] != $"{SceneObject.Name}.Drag") Write("Drag");
    }
    public void OnEndDrag(PointerEventData e) => Write("EndDrag");
    public void OnDrop(PointerEventData e) => Write("Drop");
    /// <summary>
    /// Only the vertical delta goes into the line, so a wheel value of -2 on "List" reads
    /// "List.Scroll(-2)".
    /// </summary>
    public void OnScroll(PointerEventData e) => Write($"Scroll({e.ScrollDelta.Y})");
    public void OnSelect(BaseEventData e) => Write("Select");
    public void OnDeselect(BaseEventData e) => Write("Deselect");
}

/// <summary>Handles only presses and clicks, like a plain button.</summary>
public sealed class ClickOnly : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// With no drag interface here, a drag that starts on this object has to find its handler on an
    /// ancestor.
    /// </summary>
    public void OnPointerDown(PointerEventData e) => EventLog.Journal.Add($"{SceneObject.Name}.Down");
    public void OnPointerUp(PointerEventData e) => EventLog.Journal.Add($"{SceneObject.Name}.Up");
    public void OnPointerClick(PointerEventData e) => EventLog.Journal.Add($"{SceneObject.Name}.Click");
}

/// <summary>Handles only drags, like a scroll view.</summary>
public sealed class DragOnly : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnInitializePotentialDrag(PointerEventData e) => EventLog.Journal.Add($"{SceneObject.Name}.MayDrag");
    public void OnBeginDrag(PointerEventData e) => EventLog.Journal.Add($"{SceneObject.Name}.BeginDrag");
    public void OnDrag(PointerEventData e)
    {
        var line = $"{SceneObject.Name}.Drag";
        // Folds repeated moves like `EventLog.OnDrag`, but without looking at `RecordEachDrag`, so
        // expected sequences do not depend on how many frames a drag took.
        if (EventLog.Journal.Count == 0 || EventLog.Journal[^1] != line) EventLog.Journal.Add(line);
    }
    public void OnEndDrag(PointerEventData e) => EventLog.Journal.Add($"{SceneObject.Name}.EndDrag");
}

/// <summary>Records only the pointer entering and leaving.</summary>
public sealed class HoverOnly : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Kept apart from `ClickOnly` so that a test can give an object presses without hover lines,
    /// or both by adding the two components.
    /// </summary>
    public void OnPointerEnter(PointerEventData e) => EventLog.Journal.Add($"{SceneObject.Name}.Enter");
    public void OnPointerExit(PointerEventData e) => EventLog.Journal.Add($"{SceneObject.Name}.Exit");
}
