/*
 * Lets tests use the quest button and board by object name, without pointer input. The constructor
 * places the button, Open presses it and finds the board through it, and Report adds progress
 * straight to the quest service. Members that read the board or its popup need Open to have run
 * first.
 */
using Nestory.Engine;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Rewards.Quests;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.Quests;

/// <summary>The game with the real quest tables, the quest board from its template and the quest button's badge.</summary>
public sealed class QuestBoardRig : IDisposable
{
    public QuestBoardRig()
    {
        Game = new GameTestHost();
        Button = Singleton<ObjectPool>.Instance.InstantiateItem(QuestButtonTemplate.TemplateName);
        Game.Step();
    }

    public GameTestHost Game { get; }
    public SceneObject Button { get; }
    /// <summary>
    /// Null until Open; the rows, the daily board and the popup are all looked up below it.
    /// </summary>
    public SceneObject? Board { get; private set; }
    public QuestSystem Quests => QuestSystem.Instance;
    public Storage Wallet => Storage.Instance;

    public void Step(int frames = 1) => Game.Step(frames);

    public void Open()
    {
        Press(Button, "Quest Button");
        Board = Button.GetComponentInChildren<QuestBoardButton>(true)!.board;
        Step(2);
    }

    public void Close()
    {
        Board!.SetActive(false);
        Step();
    }

    public BigQuest DailyBoard => Board!.GetComponentInChildren<BigQuest>(true)!;
    /// <summary>
    /// Inactive objects are searched too, so the row is found even on a closed board. Single fails
    /// the test if there is not exactly one main row.
    /// </summary>
    public QuestUI MainRow => Board!.GetComponentsInChildren<QuestUI>(true).Single(r => r.type == QuestType.Main);
    public IReadOnlyList<QuestUI> DailyRows => DailyBoard.recyleQuest;
    public DoubleReward Popup => DailyBoard.doubleReward!;
    public bool PopupOpen => Popup.panel!.ActiveInHierarchy;

    public int Badge => Button.GetComponentInChildren<NotiReward>(true)!.requestNotification;
    public bool BadgeShown => Button.GetComponentInChildren<NotiReward>(true)!.icon!.ActiveSelf;

    public void Report(TotalQuest goal, int times)
    {
        // Every call adds one step of progress, so the count is the amount gained; the frame
        // afterwards lets the badge follow.
        for (int i = 0; i < times; i++) Quests.CompleteQuest(goal);
        Step();
    }

    public static void Press(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(true).Single(b => b.SceneObject.Name == name).OnClick.Invoke();

    public static void Press(QuestUI row, string name) => Press(row.SceneObject, name);

    public void PressInPopup(string name) => Press(Popup.panel!, name);

    /// <summary>Ends the service, as the end of a run does; the next use makes a new one, as the next launch does.</summary>
    public void Relaunch()
    {
        // Quests makes the service anew when next read, so entries taken from the old one must be
        // fetched again afterwards.
        EngineObject.Destroy(Quests.SceneObject);
        Step();
    }

    public void Dispose() => Game.Dispose();
}
