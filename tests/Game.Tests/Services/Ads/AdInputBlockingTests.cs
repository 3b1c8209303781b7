/*
 * Checks that an ad on screen keeps taps away from the game beneath it and lets them through again
 * after it closes. A game button stretched over the whole canvas counts clicks, so a tap that gets
 * through anywhere raises the count. The test taps before, during and after a rewarded ad that
 * stays up until it is closed by hand.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
using Nestory.Engine.UI.Widgets;
using Nestory.Kits.Settings;

namespace Nestory.Game.Tests.Services.Ads;

public sealed class AdInputBlockingTests
{
    [Fact]
    public void While_a_requested_ad_is_on_screen_taps_do_not_reach_the_game_and_they_do_again_once_it_closed()
    {
        var settings = AdServiceRig.QuickAds with { Rewarded = AdServiceRig.QuickAds.Rewarded with { Outcome = AdOutcome.Manual } };
        using var rig = new AdServiceRig(settings);
        int gameClicks = 0;
        GameButtonOverTheScreen(() => gameClicks++);
        rig.WaitForUnits();
        var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        // This first tap proves that the button can be reached at all. Without it, an unchanged
        // count during the ad would prove nothing.
        rig.Game.Input.Tap(middle);
        rig.Step(3);
        Assert.Equal(1, gameClicks);

        rig.Service.ShowRewardedVideo(_ => { });
        rig.NextPresented();
        rig.Step();
        // Two opposite corners are tried besides the middle, because a blocker the size of the
        // ad's own panel could pass with the middle alone.
        foreach (var spot in new[] { middle, new Vector2(5f, 5f), new Vector2(Screen.Width - 5f, Screen.Height - 5f) })
        {
            rig.Game.Input.Tap(spot);
            rig.Step(3);
        }
        Assert.Equal(1, gameClicks);

        rig.Kit.Presentation!.Close();
        rig.WaitUntilNoAdShows();
        rig.Step();
        rig.Game.Input.Tap(middle);
        rig.Step(3);
        Assert.Equal(2, gameClicks);
    }

    /// <summary>
    /// Builds the least the input path needs: an event system, a canvas with a raycaster, and a
    /// button with an image. The button is parented before it is stretched, so that it fills the
    /// canvas.
    /// </summary>
    static void GameButtonOverTheScreen(Action onClick)
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Game Canvas", typeof(RectTransform));
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var button = new SceneObject("Game Button", typeof(RectTransform));
        var rect = (RectTransform)button.Transform;
        rect.SetParent(canvas.Transform, false);
        rect.FillParent();
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(onClick);
    }
}
