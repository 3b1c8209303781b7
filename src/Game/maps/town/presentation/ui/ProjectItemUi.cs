/*
 * Shows one level as buyable, unlocked or locked, and carries the row's clicks through to a
 * purchase, a story, a game or an unlock. Init picks the state from the town, sets the buttons and
 * wires their clicks. Buying spends the house's cost, tells the house and closes the owning popup,
 * so popup must be set before that click. Unlocking runs from OnUnlockClicked, through a download
 * when the level is not held yet, to PriceStep, which settles the price and then opens and unlocks
 * the level.
 */
using Nestory.Engine;
using Larkit;
using Nestory.Engine.UI;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>
/// One project of a plot's list: a finished project offers its house for stars (or first its character's
/// story); an unfinished one is played, after it is unlocked by its price.
/// </summary>
public sealed class ProjectItemUi : Tobbin.Node
{
    public const string UnlockPlace = "unlock map";
    const float PictureDelaySeconds = 0.1f;

    public HouseProjectsPopup? popup;
    public SceneObject? normalGroup;
    public SceneObject? lockGroup;
    public Image? houseIcon;
    public Image? lockHouseIcon;
    public Tobbin.Text? houseNameText;
    public Tobbin.Text? buildCostText;
    public Tobbin.Text? lockHouseNameText;
    public Tobbin.Text? priceStarText;
    public Tobbin.Text? priceDiamondText;
    public Tobbin.Button? buttonBuy;
    public Tobbin.Button? buttonOpenQuest;
    public Tobbin.Button? buttonPlay;
    public Tobbin.Button? buttonUnlockFree;
    public Tobbin.Button? buttonUnlockByStar;
    public Tobbin.Button? buttonUnlockByVideo;
    public Tobbin.Button? buttonUnlockByDiamond;
    public SceneObject? lockImage;
    public Level? level;
    public HouseView? houseView;
    public BuildingStatus? buildingStatus;

    /// <summary>
    /// Run it once per row: each call adds click listeners on top of those already there. Without a
    /// town the level is stored but no button is wired.
    /// </summary>
    public void Init(Level level)
    {
        this.level = level;
        var town = TownMap.instance;
        if (town == null) return;
        houseView = town.GetHouseViewById(level.iD);
        // Done is tested before unlocked, so a finished level that also counts as unlocked offers
        // its house instead of the play button.
        if (town.LevelIsDone(level.iD)) InitBuyable(town, level);
        else if (town.LevelIsUnlock(level.iD)) InitUnlocked(level);
        else InitLocked(level);
        if (lockHouseNameText != null && houseView != null) lockHouseNameText.SetValue(houseView.displayName);
    }

    void InitBuyable(TownMap town, Level level)
    {
        SetActive(normalGroup, true);
        SetActive(lockGroup, false);
        Delay(PictureDelaySeconds, () => GetImage(level, picture => SetPicture(houseIcon, picture)));
        Sequence();
        if (houseNameText != null) houseNameText.SetValue(level.GetNameOverride);
        if (buildCostText != null && houseView != null) buildCostText.SetData([houseView.buildCost]);
        Listen(buttonBuy, OnBuyButtonClicked);
        buildingStatus = town.GetBuildStatus(level.iD);
        // With no status, or with the story already opened, only the story button is hidden and
        // the buy button stays as it is. Otherwise the buy button is hidden until
        // OnOpenQuestButtonClicked swaps the two.
        if (buildingStatus == null || buildingStatus.Data.isQuestOpened)
        {
            SetActive(buttonOpenQuest, false);
            return;
        }
        SetActive(buttonBuy, false);
        Listen(buttonOpenQuest, OnOpenQuestButtonClicked);
    }

    void InitUnlocked(Level level)
    {
        SetActive(normalGroup, false);
        SetActive(lockGroup, true);
        ShowUnlockButtons(false, false, false, false);
        SetActive(buttonPlay, true);
        Listen(buttonPlay, OnPlayLevel);
        Delay(PictureDelaySeconds, () => GetImage(level, picture => SetPicture(lockHouseIcon, picture)));
        Sequence();
        SetActive(lockImage, false);
    }

    void InitLocked(Level level)
    {
        SetActive(normalGroup, false);
        SetActive(lockGroup, true);
        // The price type leaves one way in. A Coin level priced 300, for example, shows the star
        // button with 300 on its label and hides play, while a Free level shows play alone and
        // drops the lock image.
        switch (level.priceType)
        {
            case PriceType.Free:
                SetActive(buttonPlay, true);
                SetActive(lockImage, false);
                ShowUnlockButtons(false, false, false, false);
                break;
            case PriceType.Coin:
                ShowUnlockButtons(false, true, false, false);
                SetActive(buttonPlay, false);
                if (priceStarText != null) priceStarText.SetData([level.price]);
                break;
            case PriceType.Video:
                ShowUnlockButtons(false, false, true, false);
                SetActive(buttonPlay, false);
                break;
            case PriceType.Diamond:
                ShowUnlockButtons(false, false, false, true);
                SetActive(buttonPlay, false);
                if (priceDiamondText != null) priceDiamondText.SetData([level.price]);
                break;
        }
        Listen(buttonUnlockFree, OnUnlockClicked);
        Listen(buttonUnlockByStar, OnUnlockClicked);
        Listen(buttonUnlockByVideo, OnUnlockClicked);
        Listen(buttonUnlockByDiamond, OnUnlockClicked);
        // Play is wired for a locked level too, because a Free one shows it; OnPlayLevel then
        // sends the click on to the unlock path.
        Listen(buttonPlay, OnPlayLevel);
        GetImage(level, picture => SetPicture(lockHouseIcon, picture));
    }

