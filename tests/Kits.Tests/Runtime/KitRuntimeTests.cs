/*
 * Checks the kit runtime's lifetime and several of its smaller services: the social client, the
 * services core and haptics. The lifetime tests show that kits belong to one host, survive a scene
 * load within it and are replaced under the next host. The service tests share a pattern: call,
 * check that nothing has happened yet, step a frame, then check the result.
 */
using Nestory.Engine;
using Nestory.Kits.Haptics;
using Nestory.Kits.Services;
using Nestory.Kits.Settings;

namespace Nestory.Kits.Tests.Runtime;

public sealed class KitRuntimeTests
{
    [Fact]
    public void Kits_reached_without_installing_get_the_defaults_and_a_new_run_gets_fresh_kits()
    {
        Nestory.Kits.Runtime.KitRuntime first;
        using (new KitTestRun())
        {
            // KitTestRun has already installed default kits; installing again replaces them, as
            // the Fail mode read below shows.
            ClientKits.Install(KitSettings.Default with { StoreMode = StoreMode.Fail });
            first = ClientKits.Current;
            Assert.Same(first, ClientKits.Current);
            Assert.Equal(StoreMode.Fail, ClientKits.Store.Mode);
        }

        string dir = Directory.CreateTempSubdirectory("nestory-kits-").FullName;
        try
        {
            // A bare host is used because KitTestRun would install kits itself. Its using ends
            // with the try block, so the host is disposed before the directory is deleted.
            using var host = new HeadlessHost(new HostOptions { DataDirectory = dir });
            Assert.False(first.IsLive);
            // Reading Current with nothing installed on this host creates a new runtime with
            // default settings, so the store is back to Ask rather than the earlier Fail.
            Assert.NotSame(first, ClientKits.Current);
            Assert.Equal(StoreMode.Ask, ClientKits.Store.Mode);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Kits_keep_answering_across_a_scene_load()
    {
        using var run = new KitTestRun();
        SceneManager.Register("Other", () => new SceneObject("thing"));
        run.Kits.Ads.Initialize();
        run.Step();
        run.Kits.Ads.Rewarded.Load();
        // The ad load is requested before the scene changes and waited for after it, so it has to
        // carry on across the switch.
        run.Host.LoadScene("Other");

        run.StepUntil(() => run.Kits.Ads.Rewarded.IsReady, 120);
        Assert.True(run.Kits.IsLive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_social_client_calls_its_init_callback_on_a_later_frame(bool initializes)
    {
        using var run = new KitTestRun(KitSettings.Default with { SocialInitializes = initializes });
        var social = run.Kits.Social;
        bool? initialisedWhenCalled = null;
        var hides = new List<bool>();
        // The callback reads IsInitialized at the moment it is called, and it must be called even
        // when initialising fails, as the false row checks.
        social.Initialize(() => initialisedWhenCalled = social.IsInitialized, hides.Add);
        Assert.Null(initialisedWhenCalled);

        run.Step();
        Assert.Equal(initializes, initialisedWhenCalled);

        social.ActivateApp();
        social.SetAdvertiserTrackingEnabled(true);
        social.ReportGameShown(false);
        social.ReportGameShown(true);
        // Reports are held until the next frame and then delivered in the order they were made.
        Assert.Empty(hides);
        run.Step();
        Assert.Equal(new[] { false, true }, hides);
        Assert.Equal(1, social.Activations);
        Assert.True(social.AdvertiserTrackingEnabled);
    }

    [Fact]
    public void The_services_core_initialises_with_its_environment_on_a_later_frame()
    {
        using var run = new KitTestRun();
        var started = run.Kits.Core.InitializeAsync("production");

        Assert.Equal(ServicesState.Initializing, run.Kits.Core.State);
        Assert.False(started.IsCompleted);
        // Only stepping a frame completes the task, so blocking on it before this line would hang
        // the test.
        run.Step();
        Assert.True(started.IsCompletedSuccessfully);
        Assert.Equal((ServicesState.Initialized, "production"), (run.Kits.Core.State, run.Kits.Core.EnvironmentName));
    }

    [Fact]
    public void Haptics_record_every_kind_played_in_order()
    {
        using var run = new KitTestRun();
        run.Kits.Haptics.Play(HapticKind.LightImpact);
        run.Kits.Haptics.Play(HapticKind.Success);

        Assert.Equal(new[] { HapticKind.LightImpact, HapticKind.Success }, run.Kits.Haptics.Played);
    }
}
