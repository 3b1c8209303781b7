using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The quest service: counts goal occurrences and tells the quest views when progress may have changed.</summary>
public sealed class QuestSystem : Behaviour
{
    public const string TemplateName = "Quest System";

    static QuestSystem? instance;

    /// <summary>Progress may have changed.</summary>
    public static event Action? onUpdateQuest;

    /// <summary>The live service; made from the pooled template "Quest System" and kept across scene loads when there is none.</summary>
    public static QuestSystem Instance
    {
        get
        {
            if (instance == null)
            {
                var created = Singleton<ObjectPool>.Instance.InstantiateItem(TemplateName);
                KeepAcrossLoads(created);
                instance = created.GetComponent<QuestSystem>();
            }
            return instance!;
        }
    }

    public void OnUpdateQuest() => onUpdateQuest?.Invoke();
}
