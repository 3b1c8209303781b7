/*
 * Checks where the banner strip sits, what colour it has, when it is on screen and which taps it
 * keeps from the game below. ShowLoadedBanner takes the ad kit from initialising to a strip on
 * screen, and the tests then tap at chosen pixels or change the unit and step a frame. The overlay
 * follows the banner unit with a frame's delay, so a step comes between a change and its check.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Kits.Ads;
using Nestory.Kits.Overlays;

namespace Nestory.Kits.Tests.Overlays;

public sealed class BannerOverlayTests : IDisposable
{
    // 150 of 1920 canvas units on the 960-pixel-high test screen.
    const float StripPixels = 75f;

    readonly KitTestRun run = new();
    /// <summary>
    /// Declared after run because field initialisers go top to bottom, and the game's scene objects
    /// need the run's host to exist first.
    /// </summary>
    readonly GameBeneath game = new(GameBeneath.Target.UiButton);
    BannerAdUnit Banner => run.Kits.Ads.Banner;
    BannerOverlay? Overlay => run.Kits.Overlays.Banner;

    public void Dispose() => run.Dispose();

    void ShowLoadedBanner(BannerPosition position)
    {
        run.Kits.Ads.Initialize();
        run.StepUntil(() => run.Kits.Ads.IsInitialized, 5);
        Banner.Create(position);
        Banner.SetBackgroundColor(Color.White);
        Banner.Show();
        run.StepUntil(() => Overlay is { IsShown: true }, 200, "the banner never came on screen");
    }

    /// <summary>
    /// Y grows upwards from the bottom edge. The strip is 150 * 960 / 1920 = 75 pixels high, so a
    /// bottom banner blocks y = 72 and lets 78 through; a top banner starts at 960 - 75 = 885, so
    /// 888 is blocked and 882 is not.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.BottomCenter, 2f, 0)]
    [InlineData(BannerPosition.BottomCenter, StripPixels - 3f, 0)]
    [InlineData(BannerPosition.BottomCenter, StripPixels + 3f, 1)]
    [InlineData(BannerPosition.BottomCenter, 480f, 1)]
    [InlineData(BannerPosition.TopCenter, 960f - 2f, 0)]
    [InlineData(BannerPosition.TopCenter, 960f - StripPixels + 3f, 0)]
    [InlineData(BannerPosition.TopCenter, 960f - StripPixels - 3f, 1)]
    [InlineData(BannerPosition.TopCenter, 2f, 1)]
    public void The_banner_blocks_taps_on_its_strip_only(BannerPosition position, float tapY, int gameClicks)
    {
        ShowLoadedBanner(position);

        run.Tap(new Vector2(270f, tapY));
        run.Tap(new Vector2(3f, tapY));

        // Two taps were made, one mid-screen and one 3 pixels from the left edge, so a strip
        // narrower than the screen would show up as an odd count.
        Assert.Equal(gameClicks * 2, game.Clicks);
    }

    [Fact]
    public void The_strip_is_full_width_at_its_edge_in_the_units_background_colour()
    {
        ShowLoadedBanner(BannerPosition.BottomCenter);
        Assert.Equal(new Rect(0f, 0f, 540f, StripPixels), OverlayTaps.ScreenRect(Overlay!.Strip));
        Assert.Equal(Color.White, Overlay.Background.Color);

        Banner.SetBackgroundColor(Color.Yellow);
        run.Step();
        Assert.Equal(Color.Yellow, Overlay.Background.Color);
    }

    [Fact]
    public void The_strip_is_on_screen_only_while_the_banner_is_visible_and_lets_taps_through_once_hidden()
    {
        run.Kits.Ads.Initialize();
        run.StepUntil(() => run.Kits.Ads.IsInitialized, 5);
        Banner.Create(BannerPosition.BottomCenter);
        Banner.Show();
        run.Step();
        Assert.False(Banner.IsVisible); // still loading
        // The overlay may not have been created yet or may exist hidden; both count as off screen.
        Assert.True(Overlay is null or { IsShown: false });

        run.StepUntil(() => Banner.IsVisible, 200);
        run.Step();
        Assert.True(Overlay!.IsShown);

        Banner.Hide();
        run.Step();
        Assert.False(Overlay.IsShown);
        run.Tap(new Vector2(270f, 10f));
        // y = 10 lies inside the strip's 75 pixels, so this click arrives only because the banner
        // is hidden.
        Assert.Equal(1, game.Clicks);

        Banner.Show();
        run.Step();
        Assert.True(Overlay.IsShown);
        Banner.Destroy();
        run.Step();
        Assert.False(Overlay.IsShown);
    }
}
