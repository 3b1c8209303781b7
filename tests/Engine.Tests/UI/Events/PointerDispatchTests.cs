/*
 * Plays scripted taps and drags over a small fixed hierarchy and checks the exact order of the
 * events sent. The constructor builds the objects, gives them recorders and places their boxes in
 * a `BoxRaycaster`; the hit object is the front box, and the event then climbs the transform
 * parents to a handler. A test scripts input on the host, steps until it has been played, and
 * reads `EventLog.Journal`. Both the boxes and the parent links matter: the first decide what is
 * hit, the second who is told.
 */
using System.Globalization;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;

namespace Nestory.Engine.Tests.UI.Events;

public sealed class PointerDispatchTests : IDisposable
{
    readonly TestHost test = new();
    readonly BoxRaycaster raycaster;
    readonly SceneObject root, scroll, item, label, button, icon;

    // Root
    //   Scroll (drag handler, a scroll view)  0..540 x 0..400
    //     Item (press and click)              20..220 x 20..120
    //       Label (no handlers, in front)     40..140 x 40..80
    //   Button (press, click, enter, exit)    100..300 x 500..600
    //     Icon (no handlers, in front)        120..170 x 520..570
    public PointerDispatchTests()
    {
        // The journal outlives a single test instance within a run, so lines left from an earlier
        // case would otherwise lead this one's sequence.
        EventLog.Journal.Clear();
        new SceneObject("Events").AddComponent<EventSystem>();
        raycaster = new SceneObject("Raycaster").AddComponent<BoxRaycaster>();
        root = Ui("Root", null);
        scroll = Ui("Scroll", root);
        scroll.AddComponent<DragOnly>();
        item = Ui("Item", scroll);
        item.AddComponent<ClickOnly>();
        label = Ui("Label", item);
        button = Ui("Button", root);
        button.AddComponent<ClickOnly>();
        button.AddComponent<HoverOnly>();
        icon = Ui("Icon", button);
        // Parents are added before their children, since later boxes are in front: at (50, 50) the
        // hits are Label, Item, Scroll and Root, and Label, in front, is the one that counts.
        raycaster.Add(root, new Rect(0, 0, 540, 960))
            .Add(scroll, new Rect(0, 0, 540, 400)).Add(item, new Rect(20, 20, 200, 100)).Add(label, new Rect(40, 40, 100, 40))
            .Add(button, new Rect(100, 500, 200, 100)).Add(icon, new Rect(120, 520, 50, 50));
        test.Step();
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The parent link is what lets a hit on a child without handlers, such as Icon, reach the
    /// handler on Button. Passing null makes a separate root.
    /// </summary>
    static SceneObject Ui(string name, SceneObject? parent)
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        if (parent != null) obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }

    /// <summary>
    /// The sequences show who owns the press. Released outside, Button still gets its Up but no
    /// Click. Once Scroll begins a drag, Item gets its Up at once and can no longer click, even if
    /// the finger returns. The move from (50, 50) to (56, 56) is about 8.5 px and does not begin a
    /// drag.
    /// </summary>
    [Theory]
    [InlineData("tap on a button", "150,550", 1, "Button.Enter Button.Down Button.Up Button.Click Button.Exit")]
    [InlineData("tap on a button's icon goes to the button", "130,530", 1, "Button.Enter Button.Down Button.Up Button.Click Button.Exit")]
    [InlineData("press, drag off, release outside: no click", "150,550 450,900", 5, "Button.Enter Button.Down Button.Exit Button.Up")]
    [InlineData("drag off and back, release over it: click", "150,550 450,900 150,560", 6, "Button.Enter Button.Down Button.Exit Button.Enter Button.Up Button.Click Button.Exit")]
    [InlineData("tap on a button inside a scroll view", "50,50", 1, "Item.Down Scroll.MayDrag Item.Up Item.Click")]
    [InlineData("a move under the drag threshold still clicks", "50,50 56,56", 3, "Item.Down Scroll.MayDrag Item.Up Item.Click")]
    [InlineData("a drag inside a scroll view scrolls and gives no click", "50,50 50,200", 5, "Item.Down Scroll.MayDrag Scroll.BeginDrag Item.Up Scroll.Drag Scroll.EndDrag")]
    [InlineData("a drag that returns to its button still gives no click", "50,50 50,200 50,50", 6, "Item.Down Scroll.MayDrag Scroll.BeginDrag Item.Up Scroll.Drag Scroll.EndDrag")]
    [InlineData("a drag on the scroll view's background", "300,300 300,100", 4, "Scroll.MayDrag Scroll.BeginDrag Scroll.Drag Scroll.EndDrag")]
    [InlineData("a tap on nothing that handles it", "400,800", 1, "")]
    public void Pointer_gestures_send_the_expected_events(string gesture, string path, int frames, string expected)
    {
        // Turns "150,550 450,900" into the two points (150, 550) and (450, 900).
        var points = path.Split(' ').Select(p => p.Split(',')).Select(xy => new Vector2(Parse(xy[0]), Parse(xy[1]))).ToArray();
        // A single point is a tap, for which `frames` is not used; more points are a drag along
        // the path over that many frames.
        if (points.Length == 1) test.Host.Input.Tap(points[0]);
        else test.Host.Input.Drag(points, frames);
        test.Host.StepUntil(() => !test.Host.Input.Busy);
        // Input has been played by now; the extra frames let closing events such as the final Exit
        // arrive before the journal is read.
        test.Step(2);

        // Joined into one string so that a failure shows the gesture's name and the whole sequence
        // received.
        Assert.True(expected == string.Join(' ', EventLog.Journal), $"{gesture}: got '{string.Join(' ', EventLog.Journal)}'");
    }

