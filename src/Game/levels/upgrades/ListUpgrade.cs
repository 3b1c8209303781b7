using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>
/// The row of upgrade cards of the win popup's Upgrade tab and of the in-level upgrade canvas: made on the
/// first opening, animated in and out, framing each spot with its own camera; it saves the level's upgrade
/// counters from the saved records of all the level's spots.
/// </summary>
public sealed class ListUpgrade : Behaviour
{
    public const string CreateTimerId = "Create Upgrade";
    public const float CreateDelaySeconds = 0.1f;
    public const float CardStagger = 0.15f;
    public const float CardSeconds = 0.25f;
    public const float CardTravel = -300f;

    public List<UpgradeButton> allUpgrade = new();
    public bool isInitUpgrade;
    public List<UpgradeItem> upgradeItems = new();
    public SceneObject? upgradeItem;
    public RectTransform? upgradePanel;
    public SceneObject? buttonNext;
    public VirtualCamera? currentCam;
    public UpgradeButton? currentUpgrade;
    public DataUpgradeItem? dataUpgradeItem;
    public Action? onNext;

    public string CurrentId { get; private set; } = "";

    public void ShowUpgrade()
    {
        if (upgradePanel != null) upgradePanel.Pivot = new Vector2(allUpgrade.Count < 3 ? 0.5f : 0f, 0.5f);
        Cooldown.Create(CreateDelaySeconds, () =>
        {
            if (this == null) return;
            if (!isInitUpgrade) MakeCards();
            SortAnimation(0f);
        }, CreateTimerId);
    }

    void MakeCards()
    {
        isInitUpgrade = true;
        if (upgradeItem == null) return;
        foreach (var spot in allUpgrade)
        {
            var card = Instantiate(upgradeItem, upgradePanel).GetComponent<UpgradeItem>()!;
            card.Initialize(spot, this);
            card.SceneObject.SetActive(true);
            upgradeItems.Add(card);
        }
    }

    public void SortAnimation(float delay)
    {
        if (buttonNext != null) buttonNext.SetActive(true);
        for (int i = 0; i < upgradeItems.Count; i++)
            DoAnimation(FirstChild(upgradeItems[i].Transform), delay + CardStagger * i, CardSeconds, CardTravel, true, Ease.InOutQuad, Ease.OutBack, null);
    }

    public void ShowUpgradeInitialized(float delay) => SortAnimation(delay);

    public void HideUpgrade()
    {
        if (buttonNext != null) buttonNext.SetActive(false);
        for (int i = 0; i < upgradeItems.Count; i++)
            DoAnimation(FirstChild(upgradeItems[i].Transform), CardStagger * i, CardSeconds, CardTravel, false, Ease.InOutQuad, Ease.InBack, null);
    }

    /// <summary>The shared pop of cards and thumbnails: in from up × <paramref name="from"/> at scale 0, or out to there.</summary>
    public static void DoAnimation(Transform t, float delay, float duration, float from, bool show, Ease scale, Ease move, Action? complete)
    {
        Tween.KillByTarget(t);
        var away = Vector3.UnitY * from;
        if (show)
        {
            t.LocalPosition = away;
            t.LocalScale = Vector3.Zero;
        }
        else t.LocalScale = Vector3.One;
        t.TweenScale(show ? Vector3.One : Vector3.Zero, duration).SetEase(scale).SetDelay(delay);
        t.TweenLocalPosition(show ? Vector3.Zero : away, duration).SetEase(move).SetDelay(delay).OnComplete(complete);
    }

    public void FocusCamera(UpgradeButton spot)
    {
        if (currentUpgrade != null) currentUpgrade.ToggleObjectNeedHide(true);
        currentUpgrade = spot;
        spot.ToggleObjectNeedHide(false);
        dataUpgradeItem = spot.data;
        CurrentId = spot.upgrade.id;
        if (currentCam != null) currentCam.SceneObject.SetActive(false);
        currentCam = spot.upgrade.cam;
        spot.SetCamera(true);
    }

    public void TurnOfCurrentCam()
    {
        if (currentCam == null) return;
        currentCam.SceneObject.SetActive(false);
        currentCam = null;
        if (currentUpgrade != null) currentUpgrade.ToggleObjectNeedHide(true);
    }

    public void TurnOffAllCameraUpgrade()
    {
        foreach (var spot in allUpgrade)
            if (spot != null) spot.SetCamera(false);
        currentCam = null;
    }

    /// <summary>
    /// The level's counters from the saved records of every spot of the level (records are saved at every
    /// change), so the in-level list and the win popup's list never overwrite each other's figures.
    /// </summary>
    public void SaveUnlockProcess()
    {
        var levels = LevelManager.Instance;
        int done = 0, all = 0;
        foreach (var spot in SceneObject.FindAll<UpgradeButton>(true))
        {
            if (spot.isPart) continue;
            all++;
            var record = levels.LoadDataUpgrade(UpgradeButton.GetPath(spot.upgrade.id));
            if (record != null && record.upgraded) done++;
        }
        levels.SaveProcessUpgrade(levels.GetLevelPath(), done, all);
    }

    /// <summary>Marks the last framed record bought and saves it.</summary>
    public void Upgrade()
    {
        if (dataUpgradeItem == null) return;
        dataUpgradeItem.upgraded = true;
        SaveUnlockProcess();
        LevelManager.Instance.SaveDataUpgrade(UpgradeButton.GetPath(CurrentId), dataUpgradeItem);
    }

    static Transform FirstChild(Transform t) => t.ChildCount > 0 ? t.GetChild(0) : t;
}
