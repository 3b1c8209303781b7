/*
 * Checks when switching a toggle on brings up an interstitial ad: only while the static
 * TriggerInterstitial.IsTrigger is armed and the ad service's pacing allows one. PlaceToggle
 * builds the toggle and steps a frame so that the trigger can attach, and only then does a test
 * arm the flag and flip the toggle. The outcome is read from the ad analytics, the ad on screen
 * and the flag itself.
 */
using Nestory.Engine;
using Nestory.Engine.UI.Widgets;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Services.AdWidgets;

public sealed class TriggerInterstitialTests
{
    /// <summary>
    /// The flag is static and outlives a rig; xUnit builds the class anew for each case, so none
    /// inherits an armed flag.
    /// </summary>
    public TriggerInterstitialTests() => TriggerInterstitial.IsTrigger = false;

    static Toggle PlaceToggle(AdWidgetRig rig)
    {
        var holder = new SceneObject("Tab", typeof(Nestory.Engine.UI.RectTransform));
        var toggle = holder.AddComponent<Toggle>();
        holder.AddComponent<TriggerInterstitial>();
        rig.Step(); // its start finds the toggle
        return toggle;
    }

    static IReadOnlyList<string> InterstitialProgress() =>
        AdWidgetRig.AdEvents().Where(e => (string)e["Type"]! == nameof(AeAdsType.Interstitial)).Select(e => (string)e["Progress"]!).ToList();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_unarmed_toggle_or_one_switched_off_does_nothing(bool armed, bool switchedOn)
    {
        using var rig = new AdWidgetRig();
        // With pacing out of the way, only the flag or the direction of the switch can hold the ad
        // back.
        rig.Ads.Service.canShowInter = true;
        var toggle = PlaceToggle(rig);
        // Starts from the opposite state without raising the event, so the assignment below is a
        // real change.
        toggle.SetIsOnWithoutNotify(!switchedOn);
        TriggerInterstitial.IsTrigger = armed;

        toggle.IsOn = switchedOn;
        rig.Step(30);

        Assert.Empty(AdWidgetRig.AdEvents());
        Assert.Null(rig.Ads.Kit.Presentation);
        Assert.Equal(armed, TriggerInterstitial.IsTrigger);
    }

    [Fact]
    public void An_armed_toggle_shows_the_interstitial_once_and_disarms_when_it_closes()
    {
        using var rig = new AdWidgetRig(remoteConfigJson: """{ "ads_time": 0.1 }""");
        rig.Ads.WaitForActivation();
        rig.Ads.StepUntil(() => rig.Ads.Service.IsInterstitialReady(), "the pacing allows an interstitial");
        var toggle = PlaceToggle(rig);
        TriggerInterstitial.IsTrigger = true;

        toggle.IsOn = true;
        Assert.Equal(Nestory.Kits.Ads.AdFormat.Interstitial, rig.Ads.NextPresented());
        // The flag stays armed while the ad is on screen and drops only once it has closed.
        Assert.True(TriggerInterstitial.IsTrigger);
        rig.FinishAd();

        Assert.False(TriggerInterstitial.IsTrigger);
        Assert.Equal(["Start", "Completed"], InterstitialProgress());
        Assert.All(AdWidgetRig.AdEvents(), e => Assert.Equal("TriggerTab", e["Position"]));
    }

    [Fact]
    public void Switched_on_with_no_interstitial_ready_it_sends_only_the_start_and_stays_armed()
    {
        using var rig = new AdWidgetRig();
        rig.Ads.Service.canShowInter = false; // the pacing cooldown is still running
        var toggle = PlaceToggle(rig);
        TriggerInterstitial.IsTrigger = true;

        toggle.IsOn = true;
        rig.Step(60);

        // The start is sent before readiness matters, so it stands alone, and the kept flag lets a
        // later switch try again.
        Assert.Equal(["Start"], InterstitialProgress());
        Assert.True(TriggerInterstitial.IsTrigger);
        Assert.Null(rig.Ads.Kit.Presentation);
    }
}
