using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// The daily board: one row per daily quest, a bar of the claimed ones and a chest of 5 gems once all are
/// claimed. A row and the chest count as claimed only when their claim popup pays.
/// </summary>
public sealed class BigQuest : Behaviour
{
    public const string ChestKey = "Claim_BigQuest";
    public const int ChestGems = 5;
    public const string Placement = "DailyQuest";

    /// <summary>The row template, an inactive row placed in the board.</summary>
    public QuestUI? questUI;
    public ProgressUI? progressUI;

    /// <summary>The chest has been claimed.</summary>
    public readonly EditorEvent onDone = new();

    public DoubleReward? doubleReward;
    public List<QuestUI> recyleQuest = new();

    /// <summary>The chest waits: it has not been claimed today.</summary>
    public static bool CanClaim() => Prefs.GetInt(ChestKey, 1) == 1;

    protected override void OnEnable()
    {
        if (progressUI != null) progressUI.Clear();
        var quests = QuestSystem.Instance;
        var data = quests.data;
        if (questUI != null)
        {
            for (int i = 0; i < data.Length; i++)
            {
                var entry = data[i];
                Log.Info($"Daily board row {i}: {entry.quest.quest}");
                var row = Instantiate(questUI, questUI.Transform.Parent);
                row.SceneObject.SetActive(true);
                row.doubleReward = doubleReward;
                recyleQuest.Add(row);
                row.InitTask(entry.quest);
                if (entry.isClaim) row.SetDone();
                else row.onClaim = _ => MarkClaimed(entry);
            }
        }
        quests.SetDone(quests.ClaimedCount());
        if (progressUI != null) progressUI.DoForceFill(quests.ClaimedCount(), data.Length);
        if (!CanClaim()) onDone.Invoke();
        quests.OnUpdateQuest();
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < recyleQuest.Count; i++)
            if (recyleQuest[i] != null) Destroy(recyleQuest[i].SceneObject);
        recyleQuest.Clear();
    }

    public void RefreshUI()
    {
        var quests = QuestSystem.Instance;
        if (progressUI != null) progressUI.DoFill(quests.ClaimedCount(), quests.data.Length);
    }

    /// <summary>The chest: once every daily quest is claimed, 5 gems through the claim popup; it closes for the day when the popup pays.</summary>
    public void Claim()
    {
        var quests = QuestSystem.Instance;
        if (!CanClaim() || doubleReward == null || quests.ClaimedCount() < quests.data.Length) return;
        doubleReward.Init([new DoubleRewardPack(null, ChestGems, RewardType.Diamond)], RewardType.Diamond, SetClaimed).Show(Placement);
    }

    public void SetClaimed()
    {
        onDone.Invoke();
        Prefs.SetInt(ChestKey, 0);
        QuestSystem.Instance.Claim();
    }

    void MarkClaimed(QuestSystem.Data entry)
    {
        var quests = QuestSystem.Instance;
        entry.isClaim = true;
        RefreshUI();
        quests.SetDone(quests.ClaimedCount());
        quests.Save();
    }
}
