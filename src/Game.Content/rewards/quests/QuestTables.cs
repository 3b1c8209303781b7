/*
 * Builds the two quest lists that QuestSystemTemplate puts into the quest service, as new tables
 * on each call. Plain goals go straight through the Quest helper, while goals tied to a level go
 * through Project, which also looks the level up.
 */
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Quests;

/// <summary>The main quest chain and the daily board (three quests with distinct goals, which the chest's badge term counts on).</summary>
public static class QuestTables
{
    /// <summary>
    /// The level catalogue must be in place before this runs, since an unknown level id makes the
    /// whole call throw.
    /// </summary>
    public static QuestTable Main() => Table("Main Quests",
        Quest(TotalQuest.PlaceObject, QuestType.Main, 10, RewardType.Coin, 100),
        Project("lvl.sunny_kitchen", RewardType.Diamond, 2),
        Quest(TotalQuest.UseHint, QuestType.Main, 3, RewardType.Coin, 150),
        Quest(TotalQuest.Decorate, QuestType.Main, 3, RewardType.Tip, 2),
        Quest(TotalQuest.LightItUp, QuestType.Main, 1, RewardType.Coin, 200),
        Project("lvl.reading_nook", RewardType.Diamond, 5));

    public static QuestTable Daily() => Table("Daily Quests",
        Quest(TotalQuest.PlaceObject, QuestType.Daily, 15, RewardType.Coin, 60),
        Quest(TotalQuest.UseHint, QuestType.Daily, 2, RewardType.Tip, 1),
        Quest(TotalQuest.CompleteAmountProjects, QuestType.Daily, 1, RewardType.Diamond, 1));

    static QuestTable Table(string name, params Quest[] quests) => new() { Name = name, quests = [.. quests] };

    /// <summary>
    /// The name joins goal and type, giving "UseHint Main" and "UseHint Daily". It is no unique
    /// key: both project quests are called "CompleteProject Main".
    /// </summary>
    static Quest Quest(TotalQuest goal, QuestType type, int amount, RewardType reward, int value) =>
        new() { Name = goal + " " + type, quest = goal, type = type, amount = amount, rewardType = reward, amountReward = value };

    static Quest Project(string levelId, RewardType reward, int value)
    {
        var quest = Quest(TotalQuest.CompleteProject, QuestType.Main, 1, reward, value);
        var level = LevelCatalogue.Current.Find(levelId);
        // Stops the build here rather than leave a quest in the chain with no level to complete.
        if (level == null) throw new InvalidDataException($"The main quest chain names an unknown level '{levelId}'.");
        quest.level = level;
        return quest;
    }
}
