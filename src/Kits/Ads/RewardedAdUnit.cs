using Nestory.Kits.Runtime;
using Nestory.Kits.Settings;

namespace Nestory.Kits.Ads;

/// <summary>A rewarded unit: the reward is reported when the ad's countdown ends, before it is hidden; an ad closed earlier grants none.</summary>
public sealed class RewardedAdUnit : FullscreenAdUnit
{
    public static readonly AdReward Reward = new("reward", 1);

    internal RewardedAdUnit(AdMediationClient client, KitScheduler scheduler, AdUnitPolicy policy)
        : base(client, scheduler, AdFormat.Rewarded, policy) { }

    public event Action<AdReward, AdInfo>? ReceivedReward;

    internal override void RaiseReward(AdInfo info) => KitEvents.Raise(ReceivedReward, Reward, info);
}
