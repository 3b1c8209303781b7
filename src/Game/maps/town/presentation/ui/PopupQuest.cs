using Nestory.Engine;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>
/// The town's quest list: one row per story read, ticked once its house stands, and a bar of finished houses
/// over all the ruins. When every ruin's house is finished it offers the town's reward, once per town.
/// </summary>
public sealed class PopupQuest : Popup
{
    public const string ClaimPlacement = "claim_quest_townmap";

    public QuestItemUi? questItemTemplate;
    public Transform? contentTransform;
    public Tobbin.Node? questProgress;
    public Tobbin.Button? buttonClaim;

    readonly List<QuestItemUi> rows = new();
    bool claimWired;
    bool claiming;
    bool closed;

    public IReadOnlyList<QuestItemUi> Rows => rows;

    public override void Show()
    {
        InitQuests();
        if (buttonClaim != null && !claimWired)
        {
            claimWired = true;
            buttonClaim.pointerClick.AddListener(OnClaimButtonClicked);
        }
    }

    public void InitQuests()
    {
        var town = TownMap.instance;
        if (town == null) return;
        int count = 0;
        int done = 0;
        foreach (var ruin in town.buildingStatuses)
        {
            if (ruin == null) continue;
            count++;
            if (!ruin.Data.isQuestOpened) continue;
            var house = ruin.linkHouseView;
            bool finished = house != null && house.isBought;
            if (finished) done++;
            AddRow(house, finished);
        }
        if (questProgress != null) questProgress.SetProgress(count == 0 ? 1 : (double)done / count);
        if (buttonClaim != null) buttonClaim.SceneObject.SetActive(false);
        if (done != count) return;
        var bar = questProgress == null ? null : questProgress.Transform.Parent;
        if (bar != null) bar.SceneObject.SetActive(false);
        if (!town.data.isClaimCompletedQuestReward && buttonClaim != null) buttonClaim.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Opens the claim popup for the town's reward. It pays once: not again after the document says it was
    /// taken, and not twice from taps while its claim popup is open.
    /// </summary>
    public void OnClaimButtonClicked()
    {
        var town = TownMap.instance;
        var popups = PopupManager.instance;
        if (town == null || popups == null || popups.doubleReward == null || claiming || town.data.isClaimCompletedQuestReward) return;
        claiming = true;
        var pack = new DoubleRewardPack(null, town.completeReward, RewardType.Coin);
        popups.doubleReward.Init([pack], RewardType.Coin, ClaimCompleted).Show(ClaimPlacement);
        if (popups.doubleRewardCamera != null) popups.doubleRewardCamera.SetActive(true);
        var hud = TownMapUiCanvas.instance;
        if (hud != null) hud.OnShowDoubleReward();
    }

    public void OnClosePopupClicked()
    {
        if (closed) return;
        closed = true;
        base.Close();
        Destroy(SceneObject);
    }

    // The claim popup can also be closed without a claim; the town then gets its HUD and view back, and the reward stays offered.
    protected override void Update()
    {
        if (!claiming || PopupOpen()) return;
        claiming = false;
        RestoreTown();
    }

    void ClaimCompleted()
    {
        claiming = false;
        RestoreTown();
        var town = TownMap.instance;
        if (town != null)
        {
            town.data.isClaimCompletedQuestReward = true;
            town.SaveData();
        }
        if (buttonClaim != null) buttonClaim.SceneObject.SetActive(false);
    }

    // The claim popup's camera goes off with it, or the town would stay framed for a popup that has gone.
    static void RestoreTown()
    {
        var hud = TownMapUiCanvas.instance;
        if (hud != null) hud.OnHideDoubleReward();
        var popups = PopupManager.instance;
        if (popups != null && popups.doubleRewardCamera != null) popups.doubleRewardCamera.SetActive(false);
    }

    static bool PopupOpen()
    {
        var popups = PopupManager.instance;
        if (popups == null || popups.doubleReward == null) return false;
        var shown = popups.doubleReward.panel != null ? popups.doubleReward.panel : popups.doubleReward.SceneObject;
        return shown.ActiveInHierarchy;
    }

    void AddRow(HouseView? house, bool finished)
    {
        if (questItemTemplate == null) return;
        var row = Instantiate(questItemTemplate, contentTransform == null ? Transform : contentTransform);
        row.SceneObject.SetActive(true);
        if (house != null)
        {
            if (row.characterIcon != null) row.characterIcon.Sprite = house.iconCharacter;
            if (row.questText != null) row.questText.SetData([house.displayName, house.characterName]);
        }
        if (row.completed != null) row.completed.SetActive(finished);
        rows.Add(row);
    }
}
