/*
 * Drives a house from its saved state or its purchase through building to earning and decoration.
 * Init restores a house from saved values; otherwise OnMainHouseBought starts the construction and
 * OnBuildCompleted ends it. What follows depends on three flags: bought, isBuildCompleted and the
 * plot record's isQuestClaimed. With a story reward still open the house shows a marker, and
 * StoryRewardTaken, reached by a tap, starts the income later; without one, StartEarning runs at
 * once. Models are hidden by scaling them to zero, so they can later grow to full size.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Gestures;
using Nestory.Engine.Tweening;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>
/// A house of the town, one per project level: bought on a cleared plot, built on a real-time timer, then
/// (once its story's reward is taken) earning idle stars and open to decoration. Taps act only on a house
/// that is bought and built, and only while the town shows its main view.
/// </summary>
public sealed partial class HouseView : Tobbin.Node
{
    public const int BaseStarPerMinute = 600;
    public const int StarsPerItem = 10;
    const float GrowSeconds = 0.35f;
    const float ItemGrowSeconds = 0.55f;

    /// <summary>One decoration item of the house, bought with gems.</summary>
    [Serializable]
    public sealed class DecorItemData
    {
        public int id;
        public int price = 1;
        public Sprite? itemSprite;
        public SceneObject? itemModel;
        /// <summary>
        /// Rebuilt by Init from the saved decoration ids, so an item's id must stay the same
        /// between versions of the item list.
        /// </summary>
        public bool isBought;
    }

    public string houseID = "";
    public string displayName = "";
    /// <summary>
    /// Must be set before OnMainHouseBought runs, because the house takes its position and its
    /// story flag from the plot. Init sets it only for a house that is already bought.
    /// </summary>
    public HouseViewSlot? slot;
    public TouchSelectable? selectable;
    public CanvasIdleReward? canvasIdleReward;
    public SceneObject? arrow;
    public InBuildingProgress? inBuildingProgress;
    public ParticleSystem? upgradeEffect;
    public SceneObject? canvasIndicatorComplete;
    public bool isBuildCompleted;
    public SceneObject? mainHouseModel;
    public List<DecorItemData> itemDatas = new();
    public Sprite? iconCharacter;
    public Sprite? iconCharacterDone;
    public Sprite? imageCharacterAsk;
    public Sprite? imageCharacterDone;
    public int buildCost = 500;
    public int buildTime = 500;
    public string characterName = "";
    public string story = "";
    public string completeStory = "";
    public string infomationQuote = "";
    /// <summary>
    /// Derived, not part of HouseData: 600 plus 10 for each bought item, so three bought items give
    /// 630.
    /// </summary>
    public int starPerMinute;

    /// <summary>
    /// True from the purchase on, also while construction still runs; isBought turns true only when
    /// the building is finished too.
    /// </summary>
    bool bought;

    /// <summary>Bought and built.</summary>
    public bool isBought => bought && isBuildCompleted;

    protected override void Start()
    {
        if (selectable != null) selectable.OnTapped.AddListener(OnSelected);
    }

    /// <summary>
    /// Here isBuilt means bought: false leaves the house hidden and without a plot. The ids in
    /// decorIds that match no item are ignored.
    /// </summary>
    public void Init(bool isBuilt, List<int> decorIds, HouseViewSlot? houseViewSlot, bool isBuildCompleted)
    {
        HideAllObjects();
        if (!isBuilt)
        {
            bought = false;
            return;
        }
        this.isBuildCompleted = isBuildCompleted;
        bought = true;
        starPerMinute = BaseStarPerMinute;
        foreach (var item in itemDatas)
        {
            if (!decorIds.Contains(item.id)) continue;
            item.isBought = true;
            starPerMinute += StarsPerItem;
        }
        // Set before the steps below, since StandOnPlot and HasStoryToTake both read the plot.
        slot = houseViewSlot;
        // An unfinished house takes over its plot, but its model stays at zero scale. The timer is
        // not started here; CreateBuildingCountdown does that with a time chosen by its caller.
        if (!isBuildCompleted)
        {
            StandOnPlot();
            return;
        }
        if (!HasStoryToTake()) StartEarning();
        else ShowStoryWaiting();
        ShowAvailableObjects();
    }

    public void OnMainHouseBought()
    {
        // The state is set before SaveHouseData receives this house, so the save sees it as
        // bought.
        starPerMinute = BaseStarPerMinute;
        bought = true;
        StandOnPlot();
        var town = TownMap.instance;
        if (town != null) town.SaveHouseData(this);
        if (inBuildingProgress != null) inBuildingProgress.Show(buildTime);
        var cameras = TownMapCameraManager.instance;
        if (cameras != null) cameras.BackToMainCamera();
        if (town != null) town.ChangeViewState(ViewState.Default);
        if (canvasIdleReward != null) canvasIdleReward.SetFade(0);
        if (town != null) town.SaveBuilt();
        TownMap.PlaySound(sounds => sounds.buildProjectClip);
    }

    /// <summary>
    /// The parameter hides the field of the same name, so the progress runs for the caller's time
    /// and not for the full buildTime.
    /// </summary>
    public void CreateBuildingCountdown(int buildTime)
    {
        if (inBuildingProgress != null) inBuildingProgress.Show(buildTime);
    }

    public void OnBuildCompleted()
    {
        isBuildCompleted = true;
        if (mainHouseModel != null)
        {
            // The model gets a node of its own, so the tween scales only the model and not the
            // whole house.
            var grow = mainHouseModel.AddComponent<Tobbin.Node>();
            grow.Scale(GrowSeconds, 1).SetEase(Ease.OutBack);
            grow.Sequence();
        }
        PlayUpgradeEffect();
        var town = TownMap.instance;
        // Only the ruin's link to this house is asked here, not the claimed flag. With a story,
        // income waits for the reward; without one, the plot is marked as claimed straight away.
        if (town != null && town.IsStoryAvailable(this)) ShowStoryWaiting();
        else
        {
            MarkStoryTaken();
            StartEarning();
            ShowAvailableObjects();
        }
        if (town != null) town.SaveHouseData(this);
    }

    public void OnDecorItemDataBought(DecorItemData data)
    {
        // A repeated call must not raise the income or save a second time.
        if (data.isBought) return;
        data.isBought = true;
        starPerMinute += StarsPerItem;
        if (data.itemModel != null)
        {
            var grow = data.itemModel.AddComponent<Tobbin.Node>();
            grow.Scale(ItemGrowSeconds, 1).SetEase(Ease.OutBack);
            grow.Sequence();
        }
        var town = TownMap.instance;
        if (town != null) town.SaveHouseData(this);
        // Checked after the item is flagged: when the last of three is bought, 3 < 3 is false and
        // the arrow goes away.
        if (!CanUpgrade() && arrow != null) arrow.SetActive(false);
        PlayUpgradeEffect();
        if (canvasIdleReward != null) canvasIdleReward.UpdateRewardValue();
        if (town != null) town.SaveUpgrade();
    }

    /// <summary>
    /// False for a house with no items at all, as 0 &lt; 0 fails, so such a house never gets its
    /// arrow from StartEarning.
    /// </summary>
    public bool CanUpgrade() => itemDatas.Count(item => item.isBought) < itemDatas.Count;

    public void OnView()
    {
        SetArrowActive(false);
        SetCanvasIdleRewardActive(false);
        if (inBuildingProgress != null) inBuildingProgress.HideCanvas();
    }

    /// <summary>
    /// Back in the main view a finished house earning its income shows its canvas again. A house without a
    /// story earns without its plot's story flag (a build that ended while the town was closed never sets
    /// it), so the test is the one the start makes, not the flag alone.
    /// </summary>
    public void OnReleaseView()
    {
        if (bought && isBuildCompleted && slot != null && !HasStoryToTake())
        {
            SetCanvasIdleRewardActive(true);
            if (CanUpgrade()) SetArrowActive(true);
        }
        // Runs for every house, as a counterpart to OnView, which hides the progress canvas
        // without checking the house's state.
        if (inBuildingProgress != null) inBuildingProgress.ShowCanvas();
    }

    public void SetCanvasIdleRewardActive(bool on)
    {
        if (canvasIdleReward == null) return;
        canvasIdleReward.SceneObject.SetActive(on);
        // The fade has to be set along with the active state, because a purchase leaves the canvas
        // faded to 0.
        canvasIdleReward.SetFade(on ? 1 : 0);
    }

    public void SetArrowActive(bool on)
    {
        if (arrow != null) arrow.SetActive(on);
    }

    public void HideAllObjects() => SetAllObjects(false);

    public void ShowAllObjects() => SetAllObjects(true);

    public void ShowAvailableObjects()
    {
        if (slot != null)
        {
            slot.SceneObject.SetActive(false);
            Transform.Position = slot.Transform.Position;
        }
        if (mainHouseModel != null) mainHouseModel.Transform.LocalScale = Vector3.One;
        // Items not yet bought keep their zero scale, unlike in ShowAllObjects, which also shows
        // those.
        foreach (var item in itemDatas)
            if (item.isBought && item.itemModel != null) item.itemModel.Transform.LocalScale = Vector3.One;
    }

    void SetAllObjects(bool shown)
    {
        var scale = shown ? Vector3.One : Vector3.Zero;
        if (mainHouseModel != null) mainHouseModel.Transform.LocalScale = scale;
        foreach (var item in itemDatas)
            if (item.itemModel != null) item.itemModel.Transform.LocalScale = scale;
        SetArrowActive(shown);
        if (canvasIdleReward != null) canvasIdleReward.SceneObject.SetActive(shown);
        if (canvasIndicatorComplete != null) canvasIndicatorComplete.SetActive(shown);
    }

    void StandOnPlot()
    {
        if (slot == null) return;
        slot.SceneObject.SetActive(false);
        Transform.Position = slot.Transform.Position;
    }

    /// <summary>A ruin carries the house's story and its reward is not taken yet.</summary>
    bool HasStoryToTake()
    {
        var town = TownMap.instance;
        bool story = town != null && town.IsStoryAvailable(this);
        // Without a town there is no story, so the house earns at once. With a story but no plot,
        // the reward counts as not taken.
        return story && (slot == null || !slot.buildStatusData.isQuestClaimed);
    }

    void ShowStoryWaiting()
    {
        if (canvasIndicatorComplete == null) return;
        var holder = canvasIndicatorComplete.Transform;
        // Follows first children down at most three levels and stops early at an object without
        // children; the image is looked for only on the object reached.
        for (int depth = 0; depth < 3 && holder.ChildCount > 0; depth++) holder = holder.GetChild(0);
        var image = holder.SceneObject.GetComponent<Nestory.Engine.UI.Image>();
        if (image != null) image.Sprite = iconCharacterDone;
        canvasIndicatorComplete.SetActive(true);
    }

    void StartEarning()
    {
        if (CanUpgrade()) SetArrowActive(true);
        if (canvasIdleReward == null) return;
        canvasIdleReward.SceneObject.SetActive(true);
        canvasIdleReward.Show();
    }

    void MarkStoryTaken()
    {
        if (slot == null) return;
        // Changes the plot's live record in place, so SaveBuildStatusData must follow for the flag
        // to outlast the session.
        slot.buildStatusData.isQuestClaimed = true;
        var town = TownMap.instance;
        if (town != null) town.SaveBuildStatusData();
    }

    void PlayUpgradeEffect()
    {
        if (upgradeEffect == null) return;
        upgradeEffect.SceneObject.SetActive(true);
        upgradeEffect.Play();
    }
}
