/*
 * Drives the fullscreen ad overlay in a headless run, from loading an ad through its countdown to
 * the tap on Close, and checks what the player sees, which ad events fire and whether taps leak to
 * the game. RequestShow stops right after asking for the ad, while ShownOverlay builds on it and
 * steps until the overlay is up. Time moves only when a test steps frames or taps, and a tap
 * itself steps three frames. Tests that need a game underneath create a GameBeneath and compare
 * its counters.
 */
using Nestory.Engine;
using Nestory.Engine.UI.Events;
using Nestory.Kits.Ads;
using Nestory.Kits.Overlays;
using Nestory.Kits.Tests.Ads;

namespace Nestory.Kits.Tests.Overlays;

public sealed class AdOverlayTests : IDisposable
{
    readonly KitTestRun run = new();
    AdMediationClient Ads => run.Kits.Ads;
    KitOverlays Overlays => run.Kits.Overlays;

    public void Dispose() => run.Dispose();

    FullscreenAdUnit Unit(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Ads.Interstitial,
        AdFormat.Rewarded => Ads.Rewarded,
        _ => Ads.AppOpen,
    };

    /// <summary>Initialises, loads the unit (manual outcome: only a Close ends it) and asks to show it; answers the frame of the request.</summary>
    int RequestShow(FullscreenAdUnit unit)
    {
        Ads.Initialize();
        // Initialising and loading both finish on later frames, so each is waited for before the
        // next call; the last argument caps the frames to wait.
        run.StepUntil(() => Ads.IsInitialized, 5);
        unit.Load();
        run.StepUntil(() => unit.IsReady, 200);
        int frame = run.Frame;
        unit.Show("overlay-test");
        return frame;
    }

    AdOverlay ShownOverlay(FullscreenAdUnit unit)
    {
        RequestShow(unit);
        run.StepUntil(() => Overlays.Ad is { IsShown: true }, 5);
        return Overlays.Ad!;
    }

    [Fact]
    public void A_shown_rewarded_ad_appears_on_a_later_frame_and_counts_down_in_whole_seconds()
    {
        new GameBeneath(GameBeneath.Target.UiButton);
        int requested = RequestShow(Ads.Rewarded);
        // Show only places the request: the overlay does not exist until frames have been stepped.
        Assert.Null(Overlays.Ad);

        run.StepUntil(() => Overlays.Ad is { IsShown: true }, 5);
        var overlay = Overlays.Ad!;
        Assert.True(run.Frame > requested);
        Assert.Same(Ads.Presentation, overlay.Presentation);
        Assert.Equal("Rewarded ad", overlay.Title.Text);
        Assert.Equal(("3", AdOverlay.RewardedWaiting, false), (overlay.Countdown.Text, overlay.Status.Text, overlay.CloseButton.Interactable));

        // 61 frames must take the countdown past one whole-second boundary but not two, so the
        // text goes from 3 to 2.
        run.Step(61);
        Assert.Equal("2", overlay.Countdown.Text);
        run.StepUntil(() => Ads.Presentation!.SecondsLeft <= 0, 130);
        // The wait above watches the presentation; this extra frame lets the overlay's texts and
        // button catch up with it.
        run.Step();
        Assert.Equal((AdOverlay.CountdownEnded, AdOverlay.RewardedEnded, true), (overlay.Countdown.Text, overlay.Status.Text, overlay.CloseButton.Interactable));
        Assert.True(overlay.IsShown); // a manual ad waits for its Close
    }

