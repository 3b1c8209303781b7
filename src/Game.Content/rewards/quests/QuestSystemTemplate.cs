using Nestory.Engine;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Quests;

/// <summary>The pooled template "Quest System" that the quest service's accessor instantiates, holding the two quest tables.</summary>
public static class QuestSystemTemplate
{
    public static void Register() => ObjectTableContent.AddTemplate(QuestSystem.TemplateName, Build);

    static SceneObject Build()
    {
        var root = new SceneObject(QuestSystem.TemplateName);
        var quests = root.AddComponent<QuestSystem>();
        quests.questTable = QuestTables.Main();
        quests.dailyQuest = QuestTables.Daily();
        return root;
    }
}
