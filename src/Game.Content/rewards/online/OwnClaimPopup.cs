using Nestory.Engine;
using Nestory.Game.Content.Rewards.Claim;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Online;

/// <summary>Gives the online reward button its own claim popup, copied from "Double Reward" when the button is made, and removes it with the button.</summary>
public sealed class OwnClaimPopup : Behaviour
{
    public OnlineReward? online;
    SceneObject? popup;

    protected override void Awake()
    {
        if (online == null || online.doubleReward != null) return;
        popup = Singleton<ObjectPool>.Instance.InstantiateItem(DoubleRewardTemplate.TemplateName);
        online.doubleReward = popup.GetComponentInChildren<DoubleReward>(true);
    }

    protected override void OnDestroy()
    {
        if (popup != null) Destroy(popup);
    }
}
