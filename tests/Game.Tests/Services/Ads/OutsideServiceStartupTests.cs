/*
 * Checks how AdManager starts the design analytics, ad, attribution and social clients, and how it
 * behaves as a single lasting instance. Creating the component is enough to configure the clients,
 * while some finish initialising only after a few frames, so the tests step before reading those.
 * The remaining tests cover editor values that override the settings, the pause driven by the
 * social client, the removal of a duplicate and survival across a scene change.
 */
using Larkit;
using Nestory.Engine;
using Nestory.Kits.Attribution;
using Nestory.Kits.Settings;

namespace Nestory.Game.Tests.Services.Ads;

public sealed class OutsideServiceStartupTests
{
    [Fact]
    public void Creating_the_service_starts_the_outside_clients_with_the_keys_of_the_kit_settings()
    {
        var settings = AdServiceRig.QuickAds with
        {
            AdSdkKey = "sdk-key-from-settings",
            AttributionAppToken = "app-token-from-settings",
            AttributionEnvironment = AttributionEnvironment.Production,
        };
        using var rig = new AdServiceRig(settings);
        var kits = rig.Game.Kits;

        // Checked before any frame is stepped, so the configuration must be handed over while the
        // service is being created.
        Assert.True(kits.DesignAnalytics.IsInitialized);
        Assert.Equal("sdk-key-from-settings", kits.Ads.SdkKey);
        var config = kits.Attribution.Config!;
        Assert.Equal("app-token-from-settings", config.AppToken);
        Assert.Equal(AttributionEnvironment.Production, config.Environment);
        Assert.True(config.AllowSuppressLogLevel);
        Assert.Equal(AttributionLogLevel.Suppress, config.LogLevel);
        Assert.True(config.SendInBackground);

        rig.Step(5);
        Assert.True(kits.Ads.IsInitialized);
        Assert.True(kits.Social.IsInitialized);
        Assert.Equal(1, kits.Social.Activations);
        Assert.True(EngineObject.Alive(rig.Service), "the service is the surviving instance");
    }

    [Fact]
    public void An_editor_set_app_token_and_environment_win_over_the_settings()
    {
        // The rig does not start its own service here, because that one would configure the
        // attribution client before the editor values could be set.
        using var rig = new AdServiceRig(start: false);
        var holder = new SceneObject("Ads");
        // The holder is inactive while the component is added, which delays its start-up. The
        // fields can then be filled in, and activating the holder makes the service read them.
        holder.SetActive(false);
        var service = holder.AddComponent<AdManager>();
        service.attributionAppToken = "editor-token";
        service.attributionEnvironment = AttributionEnvironment.Production;
        holder.SetActive(true);

        var config = rig.Game.Kits.Attribution.Config!;
        Assert.Equal("editor-token", config.AppToken);
        Assert.Equal(AttributionEnvironment.Production, config.Environment);
    }

    [Fact]
    public void A_social_client_that_does_not_initialise_reports_no_activation()
    {
        using var rig = new AdServiceRig(AdServiceRig.QuickAds with { SocialInitializes = false });
        rig.Step(5);
        Assert.Equal(0, rig.Game.Kits.Social.Activations);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void The_game_stands_still_while_the_social_clients_interface_hides_it(bool gameShown, float timeScale)
    {
        using var rig = new AdServiceRig();
        rig.Step(3);
        // Both cases begin hidden and stopped, so the true case proves that time resumes and not
        // merely that it never stopped.
        rig.Game.Kits.Social.ReportGameShown(false);
        rig.Step(2);
        Assert.Equal(0f, GameTime.TimeScale);

        rig.Game.Kits.Social.ReportGameShown(gameShown);
        rig.Step(2);
        Assert.Equal(timeScale, GameTime.TimeScale);
    }

    [Fact]
    public void A_second_service_is_removed_and_starts_nothing_again()
    {
        using var rig = new AdServiceRig();
        rig.Step(5);
        var duplicate = new SceneObject("Another Ads").AddComponent<AdManager>();
        // The duplicate gets a few frames to be removed and to do any start-up work, so an
        // activation count still at one shows that it did none.
        rig.Step(5);

        Assert.False(EngineObject.Alive(duplicate));
        Assert.Same(rig.Service, AdManager.Instance);
        Assert.Equal(1, rig.Game.Kits.Social.Activations);
    }

    [Fact]
    public void The_service_and_its_showing_flag_outlive_a_scene_change()
    {
        using var rig = new AdServiceRig();
        // The next scene is registered with an empty builder, so it adds no service of its own and
        // the survivors must come from the first scene.
        SceneManager.Register("Next Scene", () => { });
        rig.Game.LoadScene("Next Scene");

        Assert.True(EngineObject.Alive(rig.Service));
        // The flag is checked separately because the service depends on it to know whether an ad
        // is showing, so losing it alone would also break later requests.
        Assert.True(EngineObject.Alive(rig.Flag));
    }
}
