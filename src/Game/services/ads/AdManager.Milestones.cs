using Nestory.Kits;
using Nestory.Kits.Attribution;

namespace Larkit;

/// <summary>
/// Attribution events after given numbers of watched ads, counted over the install. Each milestone's token
/// is the kit setting "attribution.tokens" under "interstitial_watched_N" or "rewarded_watched_N".
/// </summary>
public sealed partial class AdManager
{
    static readonly int[] InterstitialMilestones = { 3, 5, 7, 10, 11, 13, 15 };
    static readonly int[] RewardedMilestones = { 3, 5, 7, 9, 10 };

    void ReportInterstitialMilestone()
    {
        int watched = interWatched + 1;
        interWatched = watched;
        TrackMilestone(InterstitialMilestones, watched, "interstitial_watched_");
    }

    void ReportRewardedMilestone()
    {
        int watched = rewardWatched + 1;
        rewardWatched = watched;
        TrackMilestone(RewardedMilestones, watched, "rewarded_watched_");
    }

    static void TrackMilestone(int[] milestones, int watched, string eventPrefix)
    {
        if (Array.IndexOf(milestones, watched) < 0) return;
        ClientKits.Attribution.TrackEvent(new AttributionEvent(AttributionToken(eventPrefix + watched)));
    }

    /// <summary>The token the kit settings give for one of the service's own attribution events.</summary>
    static string AttributionToken(string eventName) => ClientKits.Current.Settings.AttributionToken(eventName);
}
