using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// The quest service: the main chain taken one quest after the other and the daily board, which starts
/// afresh on the first launch of a new local day. It counts goal occurrences that the game reports and tells
/// the quest views when progress may have changed or something was claimed.
/// </summary>
public sealed class QuestSystem : Behaviour
{
    public const string TemplateName = "Quest System";
    public const string IndexKey = "Quest_Index";
    public const string DailyDoneKey = "big_quest_done";
    public const string ClaimFlagsKey = "Big_Quest_Daily_Bool";
    public const string DayPlacement = "Big_Quest";

    /// <summary>A daily quest and whether it was claimed today.</summary>
    public sealed class Data
    {
        public Quest quest = null!;
        public bool isClaim;
    }

    sealed class Shared
    {
        public QuestSystem? Instance;
        public Action? Updated;
        public Action? Claimed;
    }

    // The run's service and subscribers: a new run makes its own service and starts with no subscriber.
    static readonly RunLocal<Shared> run = new(() => new Shared());

    /// <summary>Progress may have changed.</summary>
    public static event Action? onUpdateQuest
    {
        add => run.Value.Updated += value;
        remove => run.Value.Updated -= value;
    }

    /// <summary>Something was claimed.</summary>
    public static event Action? OnClaim
    {
        add => run.Value.Claimed += value;
        remove => run.Value.Claimed -= value;
    }

    /// <summary>The main chain, in order.</summary>
    public QuestTable? questTable;

    /// <summary>The daily quests, in board order.</summary>
    public QuestTable? dailyQuest;

    public Data[] data = [];

    /// <summary>The claim flags as loaded; null when the file was missing.</summary>
    public List<bool>? isClaim;

    /// <summary>The live service; made from the pooled template "Quest System" and kept across scene loads when there is none.</summary>
    public static QuestSystem Instance
    {
        get
        {
            var shared = run.Value;
            if (shared.Instance == null)
            {
                var created = Singleton<ObjectPool>.Instance.InstantiateItem(TemplateName);
                KeepAcrossLoads(created);
                shared.Instance = created.GetComponent<QuestSystem>();
            }
            return shared.Instance!;
        }
    }

    IReadOnlyList<Quest> MainQuests => questTable != null ? questTable.quests : [];
    IReadOnlyList<Quest> DailyQuests => dailyQuest != null ? dailyQuest.quests : [];

    public int Index => Prefs.GetInt(IndexKey, 0);
    public bool HaveQuest => Index < MainQuests.Count;
    public Quest MainQuest => MainQuests[Index];
    public Quest LastQuest => MainQuests[MainQuests.Count - 1];

    /// <summary>Creation is the one moment of the daily reset, so a run that spans midnight keeps its board.</summary>
    protected override void Awake()
    {
        if (SaveSystem.IsNewDay(DayPlacement))
        {
            ResetData();
            Save();
            SaveSystem.SetNewDay(DayPlacement);
        }
        isClaim = Load();
        var daily = DailyQuests;
        data = new Data[daily.Count];
        for (int i = 0; i < daily.Count; i++)
        {
            data[i] = new Data { quest = daily[i], isClaim = isClaim is not null && i < isClaim.Count && isClaim[i] };
            Log.Info($"Daily quest {i}: {daily[i].quest}, claimed {data[i].isClaim}");
        }
        SetDone(ClaimedCount());
        SetQuest();
    }

    /// <summary>Counts one occurrence of <paramref name="goal"/> for the current main quest and every daily quest with that goal.</summary>
    public void CompleteQuest(TotalQuest goal)
    {
        if (HaveQuest && MainQuest.quest == goal) MainQuest.Add();
        var daily = DailyQuests;
        for (int i = 0; i < daily.Count; i++)
            if (daily[i].quest == goal) daily[i].Add();
    }

    public void OnUpdateQuest() => run.Value.Updated?.Invoke();

    public void Claim() => run.Value.Claimed?.Invoke();

    /// <summary>Moves the main chain on to its next quest.</summary>
    public void DoneQuest()
    {
        Prefs.SetInt(IndexKey, Index + 1);
        SetQuest();
    }

    /// <summary>Starts the current main quest's shown progress where it stands.</summary>
    public void SetQuest()
    {
        if (!HaveQuest) return;
        MainQuest.CheckDone(out int progress);
        MainQuest.done = progress;
    }

    public void SetDone(int claimed) => Prefs.SetInt(DailyDoneKey, claimed);

    public int GetDone() => Prefs.GetInt(DailyDoneKey, 0);

    /// <summary>How many of today's daily quests have been claimed.</summary>
    public int ClaimedCount()
    {
        int claimed = 0;
        for (int i = 0; i < data.Length; i++)
            if (data[i].isClaim) claimed++;
        return claimed;
    }

    /// <summary>A fresh board: nothing claimed, the chest closed again and every daily counter at 0.</summary>
    public void ResetData()
    {
        SetDone(0);
        Prefs.DeleteKey(BigQuest.ChestKey);
        var daily = DailyQuests;
        data = new Data[daily.Count];
        for (int i = 0; i < daily.Count; i++)
        {
            data[i] = new Data { quest = daily[i] };
            daily[i].Clear();
        }
    }

    /// <summary>Writes today's claim flags in board order.</summary>
    public void Save()
    {
        var flags = new List<bool>(data.Length);
        for (int i = 0; i < data.Length; i++) flags.Add(data[i].isClaim);
        SaveSystem.SaveJsonGeneral(ClaimFlagsKey, flags);
    }

    /// <summary>The saved claim flags, or null when there are none (every daily quest then reads unclaimed).</summary>
    public List<bool>? Load() => SaveSystem.LoadJsonGeneral<List<bool>?>(ClaimFlagsKey, null);
}
