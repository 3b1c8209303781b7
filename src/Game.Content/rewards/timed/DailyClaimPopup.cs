using Nestory.Engine;
using Nestory.Game.Content.Rewards.Claim;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Timed;

/// <summary>Gives a daily panel its own claim popup, copied from "Double Reward" when the panel first opens, and removes it with the panel.</summary>
public sealed class DailyClaimPopup : Behaviour
{
    public DailyReward? daily;
    SceneObject? popup;

    protected override void Awake()
    {
        if (daily == null || daily.doubleReward != null) return;
        popup = Singleton<ObjectPool>.Instance.InstantiateItem(DoubleRewardTemplate.TemplateName);
        daily.doubleReward = popup.GetComponentInChildren<DoubleReward>(true);
    }

    protected override void OnDestroy()
    {
        if (popup != null) Destroy(popup);
    }
}
