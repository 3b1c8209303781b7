/*
 * Covers what the event system remembers between frames: which objects a pointer is over, what is
 * selected and what each finger holds. Tests write to `ManualInput`, whose values are polled as
 * they stand, then step the host so the event system compares them with the frame before. Hits
 * come from boxes in a `BoxRaycaster`, and results are read from `EventLog.Journal` or from the
 * event system. Each change that should be noticed needs its own step, because two changes before
 * one step are seen as one.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;

namespace Nestory.Engine.Tests.UI.Events;

/// <summary>Hover, selection, the wheel, several fingers and the pointer-over-UI query.</summary>
public sealed class PointerStateTests : IDisposable
{
    readonly TestHost test = new();
    readonly ManualInput input = new();
    readonly EventSystem events;
    readonly BoxRaycaster raycaster;

    public PointerStateTests()
    {
        EventLog.Journal.Clear();
        // Replaces the scripted input of the host with values that stay set until the test changes
        // them. The host already exists here, since field initialisers run before the constructor
        // body.
        Input.Source = input;
        events = new SceneObject("Events").AddComponent<EventSystem>();
        raycaster = new SceneObject("Raycaster").AddComponent<BoxRaycaster>();
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Objects made here handle every event that `EventLog` knows. Where a test needs an object
    /// that lets events climb past it, it creates a plain `SceneObject` instead.
    /// </summary>
    static SceneObject Ui(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        if (parent != null) obj.Transform.SetParent(parent.Transform, false);
        obj.AddComponent<EventLog>();
        return obj;
    }

    [Fact]
    public void Hover_moves_enter_and_exit_only_below_the_common_ancestor()
    {
        // Lets a mouse with no button held enter and leave objects; the next test shows that
        // nothing is entered without it.
        events.MouseHover = true;
        var panel = Ui("Panel");
        var a = Ui("A", panel);
        var b = Ui("B", panel);
        // Panel covers x 0..300, A the first 100 and B the last 100, which leaves 100..200 as bare
        // panel.
        raycaster.Add(panel, new Rect(0, 0, 300, 100)).Add(a, new Rect(0, 0, 100, 100)).Add(b, new Rect(200, 0, 100, 100));

        // Over A, the inner object is entered first and then Panel.
        input.Mouse = new Vector2(50, 50);
        test.Step(2);
        // Only Panel is under the mouse now, so A is left while Panel stays entered.
        input.Mouse = new Vector2(150, 50);
        test.Step();
        // B is entered, but Panel gets no second Enter, because it was never left.
        input.Mouse = new Vector2(250, 50);
        test.Step();
        // Outside all boxes: B is left first, then its parent.
        input.Mouse = new Vector2(250, 500);
        test.Step();

        Assert.Equal(new[] { "A.Enter", "Panel.Enter", "A.Exit", "B.Enter", "B.Exit", "Panel.Exit" }, EventLog.Journal);
    }

    [Fact]
    public void Without_mouse_hover_a_resting_mouse_enters_nothing()
    {
        raycaster.Add(Ui("A"), new Rect(0, 0, 100, 100));
        input.Mouse = new Vector2(50, 50);
        test.Step(3);
        Assert.Empty(EventLog.Journal);
    }

    [Fact]
    public void The_wheel_scrolls_the_nearest_scroll_handler_under_the_mouse()
    {
        var list = Ui("List");
        // Row has no handlers, so the wheel event for a hit on it climbs to List.
        var row = new SceneObject("Row", typeof(RectTransform));
        row.Transform.SetParent(list.Transform, false);
        raycaster.Add(list, new Rect(0, 0, 100, 300)).Add(row, new Rect(0, 0, 100, 50));
        input.Mouse = new Vector2(50, 20);
        test.Step();
        input.Wheel = -2f;
        test.Step();
        // `Poll` copies the wheel value every frame, so without this reset the next step would
        // scroll a second time.
        input.Wheel = 0f;
        test.Step();
        Assert.Equal(new[] { "List.Scroll(-2)" }, EventLog.Journal);
    }

    [Fact]
    public void Each_finger_is_its_own_pointer()
    {
        var left = new SceneObject("Left", typeof(RectTransform));
        left.AddComponent<ClickOnly>();
        var right = new SceneObject("Right", typeof(RectTransform));
        right.AddComponent<ClickOnly>();
        raycaster.Add(left, new Rect(0, 0, 100, 100)).Add(right, new Rect(200, 0, 100, 100));
        test.Step();

        // The dictionary key is the pointer's id: adding an entry puts the finger down, removing
        // it lifts the finger. The ids 0 and 3 show that they need not be consecutive.
        input.Fingers[0] = new Vector2(50, 50);
        test.Step();
        input.Fingers[3] = new Vector2(250, 50);
        test.Step();
        input.Fingers.Remove(3);
        test.Step();
        Assert.Equal(new[] { "Left.Down", "Right.Down", "Right.Up", "Right.Click" }, EventLog.Journal);
        // Lifting finger 3 has clicked Right, while finger 0 still holds its own press on Left.
        Assert.Same(left, events.GetPointer(0)!.PointerPress);

        input.Fingers.Remove(0);
        test.Step();
        Assert.Equal("Left.Click", EventLog.Journal[^1]);
    }

    [Fact]
    public void Pressing_outside_the_selected_object_deselects_it_and_pressing_inside_keeps_it()
    {
        var field = Ui("Field");
        var caret = new SceneObject("Caret", typeof(RectTransform));
        caret.Transform.SetParent(field.Transform, false);
        var other = new SceneObject("Other", typeof(RectTransform));
        // Caret's box is 10..20 on both axes and lies in front of Field, so the tap at (15, 15)
        // hits the child and not Field itself.
        raycaster.Add(field, new Rect(0, 0, 100, 100)).Add(caret, new Rect(10, 10, 10, 10)).Add(other, new Rect(200, 0, 100, 100));
        test.Step();
        events.SetSelected(field);
        Tap(new Vector2(15, 15));
        // Caret is a child of Field, so pressing it counts as inside and the selection stays.
        Assert.Same(field, events.CurrentSelected);

        Tap(new Vector2(250, 50));
        Assert.Null(events.CurrentSelected);
        // Field.Select comes from `SetSelected`, before any tap. Other has no recorder, so the
        // second tap adds only the Deselect.
        Assert.Equal(new[] { "Field.Select", "Field.Enter", "Field.Down", "Field.MayDrag", "Field.Up", "Field.Click", "Field.Exit", "Field.Deselect" }, EventLog.Journal);
    }

    [Theory]
    [InlineData(50f, true)]    // over a UI element
    [InlineData(250f, false)]  // over a 3D object (no rect transform)
    [InlineData(450f, false)]  // over nothing
    public void Pointer_over_ui_is_true_only_over_ui_elements_and_also_before_the_event_system_s_update(float x, bool expected)
    {
        raycaster.Add(new SceneObject("Button", typeof(RectTransform)), new Rect(0, 0, 100, 100))
            .Add(new SceneObject("House"), new Rect(200, 0, 100, 100));
        // The probe asks during the frame, the test asks after it; both must give the same answer.
        var probe = new SceneObject("Probe").AddComponent<OverUiProbe>();
        test.Step();
        // Re-enabled, the event system updates last: the probe asks before this frame's events went out.
        events.Enabled = false;
        events.Enabled = true;

        // Finger and mouse are put at the same point, so both sources describe the same press.
        input.Fingers[0] = new Vector2(x, 50);
        input.Mouse = new Vector2(x, 50);
        input.LeftButton = true;
        test.Step();
        Assert.Equal(expected, EventSystem.IsPointerOverUi(0));
        // `Seen` was stored in the probe's update, earlier in the frame than the event system's
        // own, so the query cannot rely on hits left from dispatch.
        Assert.Equal(expected, probe.Seen);
    }

    /// <summary>
    /// Down in one frame and up in the next. Without the first step the finger would be gone before
    /// it was ever polled.
    /// </summary>
    void Tap(Vector2 point)
    {
        input.Fingers[0] = point;
        test.Step();
        input.Fingers.Remove(0);
        test.Step();
    }
}

/// <summary>Asks, in its own update, whether finger 0 is over the UI.</summary>
public sealed class OverUiProbe : Behaviour
{
    public bool Seen;
    /// <summary>
    /// Overwritten each update, so a test reads the answer of the latest frame.
    /// </summary>
    protected internal override void Update() => Seen = EventSystem.IsPointerOverUi(0);
}