    [Theory]
    [InlineData(AdFormat.Rewarded, new[] { "Displayed", "RevenuePaid", "ReceivedReward", "Hidden" })]
    [InlineData(AdFormat.Interstitial, new[] { "Displayed", "RevenuePaid", "Hidden" })]
    [InlineData(AdFormat.AppOpen, new[] { "Displayed", "RevenuePaid", "Hidden" })]
    public void Close_is_inert_until_the_countdown_ends_and_a_tap_on_it_then_hides_the_overlay(AdFormat format, string[] expected)
    {
        var unit = Unit(format);
        var log = new AdEventLog(unit);
        var overlay = ShownOverlay(unit);
        // Kept in a local because Ads.Presentation is null once the ad has closed, and
        // RewardEarned is still read after that.
        var shown = overlay.Presentation!;

        // Must stay short of the countdown's end, or the tap on Close would be a valid one.
        run.Step(50);
        run.Tap(overlay.CloseButton);
        Assert.True(overlay.IsShown);
        Assert.False(shown.IsClosing);
        Assert.Equal(0, log.TerminalCount);

        run.StepUntil(() => shown.SecondsLeft <= 0, 200);
        run.Step();
        run.Tap(overlay.CloseButton);
        Assert.False(overlay.IsShown);
        Assert.Null(Ads.Presentation);
        // The order counts too: a rewarded ad grants its reward before it reports Hidden, and the
        // other two formats report no reward.
        Assert.Equal(expected, log.AfterLoad);
        Assert.Equal(format == AdFormat.Rewarded, shown.RewardEarned);

        // Spot 4 is the centre of the screen. The count of terminal events has to stay at one.
        run.Tap(OverlayTaps.ScreenSpots[4]); // the hidden overlay takes nothing more
        Assert.Equal(1, log.TerminalCount);
    }

    [Theory]
    [InlineData(GameBeneath.Target.UiButton)]
    [InlineData(GameBeneath.Target.WorldCollider)]
    public void A_tap_anywhere_on_the_ad_never_reaches_the_game_beneath(GameBeneath.Target target)
    {
        var game = new GameBeneath(target);
        run.Step();
        run.Tap(OverlayTaps.ScreenSpots[4]);
        // Without this first tap, counters that stay still later on would prove nothing, since the
        // game might not be receiving input at all.
        Assert.Equal((1, 1), (game.Presses, game.Clicks)); // the game does take taps

        var overlay = ShownOverlay(Ads.Interstitial);
        // The spots are the four corners, 3 pixels in from the edges, and the centre.
        foreach (var spot in OverlayTaps.ScreenSpots) run.Tap(spot);
        run.StepUntil(() => overlay.CloseButton.Interactable, 200);
        run.Tap(overlay.CloseButton);
        Assert.False(overlay.IsShown);
        // Covers the closing tap as well: the tap that hides the overlay must not fall through to
        // the game.
        Assert.Equal((1, 1), (game.Presses, game.Clicks));

        run.Tap(OverlayTaps.ScreenSpots[4]);
        Assert.Equal((2, 2), (game.Presses, game.Clicks));
    }

    [Fact]
    public void A_tap_on_the_ad_itself_is_the_ads_click()
    {
        var log = new AdEventLog(Ads.Interstitial);
        new GameBeneath(GameBeneath.Target.UiButton);
        var overlay = ShownOverlay(Ads.Interstitial);
        // Found by the child's name under the card, so renaming that object breaks this test with
        // a null reference.
        var creative = overlay.Card.Find("Creative")!.SceneObject.GetComponent<Engine.UI.Image>()!;

        run.Tap(creative);

        // No Hidden in the list: a click is reported but does not end the ad.
        Assert.Equal(new[] { "Displayed", "RevenuePaid", "Clicked" }, log.AfterLoad);
        Assert.True(overlay.IsShown);
    }

    [Fact]
    public void Without_an_event_system_in_the_scene_the_overlay_reads_the_taps_itself_and_stops_once_hidden()
    {
        var game = new GameBeneath(GameBeneath.Target.WorldCollider, withEventSystem: false);
        var overlay = ShownOverlay(Ads.Interstitial);
        run.StepUntil(() => overlay.CloseButton.Interactable, 200);

        run.Tap(overlay.CloseButton);

        Assert.False(overlay.IsShown);
        // The tap closed the ad though the scene has no event system, and the overlay's own
        // reading of it did not pass it on to the collider.
        Assert.Equal(0, game.Presses);
        Assert.Null(EventSystem.Current); // the game's scene still has none of its own
    }
}
