using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Quests;

/// <summary>Opens the quest board, made from its template on the first tap and removed with the button.</summary>
public sealed class QuestBoardButton : Behaviour
{
    public SceneObject? board;

    public void Open()
    {
        if (board == null) board = Singleton<ObjectPool>.Instance.InstantiateItem(QuestBoardTemplate.TemplateName);
        board.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (board != null) Destroy(board);
    }
}
