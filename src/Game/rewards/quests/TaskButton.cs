using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The quest button's badge: how many quest rewards wait to be claimed.</summary>
public sealed class TaskButton : Behaviour
{
    public NotiReward? noti;

    protected override void Start()
    {
        QuestSystem.onUpdateQuest += Refresh;
        QuestSystem.OnClaim += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        QuestSystem.onUpdateQuest -= Refresh;
        QuestSystem.OnClaim -= Refresh;
    }

    /// <summary>Reached unclaimed daily quests, the chest once every daily quest is claimed, and a reached main quest.</summary>
    public static int WaitingCount()
    {
        var quests = QuestSystem.Instance;
        int count = 0;
        for (int i = 0; i < quests.data.Length; i++)
            if (!quests.data[i].isClaim && quests.data[i].quest.CanReward()) count++;
        if (BigQuest.CanClaim() && quests.data.Length > 0 && quests.GetDone() == quests.data.Length) count++;
        if (quests.HaveQuest && quests.MainQuest.CanReward()) count++;
        return count;
    }

    void Refresh()
    {
        if (noti != null) noti.PushNoti(WaitingCount());
    }
}
