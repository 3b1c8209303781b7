using Nestory.Engine;
using Nestory.Game.Content.Rewards.Claim;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Quests;

/// <summary>Gives the quest board its own claim popup, copied from "Double Reward" when the board first opens, and removes it with the board.</summary>
public sealed class QuestClaimPopup : Behaviour
{
    public BigQuest? board;
    public QuestUI? mainRow;
    SceneObject? popup;

    protected override void Awake()
    {
        popup = Singleton<ObjectPool>.Instance.InstantiateItem(DoubleRewardTemplate.TemplateName);
        var claim = popup.GetComponentInChildren<DoubleReward>(true);
        if (board != null) board.doubleReward = claim;
        if (mainRow != null) mainRow.doubleReward = claim;
    }

    protected override void OnDestroy()
    {
        if (popup != null) Destroy(popup);
    }
}