    /// <summary>The level's picture: at once when it is held already (true), else loaded by its address.</summary>
    public bool GetImage(Level level, Action<Sprite> complete) => LevelPicture.Get(level, complete);

    public void OnBuyButtonClicked()
    {
        // Both are checked before the payment, so no coins are spent on a house that could not be
        // handed over.
        if (houseView == null || popup == null) return;
        // A failed payment leaves the popup open and the house untouched.
        if (!Storage.Instance.TryRemove(houseView.buildCost, StorageType.Coin)) return;
        // Set before OnMainHouseBought, so the house already holds its plot when that call runs.
        houseView.slot = popup.CurrentSlot;
        houseView.OnMainHouseBought();
        TownMapEvents.OnProjectBought();
        popup.CloseImmediate();
    }

    /// <summary>
    /// Opens the story by replaying a click on the ruin's own quest button. The row then swaps to
    /// its buy button directly, without another Init, and does so even when there is no indicator
    /// to click.
    /// </summary>
    public void OnOpenQuestButtonClicked()
    {
        if (buildingStatus != null && buildingStatus.canvasQuestIndicator != null)
        {
            var quest = buildingStatus.canvasQuestIndicator.buttonQuest;
            if (quest != null) quest.pointerClick.Invoke();
        }
        SetActive(buttonBuy, true);
        SetActive(buttonOpenQuest, false);
    }

    public void OnPlayLevel()
    {
        if (level == null) return;
        // The lock is read again at click time, from the level manager, so a level unlocked since
        // Init opens without a second charge.
        if (!LevelManager.Instance.LevelIsUnlock(level.iD)) OnUnlockClicked();
        else LevelManager.Instance.OpenScene(level, true);
    }

    public void OnUnlockClicked()
    {
        if (level == null) return;
        var levels = LevelManager.Instance;
        if (levels.IsDownload(level.iD) || level.isLocal)
        {
            PriceStep(level);
            return;
        }
        // The callback keeps the level that was clicked, even if the field is given another one
        // during the download. Nothing is charged before the callback runs.
        var chosen = level;
        Transition.Instance.OpenDownload(chosen.linkScene, () =>
        {
            PriceStep(chosen);
            // Recorded even when PriceStep stopped for lack of currency, so the next click can go
            // straight to the price.
            LevelManager.Instance.SetDownloaded(chosen.iD);
        });
    }

    /// <summary>
    /// Settles the price by its type. Coin and Diamond stop here when the wallet is short: nothing
    /// is opened, unlocked or reported.
    /// </summary>
    static void PriceStep(Level level)
    {
        var levels = LevelManager.Instance;
        var wallet = Storage.Instance;
        switch (level.priceType)
        {
            case PriceType.Free:
                var ads = AdManager.Instance;
                // The ad never blocks a free level: with no ad manager, no ad ready or
                // canShowInter off, the level opens at once.
                if (ads != null && ads.IsInterstitialReady() && levels.canShowInter) ads.ShowInterstitial(() => OpenAndUnlock(level));
                else OpenAndUnlock(level);
                break;
            case PriceType.Coin:
                if (!wallet.TryRemove(level.price, StorageType.Coin)) return;
                OpenAndUnlock(level);
                // Reported only after TryRemove succeeded, so the report matches what was really
                // spent.
                wallet.ReportUsed(level.price, StorageType.Coin, UnlockPlace);
                break;
            case PriceType.Diamond:
                if (!wallet.TryRemove(level.price, StorageType.Diamond)) return;
                OpenAndUnlock(level);
                wallet.ReportUsed(level.price, StorageType.Diamond, UnlockPlace);
                break;
            case PriceType.Video:
                VideoButton.ShowVideoStatic(watched =>
                {
                    // An ad that was not watched to a reward leaves the level locked.
                    if (!watched) return;
                    LevelManager.Instance.OpenScene(level, false);
                    LevelManager.Instance.UnlockLevel(level.iD);
                }, "unlock_map");
                break;
        }
    }

    /// <summary>
    /// Checks and charges nothing itself; callers must have settled the price first.
    /// </summary>
    static void OpenAndUnlock(Level level)
    {
        LevelManager.Instance.OpenScene(level, true);
        LevelManager.Instance.UnlockLevel(level.iD);
    }

    void ShowUnlockButtons(bool free, bool star, bool video, bool diamond)
    {
        SetActive(buttonUnlockFree, free);
        SetActive(buttonUnlockByStar, star);
        SetActive(buttonUnlockByVideo, video);
        SetActive(buttonUnlockByDiamond, diamond);
    }

    /// <summary>
    /// Accepts a missing button, so a template may leave out those it does not use.
    /// </summary>
    static void Listen(Tobbin.Button? button, Action action)
    {
        if (button != null) button.pointerClick.AddListener(action);
    }

    static void SetPicture(Image? image, Sprite picture)
    {
        if (image != null) image.Sprite = picture;
    }

    static void SetActive(SceneObject? target, bool on)
    {
        if (target != null) target.SetActive(on);
    }

    static void SetActive(Tobbin.Button? button, bool on)
    {
        if (button != null) button.SceneObject.SetActive(on);
    }
}
