/*
 * Drives a button with simulated taps, drags and presses and checks its click count, state and
 * tint. The constructor builds the stage and steps it once before any input. xUnit makes a new
 * instance for each test, so clicks starts at zero every time and Dispose closes that test's
 * stage.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Engine.Tests.UI.Widgets;

public sealed class ButtonTests : IDisposable
{
    readonly WidgetStage stage = new();
    readonly Button button;
    readonly Image image;
    int clicks;

    public ButtonTests()
    {
        // Covers x 100 to 300 and y 100 to 200, so (150, 150) hits the button and (450, 700)
        // misses it.
        var rect = stage.Rect("Button", new Rect(100, 100, 200, 100));
        image = rect.SceneObject.AddComponent<Image>();
        image.Color = new Color(1f, 0.5f, 0.5f, 1f);
        button = rect.SceneObject.AddComponent<Button>();
        button.Tints.Pressed = new Color(0.5f, 0.5f, 0.5f, 1f);
        button.OnClick.AddListener(() => clicks++);
        stage.Host.Step();
    }

    public void Dispose() => stage.Dispose();

    public enum Blocker { None, NotInteractable, GroupNotInteractable, DraggedOff }

    [Theory]
    [InlineData(Blocker.None, 1)]
    [InlineData(Blocker.NotInteractable, 0)]
    [InlineData(Blocker.GroupNotInteractable, 0)]
    [InlineData(Blocker.DraggedOff, 0)]
    public void A_tap_clicks_only_an_interactable_button_released_over_itself(Blocker blocker, int expected)
    {
        // None and DraggedOff change no setting; they differ only in the gesture made below.
        switch (blocker)
        {
            case Blocker.NotInteractable: button.Interactable = false; break;
            case Blocker.GroupNotInteractable: stage.Root.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
        }
        // The drag presses on the button and lets go outside it, which must not count as a click.
        if (blocker == Blocker.DraggedOff) stage.Drag(new Vector2(150, 150), new Vector2(450, 700), 4);
        else stage.Tap(new Vector2(150, 150));
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void The_pressed_tint_multiplies_the_graphic_s_own_colour_while_held()
    {
        stage.Host.Input.Press(new Vector2(150, 150));
        stage.Host.Step(2);
        Assert.Equal(SelectionState.Pressed, button.State);
        // The image's own (1, 0.5, 0.5) times the pressed tint of 0.5 gives (0.5, 0.25, 0.25),
        // with alpha still 1.
        Assert.Equal(new Color(0.5f, 0.25f, 0.25f, 1f), image.Color);

        // Released, it stays the selected object until something else is pressed.
        stage.Host.Input.Release();
        stage.Host.Step(2);
        Assert.Equal(SelectionState.Selected, button.State);
        // The new tint multiplies the image's own colour, not the pressed result, so tints don't
        // pile up from one state to the next.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 1f) * button.Tints.Selected, image.Color);
        stage.Tap(new Vector2(450, 700));
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 1f), image.Color);
    }

    [Fact]
    public void A_non_interactable_group_shows_the_disabled_tint_and_a_colour_set_from_outside_is_kept()
    {
        var group = stage.Root.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        stage.Host.Step();
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 1f) * button.Tints.Disabled, image.Color);

        group.Interactable = true;
        // The colour is set while the disabled tint is still showing. Leaving that state must keep
        // the blue and not bring back the earlier colour.
        image.Color = Color.Blue;
        stage.Host.Step();
        Assert.Equal(Color.Blue, image.Color);
    }
}