    /// <summary>
    /// The invariant culture keeps parsing the same on machines whose regional settings use other
    /// number formats.
    /// </summary>
    static float Parse(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    [Fact]
    public void The_drag_threshold_is_measured_from_the_press_position()
    {
        EventSystem.Current!.PixelDragThreshold = 40;
        // The finger moves 35 px, less than the threshold of 40, and stays within Item's box,
        // which reaches up to y = 120. The press therefore ends as a click.
        test.Host.Input.Drag(new Vector2(50, 50), new Vector2(50, 85), 5);
        test.Host.StepUntil(() => !test.Host.Input.Busy);
        test.Step();
        Assert.Contains("Item.Click", EventLog.Journal);
        Assert.DoesNotContain("Scroll.BeginDrag", EventLog.Journal);
    }

    [Fact]
    public void The_front_hit_blocks_what_lies_behind_it_even_without_handlers()
    {
        // Cover has no parent and no handlers, so a hit on it has nowhere to climb. Its box, added
        // last, spans y 480..680 and hides the whole Button.
        var cover = Ui("Cover", null);
        raycaster.Add(cover, new Rect(0, 480, 540, 200));
        test.Host.Input.Tap(new Vector2(150, 550));
        test.Step(3);
        Assert.Empty(EventLog.Journal);
    }

    [Fact]
    public void A_disabled_handler_or_an_inactive_hit_passes_the_press_up_or_away()
    {
        // With Item's handler disabled the press climbs on to Scroll, which handles only drags, so
        // all that is logged is the possible start of one.
        item.GetComponent<ClickOnly>()!.Enabled = false;
        test.Host.Input.Tap(new Vector2(50, 50));
        test.Step(3);
        Assert.Equal(new[] { "Scroll.MayDrag" }, EventLog.Journal);

        EventLog.Journal.Clear();
        // The inactive Icon drops out of the raycast, and Button's own box behind it is hit at the
        // same point.
        icon.SetActive(false);
        // If the disabled recorder were called as well, the lines for Button would appear twice.
        button.AddComponent<EventLog>().Enabled = false;
        test.Host.Input.Tap(new Vector2(130, 530));
        test.Step(3);
        Assert.Equal(new[] { "Button.Enter", "Button.Down", "Button.Up", "Button.Click", "Button.Exit" }, EventLog.Journal);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_object_s_other_handlers_still_get_the_event()
    {
        button.AddComponent<ThrowsOnClick>();
        // Taken as a baseline so that only errors logged from here on count; exactly one is
        // expected, from the throwing handler.
        int errors = Log.ErrorCount;
        test.Host.Input.Tap(new Vector2(150, 550));
        test.Step(3);
        Assert.Contains("Button.Click", EventLog.Journal);
        Assert.Equal(errors + 1, Log.ErrorCount);
    }

    [Fact]
    public void Destroying_the_pressed_object_while_held_ends_the_press_quietly()
    {
        test.Host.Input.Press(new Vector2(50, 50));
        test.Step(2);
        // The press is still held at this point. The release afterwards must reach neither Up nor
        // Click on the destroyed object, and the pointer must let go of it.
        EngineObject.Destroy(item);
        test.Host.Input.Release();
        test.Step(2);
        Assert.Equal(new[] { "Item.Down", "Scroll.MayDrag" }, EventLog.Journal);
        Assert.Null(EventSystem.Current!.GetPointer(0)!.PointerPress);
    }

    sealed class ThrowsOnClick : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => throw new InvalidOperationException("broken click handler");
    }
}
