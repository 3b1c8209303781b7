/*
 * Tests how ad units load, from initialisation to the answer to a load, and how a banner behaves
 * on top of that. Each test owns a KitTestRun and moves time by stepping frames, so delays are
 * exact frame counts. An AdEventLog attached before the load records what the unit raised.
 */
using Nestory.Kits.Ads;
using Nestory.Kits.Settings;

namespace Nestory.Kits.Tests.Ads;

public sealed class AdLoadingTests : IDisposable
{
    readonly KitTestRun run = new();
    AdMediationClient Ads => run.Kits.Ads;

    public void Dispose() => run.Dispose();

    void Initialise()
    {
        Ads.Initialize();
        run.StepUntil(() => Ads.IsInitialized, 5);
    }

    [Fact]
    public void Initialisation_is_reported_once_on_a_later_frame()
    {
        int raised = 0;
        Ads.Initialized += () => raised++;
        Ads.Initialize();
        Ads.Initialize();
        // Checked before any frame has run, so raising the event inside Initialize would fail
        // here.
        Assert.Equal(0, raised);
        Assert.False(Ads.IsInitialized);

        run.Step(3);
        Assert.Equal(1, raised);
        Assert.True(Ads.IsInitialized);
        Assert.Equal("placeholder-ads.sdkKey", Ads.SdkKey);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_load_set_to_N_frames_is_answered_exactly_N_frames_later(int frames)
    {
        Initialise();
        // The with expression replaces LoadFrames alone and keeps the rest of the unit's policy.
        Ads.Interstitial.Policy = Ads.Interstitial.Policy with { LoadFrames = frames };
        var log = new AdEventLog(Ads.Interstitial);
        // Read before Load, so that the answer is measured from the request: with 5 frames, Loaded
        // must carry this number plus 5.
        int requested = run.Frame;
        Ads.Interstitial.Load();

        run.Step(frames);

        Assert.Equal(new[] { "Loaded" }, log.Names);
        Assert.Equal(requested + frames, log.FrameOf("Loaded"));
        Assert.True(Ads.Interstitial.IsReady);
    }

    [Fact]
    public void By_default_every_unit_loads_after_one_second()
    {
        Initialise();
        AdUnit[] units = { Ads.Interstitial, Ads.Rewarded, Ads.AppOpen, Ads.Banner };
        foreach (var unit in units) unit.Load();

        // One second is 60 frames: after 59 no unit may be ready, and the 60th must make them all
        // ready.
        run.Step(59);
        Assert.All(units, unit => Assert.False(unit.IsReady));
        run.Step(1);
        Assert.All(units, unit => Assert.True(unit.IsReady));
    }

    [Fact]
    public void A_unit_that_never_fills_reports_load_failed_after_its_delay_each_time_it_is_asked()
    {
        Initialise();
        Ads.Rewarded.Policy = Ads.Rewarded.Policy with { Fill = AdFill.Never, LoadFrames = 3 };
        var log = new AdEventLog(Ads.Rewarded);

        Ads.Rewarded.Load();
        run.Step(3);
        // The first failure has been answered by now, so this is a new request and must get its
        // own LoadFailed.
        Ads.Rewarded.Load();
        run.Step(3);

        Assert.Equal(new[] { "LoadFailed", "LoadFailed" }, log.Names);
        Assert.False(Ads.Rewarded.IsReady);
    }

    [Fact]
    public void A_load_while_loading_or_loaded_is_not_answered_twice()
    {
        Initialise();
        var log = new AdEventLog(Ads.Interstitial);
        Ads.Interstitial.Load();
        // Arrives while the first load is running. The third call, 70 frames on and past the
        // default 60-frame delay, finds the ad already loaded. Neither may add an event.
        Ads.Interstitial.Load();
        run.Step(70);
        Ads.Interstitial.Load();
        run.Step(70);

        Assert.Equal(new[] { "Loaded" }, log.Names);
    }

    [Fact]
    public void Loading_before_initialisation_fails_on_the_next_frame()
    {
        // Initialise is left out on purpose here; the failure must still wait for the next frame.
        var log = new AdEventLog(Ads.Interstitial);
        Ads.Interstitial.Load();
        Assert.Empty(log.Names);
        run.Step();
        Assert.Equal(new[] { "LoadFailed" }, log.Names);
    }

    [Fact]
    public void A_shown_banner_pays_on_a_later_frame_each_time_it_comes_on_screen()
    {
        Initialise();
        var banner = Ads.Banner;
        var log = new AdEventLog(banner);
        // No Load call follows: creating and showing the banner is enough to get an ad loaded.
        banner.Create(BannerPosition.BottomCenter);
        banner.SetBackgroundColor(Nestory.Engine.Color.White);
        banner.Show();
        Assert.False(banner.IsVisible); // nothing to show until the load is answered

        run.StepUntil(() => banner.IsReady, 120);
        Assert.True(banner.IsVisible);
        // The payment comes on a later frame than the appearance, so one frame runs before the
        // banner is hidden.
        run.Step();
        banner.Hide();
        Assert.False(banner.IsVisible);
        banner.Show();
        // The banner is already on screen, so this call must not pay again. Two appearances give
        // two RevenuePaid events, not three.
        banner.Show();
        run.Step();

        Assert.Equal(new[] { "Loaded", "RevenuePaid", "RevenuePaid" }, log.Names);
        Assert.Equal(Nestory.Engine.Color.White, banner.BackgroundColor);
    }

    [Fact]
    public void A_destroyed_banner_forgets_its_ad_and_a_load_still_running()
    {
        Initialise();
        var log = new AdEventLog(Ads.Banner);
        Ads.Banner.Create(BannerPosition.BottomCenter);
        Ads.Banner.Destroy();
        // Twice the default 60-frame delay, so a load that survived Destroy would have been
        // answered by now.
        run.Step(120);

        Assert.Empty(log.Names);
        Assert.False(Ads.Banner.IsReady);
        Assert.False(Ads.Banner.IsCreated);
    }
}
