using Nestory.Engine;
using Nestory.Game.Tests.Services.AdWidgets;
using Nestory.Kits.Ads;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Cameras;

/// <summary>
/// The "360 view" toggle: it opens the overview and, while it stays on, offers an interstitial every
/// "view_360" whole seconds counted from the end of the previous one, when the level count allows it.
/// </summary>
public sealed class OverviewToggleTests : IDisposable
{
    const float Frame = 1f / 60f;

    readonly AdWidgetRig ads = new(remoteConfigJson: """{ "view_360": 10.9, "ads_time": 0.1 }""");
    readonly OverViewToggle toggle;
    readonly List<bool> overview = new();

    public OverviewToggleTests()
    {
        ads.Ads.WaitForActivation();
        ads.Ads.StepUntil(() => ads.Ads.Service.IsInterstitialReady(), "the pacing allows an interstitial");
        LevelManager.Instance.canShowInter = true;
        CameraController.Instance!.OnOpenOverView += overview.Add;
        toggle = new SceneObject("360 View").AddComponent<OverViewToggle>();
        ads.Step();
    }

    public void Dispose() => ads.Dispose();

    AdPresentation? OnScreen => ads.Ads.Kit.Presentation;

    /// <summary>Seconds from now until an interstitial is on screen.</summary>
    float UntilNextInterstitial()
    {
        double from = GameTime.Time;
        Assert.Equal(AdFormat.Interstitial, ads.Ads.NextPresented());
        return (float)(GameTime.Time - from);
    }

    [Fact]
    public void Switched_on_it_opens_the_overview_and_offers_an_interstitial_after_the_whole_seconds_of_the_setting()
    {
        toggle.Toggle(true);

        Assert.Equal([true], overview);
        Assert.InRange(UntilNextInterstitial(), 10f - Frame, 10f + 3 * Frame);
        Assert.True(SoundManager.Instance.MuteMusic);
        ads.FinishAd();

        Assert.False(SoundManager.Instance.MuteMusic);
        Assert.Equal([("Start", null), ("Completed", null)], AdWidgetRig.AdProgress());
        Assert.All(AdWidgetRig.AdEvents(), e => Assert.Equal("OverView", e["Position"]));
        var report = Assert.Single(AdWidgetRig.Tracked(AttributionEventKey.ShowAdsInterstitial));
        Assert.Equal("360 view", report.Parameter("placement"));

        // The next wait counts from the close of this one.
        Assert.InRange(UntilNextInterstitial(), 10f - Frame, 10f + 3 * Frame);
    }

    [Fact]
    public void A_player_who_turned_the_music_off_keeps_it_off_after_the_interstitial()
    {
        SoundManager.Instance.MuteMusic = true;
        toggle.Toggle(true);

        UntilNextInterstitial();
        ads.FinishAd();

        Assert.True(SoundManager.Instance.MuteMusic);
    }

    [Fact]
    public void Too_few_finished_levels_show_no_interstitial_but_the_wait_keeps_cycling()
    {
        LevelManager.Instance.canShowInter = false;
        toggle.Toggle(true);
        ads.Game.StepSeconds(15f);
        Assert.Null(OnScreen);

        // Allowed half way through the second wait, the offer comes at its end, 20 s after the switch.
        LevelManager.Instance.canShowInter = true;
        Assert.InRange(UntilNextInterstitial(), 5f - Frame, 5f + 3 * Frame);
    }

    [Fact]
    public void Switched_off_it_closes_the_overview_and_offers_nothing_more_even_when_an_interstitial_was_on_screen()
    {
        toggle.Toggle(true);
        UntilNextInterstitial();

        toggle.Toggle(false);
        ads.FinishAd();
        ads.Game.StepSeconds(25f);

        Assert.Null(OnScreen);
        Assert.Equal([true, false], overview);
        Assert.Single(AdWidgetRig.AdProgress(), p => p.Progress == "Start");
    }
}
