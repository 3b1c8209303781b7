/*
 * Tests the AniNoti toast from Push to its disappearance: the text chosen, the hidden start, the
 * timing of its pop, rise and fade, a push that interrupts another, and survival across a scene
 * load. The toast is reached through its singleton once a GameTestHost runs, and time moves only
 * when the test steps frames. The timing checks add up their steps, so changing one step shifts
 * every later check in the same test.
 */
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Timers;
using Nestory.Game.Content.Foundation.Widgets.Kit;

namespace Nestory.Game.Tests.Foundation.TimersTextSound;

public sealed class ToastTests
{
    [Theory]
    [InlineData("Not enough gems!", "Not enough gems!")]
    [InlineData("", "Error Network!")]
    [InlineData(null, "")]
    public void A_push_shows_its_text_an_empty_one_the_network_error_and_an_absent_one_nothing(string? pushed, string shown)
    {
        using var game = new GameTestHost();
        var toast = Singleton<AniNoti>.Instance;

        toast.Push(pushed);

        Assert.True(toast.IsShowing);
        Assert.Equal(shown, toast.text!.Text);
    }

    [Fact]
    public void The_toast_is_built_hidden_from_its_template_on_an_overlay_canvas_above_the_cover()
    {
        using var game = new GameTestHost();
        var toast = Singleton<AniNoti>.Instance;

        // Fetching the singleton builds the toast but does not show it; that takes a Push.
        Assert.False(toast.IsShowing);
        // Only the start of the name is compared, so an instance may carry a suffix after the
        // template's name.
        Assert.StartsWith(AniNoti.TemplateName, toast.target!.SceneObject.Name);
        Assert.Same(toast.Transform, toast.target.Parent);
        var canvas = toast.target.SceneObject.GetComponent<Canvas>()!;
        Assert.Equal(ToastContent.SortingOrder, canvas.SortingOrder);
        Assert.Same(toast.image!.Transform, toast.text!.Transform.Parent);
    }

    [Fact]
    public void A_toast_pops_rises_and_fades_and_leaves_after_two_and_a_half_seconds()
    {
        using var game = new GameTestHost();
        var toast = Singleton<AniNoti>.Instance;
        toast.Push("Not enough stars!");
        var panel = toast.image!.Transform;

        // Tweens begin at the frame after the push.
        game.StepSeconds(0.5f);
        // The extra frame makes up for that late start, so a full 0.5 seconds of animation has
        // played.
        game.Step();
        Assert.Equal(1f, panel.LocalScale.X, 3);
        Assert.Equal(1f, toast.image.Alpha, 3);
        Assert.Equal(1f, toast.text!.Alpha, 3);
        // The expected colour borrows the panel's current alpha, so this exact comparison tests
        // only red, green and blue; the fade is checked with a tolerance above.
        Assert.Equal(Palette.ToastPanel with { A = toast.image.Alpha }, toast.image.Color);
        Assert.InRange(panel.LocalPosition.Y, 15f, 50f);

        // About 2 seconds in, the toast is well into its fade and close to the top, but still
        // counts as showing.
        game.StepSeconds(1.5f);
        Assert.True(toast.IsShowing);
        Assert.InRange(toast.image.Alpha, 0.01f, 0.5f);
        Assert.InRange(panel.LocalPosition.Y, 60f, 99.9f);

        // The end is bracketed: about 2.42 seconds after the push it still shows, and at about
        // 2.57 it is gone.
        game.StepSeconds(0.4f);
        Assert.True(toast.IsShowing);
        game.StepSeconds(0.15f);
        Assert.False(toast.IsShowing);
        Assert.Equal(AniNoti.RiseHeight, panel.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_push_while_a_toast_shows_restarts_the_rise_from_the_bottom_with_the_new_text()
    {
        using var game = new GameTestHost();
        var toast = Singleton<AniNoti>.Instance;
        toast.Push("first");
        // Two seconds in, the first toast has risen most of its way, so a low position after the
        // next push can only come from a restart.
        game.StepSeconds(2f);

        toast.Push("second");
        game.Step();

        var panel = toast.image!.Transform;
        Assert.Equal("second", toast.text!.Text);
        Assert.InRange(panel.LocalPosition.Y, 0f, 1f);
        Assert.InRange(panel.LocalScale.X, 0f, 0.1f);
        // The first toast would have ended about half a second after the second push. Still
        // showing at 2.4 seconds proves that the old animation no longer hides the panel.
        game.StepSeconds(2.4f);
        Assert.True(toast.IsShowing);
        game.StepSeconds(0.15f);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void The_toast_keeps_itself_across_scene_loads()
    {
        using var game = new GameTestHost();
        // An empty scene, so the toast found after the load cannot have been built by it.
        SceneManager.Register("Toast Next Scene", static () => { });
        var toast = Singleton<AniNoti>.Instance;

        game.LoadScene("Toast Next Scene");
        toast.Push("still here");
        game.Step();

        Assert.True(toast != null);
        Assert.Same(toast, Singleton<AniNoti>.Instance);
        Assert.True(toast!.IsShowing);
    }
}
