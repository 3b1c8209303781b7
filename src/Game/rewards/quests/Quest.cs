using System.Globalization;
using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// One quest: a goal, the amount it needs and what it pays. Progress is the shared counter of its goal and
/// type in the preferences, except for the two goals read from a level's saved flags.
/// </summary>
public sealed class Quest : DataAsset
{
    public TotalQuest quest;
    public QuestType type;
    /// <summary>The level of a project or town-build goal.</summary>
    public Level? level;
    /// <summary>The town of a town-build goal.</summary>
    public Level? town;
    public int amount = 1;
    /// <summary>The progress a row last showed; run-time only.</summary>
    public int done;
    public RewardType rewardType;
    public int amountReward;

    public bool IsBuildLevel => quest == TotalQuest.BuildInTown;
    public bool IsCompleteLevel => quest == TotalQuest.CompleteProject;

    /// <summary>The preference holding the counter of <paramref name="goal"/> for quests of this quest's type.</summary>
    public string GetKey(TotalQuest goal) => goal + "_quest_" + type;

    /// <summary>Counts one occurrence. Counting never stops at the amount.</summary>
    public void Add()
    {
        var key = GetKey(quest);
        Prefs.SetInt(key, Prefs.GetInt(key, 0) + 1);
        QuestSystem.Instance.OnUpdateQuest();
    }

    /// <summary>The progress in <paramref name="progress"/>; true when the goal is reached.</summary>
    public bool CheckDone(out int progress)
    {
        var levels = Singleton<LevelManager>.Instance;
        switch (quest)
        {
            case TotalQuest.CompleteProject:
                bool projectDone = level != null && levels.LevelIsDone(level.iD);
                progress = projectDone ? 1 : 0;
                return projectDone;
            case TotalQuest.BuildInTown:
                bool built = level != null && levels.GetPlaceBuild(level.iD);
                progress = built ? 1 : 0;
                return built;
            default:
                progress = Prefs.GetInt(GetKey(quest), 0);
                return progress >= amount;
        }
    }

    public bool CanReward() => CheckDone(out int progress) && progress >= amount;

    /// <summary>Forgets the progress: the next quest of this goal and type starts from 0.</summary>
    public void Clear()
    {
        done = 0;
        Prefs.DeleteKey(GetKey(quest));
    }

    public string GetText()
    {
        string count = amount.ToString(CultureInfo.InvariantCulture);
        return quest switch
        {
            TotalQuest.CompleteProject => "Complete the " + LevelName(level) + " project",
            TotalQuest.UseHint => $"Use {count} hints in a project",
            TotalQuest.PlaceObject => $"Place {count} objects in a project",
            TotalQuest.PlaceAccessories => $"Place {count} decorations in a town",
            TotalQuest.BuildInTown => "Build " + LevelName(level) + " project in " + TownName() + " town",
            TotalQuest.LightItUp => $"Light up {count} projects",
            TotalQuest.Decorate => $"Decorate {count} items in projects",
            TotalQuest.LuckySpin => $"Do {count} Lucky spins",
            TotalQuest.OnlineReward => $"Collect Online Rewards {count} times",
            TotalQuest.CompleteAmountProjects => $"Complete {count} projects",
            _ => "",
        };
    }

    static string LevelName(Level? of) => of != null ? of.GetNameOverride : "";

    string TownName() => town != null && town.levelTable != null ? town.levelTable.GetNameOverride : "";
}
