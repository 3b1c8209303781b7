using Nestory.Engine;
using Nestory.Game.Content.Rewards.Gift;
using Nestory.Kits;
using Nestory.Scripts;

namespace Nestory.Game.Demos;

/// <summary>Places the gift canvas with the remote defaults in hand and sends the custom star gift on its way.</summary>
public sealed class GiftDemoDirector : Behaviour
{
    protected override void Start()
    {
        _ = ClientKits.Cloud.RemoteConfig.SetDefaultsAsync(RemoteConfigDefaults.Values);
        var canvas = Singleton<ObjectPool>.Instance.InstantiateItem(GiftCanvasTemplate.TemplateName);
        canvas.SetActive(true);
        var reward = canvas.GetComponent<RandomReward>();
        if (reward != null) reward.ForceShow(RewardType.Coin);
    }
}
