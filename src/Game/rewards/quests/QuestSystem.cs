using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The quest service: counts goal occurrences and tells the quest views when progress may have changed.</summary>
public sealed class QuestSystem : Behaviour
{
    public const string TemplateName = "Quest System";

    sealed class Shared
    {
        public QuestSystem? Instance;
        public Action? Updated;
    }

    // The run's service and subscribers: a new run makes its own service and starts with no subscriber.
    static readonly RunLocal<Shared> run = new(() => new Shared());

    /// <summary>Progress may have changed.</summary>
    public static event Action? onUpdateQuest
    {
        add => run.Value.Updated += value;
        remove => run.Value.Updated -= value;
    }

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

    public void OnUpdateQuest() => run.Value.Updated?.Invoke();
}
