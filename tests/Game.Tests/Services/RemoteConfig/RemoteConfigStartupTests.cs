/*
 * Covers remote configuration at start-up and its effect on the cooldown that paces interstitial
 * ads. AdServiceRig builds the game with chosen cloud answers, and the tests step it until the
 * fetch ends, fails or never happens. They then read two things: the source and value of
 * configuration keys, and the remaining time of the running cooldown with the pacing id.
 */
using Larkit;
using Nestory.Engine;
using Nestory.Game.Tests.Services.Ads;
using Nestory.Kits.Cloud;

namespace Nestory.Game.Tests.Services.RemoteConfig;

public sealed class RemoteConfigStartupTests
{
    public static TheoryData<string, string> Defaults => new()
    {
        { "view_360", "10" }, { "done_tab", "15" }, { "random_reward", "true" },
        { "coin_delay", "10" }, { "diamond_delay", "10" }, { "hint_delay", "10" },
        { "coin_direction", "0" }, { "diamond_direction", "0" }, { "hint_direction", "2" },
        { "coin_max", "5" }, { "diamond_max", "5" }, { "hint_max", "5" },
        { "delay_click_spin", "20" }, { "delay_non_click_spin", "10" }, { "max_spin", "5" },
        { "rotate_model", "0" }, { "interNum", "3" }, { "rewardNum", "1" },
        { "ads_time", "15" }, { "middle_ads", "false" },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void Without_fetched_values_every_key_reads_its_default(string key, string value)
    {
        using var rig = new AdServiceRig(settings: null);
        var remote = rig.Game.Kits.Cloud.RemoteConfig;
        rig.StepUntil(() => remote.LastFetchStatus != FetchStatus.NoFetchYet, "the fetch ends");
        rig.Step(3);

        var read = remote.GetValue(key);
        Assert.Equal(ConfigValueSource.Default, read.Source);
        Assert.Equal(value, read.StringValue);
        // The table above has 20 entries, so a default added or dropped in the game breaks this
        // count until the table follows.
        Assert.Equal(20, remote.Keys.Count());
    }

    [Fact]
    public void Defaults_are_set_then_fetched_then_the_pacing_restarts_with_the_value_in_force_before_activation()
    {
        // The start is held back so that the log sink is in place before the first message.
        using var rig = new AdServiceRig(remoteConfigJson: """{ "ads_time": 4, "interNum": 7 }""", start: false);
        var log = new List<string>();
        Action<LogEntry> sink = entry => log.Add(entry.Message);
        Log.AddSink(sink);
        try
        {
            rig.Start();
            var remote = rig.Game.Kits.Cloud.RemoteConfig;
            // The default ads_time is 15, so a remaining time just under 15 s marks the restart.
            // With the fetched value of 4 already in force this window would not be met.
            rig.StepUntil(() => PacingTimers().Any(t => t.GetRemaining() > 14f && t.GetRemaining() <= 15f), "the pacing restarts");

            // At the restart the fetched values are in hand but not yet in force.
            Assert.Equal(FetchStatus.Success, remote.LastFetchStatus);
            Assert.Equal(ConfigValueSource.Default, remote.GetValue("ads_time").Source);
            var timer = Assert.Single(PacingTimers());
            Assert.InRange(timer.GetRemaining(), 14.9f, 15f);
            Assert.False(rig.Service.canShowInter);
            int ready = log.IndexOf("RemoteConfig configured and ready!");
            // IndexOf gives -1 for a missing message, which would pass the order check alone,
            // hence the first condition. The last cooldown_start is the one compared because
            // earlier timers may log it too.
            Assert.True(ready >= 0 && ready < log.LastIndexOf("cooldown_start"));

            rig.WaitForActivation();
            Assert.Equal(4.0, remote.GetValue("ads_time").DoubleValue);
            Assert.Equal(7, remote.GetValue("interNum").LongValue);
            // This key is absent from the fetched JSON, so its default survives activation.
            Assert.Equal(10, remote.GetValue("view_360").LongValue);

            rig.Service.CreateCooldownInter();
            // No frame has run since the timer was made, so exactly 4 s remain, and Single shows
            // that it replaced the old timer.
            Assert.Equal(4f, Assert.Single(PacingTimers()).GetRemaining());
        }
        finally
        {
            // The log is static, so a sink left behind would keep collecting after this test.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void A_failed_fetch_still_restarts_the_pacing_and_leaves_the_defaults_in_force()
    {
        using var rig = new AdServiceRig(remoteConfigJson: "not json");
        var remote = rig.Game.Kits.Cloud.RemoteConfig;
        rig.StepUntil(() => remote.LastFetchStatus == FetchStatus.Failure, "the fetch fails");
        rig.Step(3);

        Assert.InRange(Assert.Single(PacingTimers()).GetRemaining(), 14f, 15f);
        Assert.Equal(ConfigValueSource.Default, remote.GetValue("ads_time").Source);
    }

    [Fact]
    public void With_the_cloud_dependencies_unavailable_no_defaults_are_set_and_only_the_start_up_timer_paces()
    {
        using var rig = new AdServiceRig(AdServiceRig.QuickAds with { CloudDependenciesAvailable = false });
        int frames = 0;
        // The predicate also counts its own calls, roughly one per frame, so 60 s of pacing comes
        // to about 3600.
        rig.StepUntil(() => { frames++; return rig.Service.canShowInter; }, "the pacing allows an interstitial");

        Assert.InRange(frames / 60f, 59.5f, 60.5f);
        var remote = rig.Game.Kits.Cloud.RemoteConfig;
        Assert.Empty(remote.Keys);
        // With neither a default nor a fetched value, a key reports the static source.
        Assert.Equal(ConfigValueSource.Static, remote.GetValue("interNum").Source);
        Assert.Equal(FetchStatus.NoFetchYet, remote.LastFetchStatus);
    }

    static IEnumerable<Cooldown> PacingTimers() =>
        CooldownManager.Instance!.Running.Where(t => t.GetID == AdManager.PacingCooldownId).ToList();
}
