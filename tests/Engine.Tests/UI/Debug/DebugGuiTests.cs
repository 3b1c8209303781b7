/*
 * Checks the immediate-mode debug GUI: its clicks, how it shares input with the normal UI, text
 * placement, draw items, errors and allocations. Each DebugGuiProbe runs the test's Draw delegate
 * during the host's step, and the controls it calls fill DebugGui.DrawItems, which the tests read
 * afterwards. Input is fed through the host or the stage, and the two click counters tell which
 * layer received it. A changed Draw delegate shows up only after another step.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tests.UI.Widgets;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Engine.Tests.UI.Debug;

/// <summary>A debug button "AUTO" at (50, 50, 200, 100) over a UI button in the same place, on the 540x960 test screen.</summary>
public sealed class DebugGuiTests : IDisposable
{
    static readonly Rect AutoRect = new(50, 50, 200, 100);
    static readonly Vector2 OnAuto = new(100, 100), OffAuto = new(400, 400);
    readonly WidgetStage stage = new();
    readonly DebugGuiProbe probe;
    int autoClicks, uiClicks;

    public DebugGuiTests()
    {
        // This button fills the whole screen, so a tap that the debug GUI doesn't take lands on it
        // and raises uiClicks.
        var behind = stage.Rect("Behind", new Rect(0, 0, 540, 960));
        behind.SceneObject.AddComponent<Button>().OnClick.AddListener(() => uiClicks++);
        probe = new SceneObject("Debug overlay").AddComponent<DebugGuiProbe>();
        probe.Draw = () =>
        {
            // The control returns true in the step where it is clicked, so the counter rises once
            // per click although the delegate runs again on each step.
            if (DebugGui.Button(AutoRect, "AUTO")) autoClicks++;
        };
        // Draws the button once before the test body runs, so tests begin with its item already in
        // the list.
        stage.Host.Step();
    }

    public void Dispose() => stage.Dispose();

    HeadlessHost Host => stage.Host;

    /// <summary>
    /// Fails unless exactly one item was drawn, so it also guards against duplicates and leftovers.
    /// </summary>
    DebugGuiItem Only => Assert.Single(DebugGui.DrawItems);

    [Fact]
    public void A_tap_on_a_debug_button_clicks_it_once_on_release_and_not_the_ui_behind_it()
    {
        Host.Input.Press(OnAuto);
        // Holding for two frames shows that a press alone changes the look and claims the pointer
        // but doesn't click.
        Host.Step(2);
        Assert.Equal(0, autoClicks);
        Assert.True(Only.Pressed);
        Assert.Equal(DebugGuiStyle.Button.PressedBackground, Only.Background);
        Assert.True(EventSystem.IsPointerOverUi(0));

        Host.Input.Release();
        Host.Step();
        Assert.Equal(1, autoClicks);
        // Extra frames after the release would expose a click reported more than once.
        Host.Step(3);
        Assert.Equal(1, autoClicks);
        Assert.Equal(0, uiClicks);
        Assert.False(Only.Pressed);
    }

    [Fact]
    public void Outside_its_buttons_the_debug_gui_lets_taps_through_to_the_ui()
    {
        stage.Tap(OffAuto);

        Assert.Equal(0, autoClicks);
        Assert.Equal(1, uiClicks);
    }

    [Theory]
    [InlineData(100, 100, 400, 400)] // pressed on it, released off it
    [InlineData(400, 400, 100, 100)] // pressed off it, released on it
    public void A_button_clicks_only_when_the_press_began_on_it_and_ends_over_it(float fromX, float fromY, float toX, float toY)
    {
        stage.Drag(new Vector2(fromX, fromY), new Vector2(toX, toY), 4);

        Assert.Equal(0, autoClicks);
    }

    /// <summary>
    /// The first tap lies inside both rectangles and must count only for the later one; the second,
    /// at (250, 250), lies only in the larger. A click leaking through would make the lower count
    /// 2.
    /// </summary>
    [Fact]
    public void Where_buttons_overlap_the_one_drawn_last_takes_the_click()
    {
        int below = 0, above = 0;
        probe.Draw = () =>
        {
            if (DebugGui.Button(new Rect(0, 0, 300, 300), "below")) below++;
            if (DebugGui.Button(new Rect(50, 50, 100, 100), "above")) above++;
        };
        Host.Step();
        stage.Tap(OnAuto);
        stage.Tap(new Vector2(250, 250));

        Assert.Equal((1, 1), (below, above));
    }

    [Fact]
    public void A_toggle_flips_its_value_on_each_click_and_shows_it()
    {
        bool on = false;
        // The toggle keeps no value of its own here: the caller passes the current one in and
        // stores what comes back.
        probe.Draw = () => on = DebugGui.Toggle(AutoRect, on, "slow motion");
        Host.Step();

        stage.Tap(OnAuto);
        Assert.True(on);
        Assert.True(Only.On);
        stage.Tap(OnAuto);
        Assert.False(on);
        Assert.False(Only.On);
    }

    [Fact]
    public void Text_is_placed_with_the_bundled_font_a_label_from_its_top_left_a_button_centred()
    {
        var font = Font.Default;
        var style = DebugGuiStyle.Label with { FontSize = 19f, TextColor = new Color(0f, 0f, 0.5f, 1f) };
        // Converts a rectangle measured from the top into the bottom-left coordinates used for
        // drawing: 960 - 19 = 941.
        var top = DebugGui.TopLeftRect(0, 0, 540, 19);
        probe.Draw = () =>
        {
            DebugGui.Label(top, "AV fps", style);
            DebugGui.Button(AutoRect, "AUTO");
        };
        Host.Step();

        Assert.Equal(new Rect(0, 941, 540, 19), top);
        // Advances and kerning are per unit of font size, so the sum is multiplied by 19. Only the
        // A and V pair adds kerning to the expected width.
        float expectedWidth = (font.Advance('A') + font.Kerning('A', 'V') + font.Advance('V') + font.Advance(' ')
            + font.Advance('f') + font.Advance('p') + font.Advance('s')) * 19f;
        var label = DebugGui.DrawItems[0];
        Assert.Equal(DebugGuiItemKind.Label, label.Kind);
        Assert.Equal(expectedWidth, label.TextWidth, 3);
        // The origin is the baseline: 2 pixels in from the left, and 2 pixels plus the ascent down
        // from the top at 960.
        Assert.Equal(new Vector2(2f, 960f - 2f - font.Ascent * 19f), label.TextOrigin);
        Assert.Equal(new Color(0f, 0f, 0.5f, 1f), label.TextColor);
        Assert.Equal(Color.Clear, label.Background);

        var button = DebugGui.DrawItems[1];
        var size = DebugGui.MeasureText("AUTO", 16f);
        Assert.Equal(size.X, button.TextWidth);
        // 150 is the horizontal centre of the button, 50 + 200 / 2, and the text begins half its
        // width to the left of it.
        Assert.Equal(150f - size.X / 2f, button.TextOrigin.X, 3);
        // The line box (ascent over descent) is centred vertically on the button.
        float lineMiddle = button.TextOrigin.Y + (font.Ascent + font.Descent) / 2f * 16f;
        // 100 is the vertical centre, 50 + 100 / 2. Adding ascent and descent finds the middle of
        // the line only because descent is signed, negative below the baseline.
        Assert.Equal(100f, lineMiddle, 3);
    }

    [Fact]
    public void The_draw_items_are_rebuilt_each_frame_from_live_components_in_creation_order()
    {
        var second = new SceneObject("Second overlay").AddComponent<DebugGuiProbe>();
        second.Draw = () => DebugGui.Label(new Rect(0, 0, 100, 20), "second");
        Host.Step();
        Assert.Equal(new[] { "AUTO", "second" }, DebugGui.DrawItems.Select(i => i.Text));

        // A disabled component drops out at the next step while the others keep drawing, so the
        // list is filled anew and not appended to.
        probe.Enabled = false;
        Host.Step();
        Assert.Equal(new[] { "second" }, DebugGui.DrawItems.Select(i => i.Text));

        EngineObject.Destroy(second.SceneObject);
        Host.Step(2);
        Assert.Empty(DebugGui.DrawItems);
        // With no buttons left, the screen is UI-free again.
        stage.Tap(OnAuto);
        Assert.Equal(1, uiClicks);
    }

    /// <summary>
    /// The failing component is created between two working ones, so the third item proves that the
    /// loop goes on after the exception. Errors are compared with an earlier count, not an exact
    /// number.
    /// </summary>
    [Fact]
    public void A_component_whose_debug_gui_throws_is_logged_and_the_others_still_draw()
    {
        var failing = new SceneObject("Broken overlay").AddComponent<DebugGuiProbe>();
        failing.Draw = () => throw new InvalidOperationException("broken");
        var third = new SceneObject("Third overlay").AddComponent<DebugGuiProbe>();
        third.Draw = () => DebugGui.Label(new Rect(0, 0, 100, 20), "third");
        int errors = Log.ErrorCount;
        Host.Step();

        Assert.True(Log.ErrorCount > errors);
        Assert.Equal(new[] { "AUTO", "third" }, DebugGui.DrawItems.Select(i => i.Text));
    }

    /// <summary>
    /// The test body runs between host steps, when no component is being drawn, so both calls must
    /// throw.
    /// </summary>
    [Fact]
    public void Controls_drawn_outside_the_debug_gui_step_are_refused()
    {
        Assert.Throws<InvalidOperationException>(() => DebugGui.Label(AutoRect, "early"));
        Assert.Throws<InvalidOperationException>(() => DebugGui.Button(AutoRect, "early"));
    }

    [Fact]
    public void Drawing_debug_controls_allocates_nothing_in_steady_state()
    {
        probe.Draw = () =>
        {
            DebugGui.Label(new Rect(0, 900, 540, 20), "16.7 ms (60 fps)");
            if (DebugGui.Button(AutoRect, "AUTO")) autoClicks++;
            DebugGui.Toggle(new Rect(300, 50, 200, 100), false, "speed");
        };
        // Warm-up frames let buffers grow and first-use costs occur before the measurement begins.
        Host.Step(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the debug GUI's step directly so that allocations elsewhere in a host frame don't
        // count. The labels are constant strings and the delegate already exists, so the test's
        // own code adds none.
        for (int frame = 0; frame < 100; frame++) DebugGui.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Three items after 100 steps show that the controls really were drawn and that the list
        // didn't grow.
        Assert.Equal(3, DebugGui.DrawItems.Count);
    }

    [Fact]
    public void A_new_run_starts_with_no_debug_controls()
    {
        Assert.NotEmpty(DebugGui.DrawItems);
        // xUnit disposes this class again after the test, so the stage has to accept a second
        // Dispose.
        stage.Dispose();
        using var next = new TestHost();
        // The draw items are static and outlive a host, so they must be empty before the new run
        // has made a single step.
        Assert.Empty(DebugGui.DrawItems);
        next.Step();
        Assert.Empty(DebugGui.DrawItems);
    }
}
