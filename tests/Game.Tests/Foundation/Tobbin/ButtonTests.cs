/*
 * Drives a Tobbin Button with simulated pointer input and checks what it shows and reports. The
 * constructor builds a button with a caption on a UiStage, gives each state its own sprite and
 * scale, and records callbacks in one list and the static events in another. Tests move the
 * pointer through Do or the stage's input, step frames, then compare the lists, sprite, caption
 * position, scale and held flag. The static events are shared by all buttons, so Dispose must
 * unsubscribe what the constructor subscribed.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Button = Tobbin.Button;
using Events = Tobbin.Events;

namespace Nestory.Game.Tests.Foundation.Tobbin;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// The caption drops by 8 while the button is pressed, so its y shows whether the press is
    /// applied, undone or applied twice.
    /// </summary>
    static readonly Vector3 PressOffset = new(0, -8, 0);

    readonly UiStage stage = new();
    readonly Button button;
    readonly Image image;
    readonly Transform content;
    readonly Vector2 over;
    /// <summary>
    /// A screen point away from the button, used to drag the held pointer off it.
    /// </summary>
    readonly Vector2 off = new(20, 20);
    readonly Sprite normal = UiStage.Sprite("normal"), down = UiStage.Sprite("down"), enter = UiStage.Sprite("enter"), click = UiStage.Sprite("click");
    readonly List<string> callbacks = new();
    readonly List<string> statics = new();
    /// <summary>
    /// Counted apart from the callbacks list, because it runs on every held frame and would swamp
    /// the order being compared.
    /// </summary>
    int moves;

    public ButtonTests()
    {
        var rect = UiStage.Rect("Play", stage.Root, Vector2.Zero, new Vector2(200, 100));
        image = rect.SceneObject.AddComponent<Image>();
        image.Type = ImageType.Sliced;
        content = UiStage.Rect("Caption", rect, Vector2.Zero, new Vector2(180, 80));
        button = rect.SceneObject.AddComponent<Button>();
        button.contentOffset = PressOffset;
        button.buttonSprites = new global::Tobbin.ButtonSprites { onEnabled = normal, onPointerDown = down, onPointerEnter = enter, onPointerClick = click };
        // Each state has a different scale, so the scale alone tells which one ran last. At 0.05
        // seconds, about 3 frames, each animation ends well within the 10 frames that Do steps.
        button.buttonScale.onPointerDown = new() { scale = 0.9, time = 0.05 };
        button.buttonScale.onPointerEnter = new() { scale = 0.95, time = 0.05 };
        button.buttonScale.onPointerExit = new() { scale = 1, time = 0.05 };
        button.buttonScale.onPointerUp = new() { scale = 1.1, time = 0.05 };
        button.SetSprite(normal);
        button.pointerDown.AddListener(() => callbacks.Add("down"));
        button.pointerUp.AddListener(() => callbacks.Add("up"));
        button.pointerClick.AddListener(() => callbacks.Add("click"));
        button.pointerMove.AddListener(() => moves++);
        // Named methods are used here because Dispose has to remove the same handlers; a lambda
        // written again there would not match.
        Events.ButtonDown += OnButtonDown;
        Events.ButtonUp += OnButtonUp;
        Events.ButtonClicked += OnButtonClicked;
        stage.Game.Step();
        over = stage.ScreenCentre(rect);
    }

    public void Dispose()
    {
        // Without this the static events would keep calling into this finished test and hold it in
        // memory.
        Events.ButtonDown -= OnButtonDown;
        Events.ButtonUp -= OnButtonUp;
        Events.ButtonClicked -= OnButtonClicked;
        stage.Dispose();
    }

    void OnButtonDown() => statics.Add("ButtonDown");
    void OnButtonUp() => statics.Add("ButtonUp");
    void OnButtonClicked() => statics.Add("ButtonClicked");

    public enum Pointer { Press, DragOff, DragBack, Release }

    /// <summary>What the button shows after each step of one gesture; the lists hold what that step added.</summary>
    public sealed record Expectation(Pointer Step, string[] Callbacks, string Sprite, float ContentY, string[] Statics, float Scale, bool Held);

    /// <summary>
    /// Dragging back shows the enter sprite and scale but does not push the caption down again or
    /// raise a second press, although the button has been held all along. Releasing over it gives
    /// up before click, and leaves the scale at the pointer-up value of 1.1.
    /// </summary>
    static readonly Expectation[] PressDragOffDragBackRelease =
    [
        new(Pointer.Press, ["down"], "down", -8, ["ButtonDown"], 0.9f, true),
        new(Pointer.DragOff, [], "normal", 0, [], 1f, true),
        new(Pointer.DragBack, [], "enter", 0, [], 0.95f, true),
        new(Pointer.Release, ["up", "click"], "click", 0, ["ButtonUp", "ButtonClicked"], 1.1f, false),
    ];

    void Do(Pointer step)
    {
        switch (step)
        {
            case Pointer.Press: stage.Game.Input.Press(over); break;
            // Pressing again at another point without a release in between moves the held pointer,
            // so this is a drag and not a second press.
            case Pointer.DragOff: stage.Game.Input.Press(off); break;
            case Pointer.DragBack: stage.Game.Input.Press(over); break;
            case Pointer.Release: stage.Game.Input.Release(); break;
        }
        stage.Game.Step(10);
    }

    [Fact]
    public void A_press_drag_off_drag_back_and_release_runs_the_states_in_order()
    {
        foreach (var expected in PressDragOffDragBackRelease)
        {
            // Cleared before every step, so each row lists only what its own step caused.
            callbacks.Clear();
            statics.Clear();
            Do(expected.Step);

            Assert.True(expected.Callbacks.SequenceEqual(callbacks), $"{expected.Step}: callbacks {string.Join(",", callbacks)}");
            Assert.True(expected.Statics.SequenceEqual(statics), $"{expected.Step}: static events {string.Join(",", statics)}");
            Assert.Equal(expected.Sprite, image.Sprite!.Name);
            Assert.Equal(expected.ContentY, content.LocalPosition.Y, 4);
            Assert.Equal(expected.Scale, button.Transform.LocalScale.X, 3);
            Assert.Equal(expected.Held, button.active);
        }
        // Swapping sprites through the gesture must not overwrite the stored normal sprite, or the
        // button could not return to it.
        Assert.Same(normal, button.buttonSprites.onEnabled);
    }

    [Fact]
    public void Holding_runs_the_move_callbacks_every_frame_and_releasing_stops_them()
    {
        stage.Game.Input.Press(over);
        stage.Game.Step();
        // Reset after the frame that handles the press, so the count covers exactly the 10 held
        // frames that follow.
        moves = 0;

        stage.Game.Step(10);
        Assert.Equal(10, moves);

        stage.Game.Input.Release();
        stage.Game.Step(5);
        Assert.Equal(10, moves);
    }

    [Fact]
    public void Released_off_the_button_it_lets_go_without_a_click()
    {
        Do(Pointer.Press);
        Do(Pointer.DragOff);
        Assert.Equal(0f, content.LocalPosition.Y, 4);
        // The pointer is still off the button here, so up is reported but click is not.
        Do(Pointer.Release);

        Assert.Equal(new[] { "down", "up" }, callbacks);
        Assert.Equal(new[] { "ButtonDown", "ButtonUp" }, statics);
        Assert.Equal("normal", image.Sprite!.Name);
        Assert.False(button.active);
    }

    /// <summary>
    /// The rows are a plain tap, a tap with static events opted out, and a tap while not
    /// interactable. The last silences both lists, though static events are not opted out there.
    /// </summary>
    [Theory]
    [InlineData(false, true, new[] { "down", "up", "click" }, new[] { "ButtonDown", "ButtonUp", "ButtonClicked" })]
    [InlineData(true, true, new[] { "down", "up", "click" }, new string[0])]
    [InlineData(false, false, new string[0], new string[0])]
    public void A_tap_runs_callbacks_only_while_interactable_and_static_events_only_without_the_opt_out(
        bool disableStaticHandlers, bool interactable, string[] expectedCallbacks, string[] expectedStatics)
    {
        button.disableStaticHandlers = disableStaticHandlers;
        button.SetInteractions(interactable);
        stage.Game.Input.Tap(over);
        stage.Game.Step(3);

        Assert.Equal(expectedCallbacks, callbacks);
        Assert.Equal(expectedStatics, statics);
        Assert.False(button.active);
        Assert.Equal(0f, content.LocalPosition.Y);
    }

    [Fact]
    public void Interactions_switch_between_the_disabled_and_the_normal_sprite()
    {
        var disabled = UiStage.Sprite("disabled");
        // The fixture leaves this sprite unset, so it is supplied here. The swaps are checked with
        // no frame stepped, so they take effect within the call.
        button.buttonSprites.onDisabled = disabled;

        button.DisableInteractions();
        Assert.Same(disabled, image.Sprite);
        Assert.False(button.IsInteractable());
        button.EnableInteractions();
        Assert.Same(normal, image.Sprite);
        Assert.True(button.IsInteractable());
    }

    /// <summary>
    /// Three ways for a press to end with no release from the pointer. Each is undone later in the
    /// test, so the button can be pressed again.
    /// </summary>
    public enum LetGo { DisableInteractions, Deactivate, FocusLoss }

    [Theory]
    [InlineData(LetGo.DisableInteractions)]
    [InlineData(LetGo.Deactivate)]
    [InlineData(LetGo.FocusLoss)]
    public void Let_go_while_held_it_is_no_longer_pressed_and_the_next_press_moves_the_content_once(LetGo how)
    {
        Do(Pointer.Press);
        Assert.Equal(-8f, content.LocalPosition.Y, 4);

        switch (how)
        {
            case LetGo.DisableInteractions: button.DisableInteractions(); break;
            case LetGo.Deactivate: button.Deactivate(); break;
            case LetGo.FocusLoss: stage.Game.Host.Focus(false); break;
        }
        stage.Game.Step();

        Assert.False(button.active);
        Assert.Equal(0f, content.LocalPosition.Y, 4);

        switch (how)
        {
            case LetGo.DisableInteractions: button.EnableInteractions(); break;
            case LetGo.Deactivate: button.Activate(); break;
            case LetGo.FocusLoss: stage.Game.Host.Focus(true); break;
        }
        // The input still counts as pressed at this point. No move callback may run before the
        // release, even though the button is usable again.
        moves = 0;
        Do(Pointer.Release);
        Assert.Equal(0, moves);
        Assert.Equal(0f, content.LocalPosition.Y, 4);

        // A caption at -8 shows the earlier offset was fully undone; had it been left in place,
        // the second press would end at -16.
        Do(Pointer.Press);
        Assert.Equal(-8f, content.LocalPosition.Y, 4);
        Do(Pointer.Release);
        Assert.Equal(0f, content.LocalPosition.Y, 4);
    }
}
