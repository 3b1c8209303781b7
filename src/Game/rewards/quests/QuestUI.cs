using System.Globalization;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>
/// One quest row: the quest's text, reward and progress bar, and its claim through the claim popup. A Main
/// row follows the main chain and shows the next quest after a claim; a Daily row is given its quest by the
/// board and is finished once claimed.
/// </summary>
public sealed class QuestUI : Behaviour
{
    public const string NewTaskTimerId = "INIT NEW TASK";
    public const float NewTaskDelaySeconds = 1f;
    public const float SwapSeconds = 0.25f;

    public ProgressUI? mainUI;
    public Label? rewardText;
    public Label? description;
    public Image? rewardImage;
    public DoubleReward? doubleReward;
    public Sprite? star;
    public Sprite? hint;
    public Sprite? gems;
    public QuestType type;
    public Quest? mainQuest;

    /// <summary>Run with the quest when its claim has paid.</summary>
    public Action<Quest>? onClaim;

    /// <summary>The row is finished.</summary>
    public readonly EditorEvent onDone = new();

    /// <summary>The main chain moved on.</summary>
    public readonly EditorEvent onUpdateTask = new();

    public bool refreshOnEnable;

    /// <summary>The row is finished: it shows no progress and claims nothing.</summary>
    public bool deActive;

    // Between a paid main claim and the next quest shown, the row still shows the claimed quest.
    bool awaitingNextTask;

    protected override void Start()
    {
        if (!refreshOnEnable) Refresh();
    }

    protected override void OnEnable()
    {
        if (refreshOnEnable) Refresh();
    }

    public void Refresh()
    {
        if (type == QuestType.Main)
        {
            var quests = QuestSystem.Instance;
            if (quests.HaveQuest) InitTask(quests.MainQuest);
            else
            {
                InitTask(quests.LastQuest);
                SetDone();
            }
        }
        UpdateMainTask();
    }

    public void InitTask(Quest quest)
    {
        mainQuest = quest;
        if (rewardImage != null)
        {
            rewardImage.Sprite = quest.rewardType switch
            {
                RewardType.Tip => hint,
                RewardType.Diamond => gems,
                RewardType.Coin => star,
                _ => null,
            };
            rewardImage.Enabled = rewardImage.Sprite != null;
        }
        if (rewardText != null) rewardText.Text = quest.amountReward.ToString(CultureInfo.InvariantCulture);
        if (description != null) description.Text = quest.GetText();
    }

    /// <summary>Brings the bar to the quest's progress, animated from what it last showed.</summary>
    public void UpdateMainTask()
    {
        if (deActive || mainQuest == null || mainUI == null) return;
        var quest = mainQuest;
        quest.CheckDone(out int progress);
        int done = Math.Clamp(progress, 0, quest.amount);
        mainUI.Clear();
        if (done != quest.done && quest.done != 0)
        {
            mainUI.DoForceFill(quest.done, quest.amount);
            mainUI.DoFill(done, quest.amount);
        }
        else if (Singleton<LevelManager>.Instance.passFirstLevel)
        {
            mainUI.DoForceFill(quest.done, quest.amount);
            mainUI.DoFill(done, quest.amount);
        }
        else mainUI.DoForceFill(done, quest.amount);
        quest.done = done;
    }

    public void SetDone()
    {
        deActive = true;
        if (mainUI != null) mainUI.Clear();
        onDone.Invoke();
        Enabled = false;
    }

    /// <summary>The claim button: opens the claim popup for a reached quest; the row changes only once the popup pays.</summary>
    public void ClaimMainTask()
    {
        if (deActive || awaitingNextTask || mainQuest == null || doubleReward == null || !mainQuest.CanReward()) return;
        var quest = mainQuest;
        var line = new DoubleRewardPack(null, quest.amountReward, quest.rewardType);
        doubleReward.Init([line], quest.rewardType, () => Paid(quest)).Show(type + "Quest");
    }

    void Paid(Quest quest)
    {
        quest.Clear();
        if (onClaim is not null) onClaim(quest);
        var quests = QuestSystem.Instance;
        if (type == QuestType.Daily)
        {
            quests.Claim();
            SetDone();
            return;
        }
        quests.DoneQuest();
        onUpdateTask.Invoke();
        if (!quests.HaveQuest)
        {
            SetDone();
            return;
        }
        awaitingNextTask = true;
        Cooldown.Create(NewTaskDelaySeconds, ShowNextTask, NewTaskTimerId);
    }

    void ShowNextTask()
    {
        // The timer outlives the panel; a row closed meanwhile shows the new quest when it opens again.
        if (this == null) return;
        var icon = rewardImage != null ? rewardImage.Transform.Parent : null;
        if (icon == null)
        {
            SwapTask();
            return;
        }
        icon.TweenScale(Vector3.Zero, SwapSeconds).SetEase(Ease.InOutQuad).OnComplete(() =>
        {
            SwapTask();
            icon.TweenScale(Vector3.One, SwapSeconds).SetEase(Ease.OutBack);
        });
    }

    void SwapTask()
    {
        awaitingNextTask = false;
        var quests = QuestSystem.Instance;
        InitTask(quests.MainQuest);
        UpdateMainTask();
        quests.Claim();
    }
}
