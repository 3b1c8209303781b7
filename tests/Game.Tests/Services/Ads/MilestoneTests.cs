/*
 * Checks the watched-ad counters kept in Prefs and the attribution events sent when a counter
 * reaches certain values. Each case stores a count, shows one more ad and compares the new count,
 * the milestone token and the plain analytics event. An ad closed early must change neither the
 * count nor the milestones.
 */
using Nestory.Engine;
using Nestory.Kits.Ads;

namespace Nestory.Game.Tests.Services.Ads;

public sealed class MilestoneTests
{
    /// <summary>
    /// Each row gives the format, the count stored before the ad and the milestone expected after
    /// it. A stored 2 becomes 3 and gives interstitial_watched_3. The formats have different
    /// milestones: the eleventh interstitial has one, the eleventh rewarded ad has none.
    /// </summary>
    public static TheoryData<AdFormat, int, string?> Milestones => new()
    {
        { AdFormat.Interstitial, 0, null },
        { AdFormat.Interstitial, 2, "interstitial_watched_3" },
        { AdFormat.Interstitial, 3, null },
        { AdFormat.Interstitial, 9, "interstitial_watched_10" },
        { AdFormat.Interstitial, 10, "interstitial_watched_11" },
        { AdFormat.Interstitial, 14, "interstitial_watched_15" },
        { AdFormat.Interstitial, 15, null },
        { AdFormat.Rewarded, 2, "rewarded_watched_3" },
        { AdFormat.Rewarded, 8, "rewarded_watched_9" },
        { AdFormat.Rewarded, 9, "rewarded_watched_10" },
        { AdFormat.Rewarded, 10, null },
        { AdFormat.Rewarded, 5, null },
    };

    [Theory]
    [MemberData(nameof(Milestones))]
    public void A_watched_ad_counts_over_the_install_and_its_milestone_counts_track_their_own_token(AdFormat format, int watchedBefore, string? milestone)
    {
        using var rig = new AdServiceRig(remoteConfigJson: """{ "ads_time": 0.1 }""");
        string key = format == AdFormat.Interstitial ? "interWatched_iv" : "rewardWatched_rv";
        // Stored before the first frame runs, so the one ad shown below is enough to reach a high
        // milestone.
        Prefs.SetInt(key, watchedBefore);
        rig.WaitForActivation();
        rig.Service.CreateCooldownInter();
        rig.WaitUntilBothCanShow();
        int eventsBefore = rig.Game.Kits.Attribution.Events.Count;

        if (format == AdFormat.Interstitial) rig.Service.ShowInterstitial(null);
        else rig.Service.ShowRewardedVideo(_ => { });
        rig.WaitUntilNoAdShows();
        rig.Step();

        Assert.Equal(watchedBefore + 1, Prefs.GetInt(key));
        // Skips what start-up tracked and keeps only tokens containing "_watched_", so other
        // events, such as ad revenue, do not disturb the comparison.
        var milestoneEvents = rig.Game.Kits.Attribution.Events.Skip(eventsBefore)
            .Where(e => e.Token.Contains("_watched_", StringComparison.Ordinal)).Select(e => e.Token).ToList();
        if (milestone is null) Assert.Empty(milestoneEvents);
        else Assert.Equal(new[] { rig.Game.Kits.Settings.AttributionToken(milestone) }, milestoneEvents);
        string plainEvent = format == AdFormat.Interstitial ? "interWatched" : "reward_watched";
        // The plain event is expected for every watched ad, including those that reach no
        // milestone.
        Assert.Contains(rig.Game.Kits.Cloud.Analytics.Recorded, e => e.Name == plainEvent);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_is_no_watched_milestone()
    {
        using var rig = new AdServiceRig();
        // With 2 stored, a wrongly counted ad would be the third and would send
        // rewarded_watched_3, so the mistake would show in both checks.
        Prefs.SetInt("rewardWatched_rv", 2);
        rig.WaitForUnits();
        rig.Kit.Rewarded.Policy = rig.Kit.Rewarded.Policy with { Outcome = Nestory.Kits.Settings.AdOutcome.ClosedEarly };

        rig.Service.ShowRewardedVideo(_ => { });
        rig.WaitUntilNoAdShows();
        rig.Step();

        Assert.Equal(2, Prefs.GetInt("rewardWatched_rv"));
        Assert.DoesNotContain(rig.Game.Kits.Attribution.Events, e => e.Token.Contains("_watched_", StringComparison.Ordinal));
    }
}
