using Nestory.Engine;
using Nestory.Engine.Audio;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// The level's win popup: the offer of the end-of-level bonus variants, the upgrade list, the light-it-up
/// show, the info tab with the reward and its claim, and the continue tab of a level won before. Every
/// step that moves the popup on, and every payment, happens once per popup.
/// </summary>
public sealed partial class WinPopup : Behaviour
{
    public const string TemplateName = "Win Popup";
    public const string OpenUnlockTimerId = "open unlock";
    public const string NextUpgradeTimerId = "next upgrade";
    public const string ShowAgainTimerId = "show again";
    public const float StepDelaySeconds = 0.1f;
    public const float CameraSeconds = 0.5f;
    public const float CameraOffset = -0.25f;

    public SceneObject[] tabs = [];
    public List<UpgradeButton> allUpgrade = new();
    public ListUpgrade? listUpgrade;
    public UnlockUpgradeItemByVideo? unlockUpgradeByVideo;
    public Action<bool, bool>? lightItUpCallBack;
    public Label? record;
    public Label? coinText;
    public Label? diamondText;
    public Label? coinBonusText;
    public AudioClip? winAudio;
    public BonusButton? bonusButton;
    public RatePanel? ratePopup;
    public Transform? placementReward;
    public Transform? placementRewardX2;
    public bool canShowInter = true;
    public SceneObject? lightItUpVideo;
    public RectTransform? lightItUpText;
    public Button? lightItUpButton;
    public SceneObject? skipLight;
    public DialogTable? upgradeDialog;
    public DialogTable? lightDialog;
    public DialogTable? rotateDialog;
    public DialogTable? infoDialog;
    public DialogTable? info2Dialog;
    public Level? levelFirst;
    public Level? levelSeconds;
    public SceneObject? btnClaim1;
    public SceneObject? btnClaim2;

    /// <summary>The store page the rate prompt opens for a rating above 4.</summary>
    public string storePage = "";

    // The path is chosen once, at the win.
    bool repeat;
    bool leftUpgrade;
    bool litUp;
    bool leftLight;

    public bool IsRepeat => repeat;

    /// <summary>A new popup from its template, drawn by the main camera; the first level marks its upgrade dialog seen.</summary>
    public static WinPopup CreateNew()
    {
        var root = Singleton<ObjectPool>.Instance.InstantiateItem(TemplateName);
        var canvas = root.GetComponent<Canvas>();
        if (canvas != null) canvas.WorldCamera = Camera.Main;
        var popup = root.GetComponentInChildren<WinPopup>(true)!;
        if (popup.upgradeDialog != null && IsLevel(popup.levelFirst)) popup.upgradeDialog.ShowOnceTime();
        return popup;
    }

    static bool IsLevel(Level? level) => level != null && LevelManager.Instance.currentLevel == level;

    static CameraRotate? Rig
    {
        get
        {
            var director = CameraController.Instance;
            return director != null ? director.startCam : null;
        }
    }

    static void MoveCamera(Action? complete)
    {
        var rig = Rig;
        if (rig != null) rig.Transition(CameraSeconds, CameraOffset, complete);
        else if (complete is not null) complete();
    }

    static void EndingCamera(Action complete)
    {
        var rig = Rig;
        if (rig != null) rig.StartEnding(CameraSeconds, complete);
        else complete();
    }

    public void ToggleTab(EndTab tab)
    {
        switch (tab)
        {
            case EndTab.LightItUp:
                if (lightDialog != null && IsLevel(levelFirst)) lightDialog.ShowOnceTime();
                break;
            case EndTab.ShowInfo:
                ShowInfo();
                if (IsLevel(levelFirst))
                {
                    if (infoDialog != null) infoDialog.ShowOnceTime();
                    canShowInter = false;
                }
                else if (info2Dialog != null && IsLevel(levelSeconds)) info2Dialog.ShowOnceTime();
                break;
        }
        for (int i = 0; i < tabs.Length; i++)
            if (tabs[i] != null) tabs[i].SetActive(i == (int)tab);
    }

    public void HideTab(EndTab tab)
    {
        if (tab == EndTab.LightItUp && lightDialog != null) lightDialog.ShowOnceTime();
        if (tab == EndTab.ShowInfo)
        {
            if (infoDialog != null) infoDialog.ShowOnceTime();
            ShowInfo();
        }
        if ((int)tab < tabs.Length && tabs[(int)tab] != null) tabs[(int)tab].SetActive(false);
    }

    public bool IsTabShown(EndTab tab) => (int)tab < tabs.Length && tabs[(int)tab] != null && tabs[(int)tab].ActiveSelf;

    List<UpgradeButton> EndSpots() => allUpgrade.FindAll(spot => spot != null && spot.indexPart == -1);

    /// <summary>The first-win path: the bonus offer for the end-of-level spots, or straight on when there are none.</summary>
    public void ShowUnlockPopup()
    {
        repeat = false;
        MoveCamera(null);
        Cooldown.Create(StepDelaySeconds, () =>
        {
            if (this == null) return;
            var spots = EndSpots();
            if (spots.Count == 0 || unlockUpgradeByVideo == null)
            {
                NextFromUpgrade();
                if (unlockUpgradeByVideo != null) unlockUpgradeByVideo.SceneObject.SetActive(false);
                return;
            }
            var panel = unlockUpgradeByVideo;
            panel.allUpgrade = spots;
            panel.SceneObject.SetActive(true);
            panel.ShowPopup();
            panel.OnUnlock += () =>
            {
                panel.SceneObject.SetActive(false);
                UnlockBonusOf(spots);
                ShowUpgrade();
            };
            panel.OnSkip += () =>
            {
                panel.SceneObject.SetActive(false);
                ShowUpgrade();
            };
        }, OpenUnlockTimerId);
    }

    /// <summary>The unlock makes every spot bought with its bonus, saved at once so the purchase survives a crash.</summary>
    public static void UnlockBonusOf(List<UpgradeButton> spots)
    {
        foreach (var spot in spots)
        {
            spot.data.upgraded = true;
            spot.data.bonus = true;
            LevelManager.Instance.SaveDataUpgrade(UpgradeButton.GetPath(spot.upgrade.id), spot.data);
        }
    }

    void ShowUpgrade()
    {
        MoveCamera(null);
        ToggleTab(EndTab.Upgrade);
        Cooldown.Create(StepDelaySeconds, () =>
        {
            if (this == null) return;
            var spots = EndSpots();
            if (spots.Count == 0 || listUpgrade == null)
            {
                NextFromUpgrade();
                return;
            }
            listUpgrade.allUpgrade = spots;
            listUpgrade.onNext = NextFromUpgrade;
            listUpgrade.ShowUpgrade();
        }, NextUpgradeTimerId);
    }

    /// <summary>The repeat path: no offer and no list, straight to the light-it-up or the continue tab.</summary>
    public void ShowAgain()
    {
        repeat = true;
        MoveCamera(null);
        if (unlockUpgradeByVideo != null) unlockUpgradeByVideo.SceneObject.SetActive(false);
        Cooldown.Create(StepDelaySeconds, () =>
        {
            if (this != null) NextFromUpgrade();
        }, ShowAgainTimerId);
    }

    /// <summary>Leaves the upgrades (once): the light-it-up when the house has lights never lit, else the info or continue tab.</summary>
    public void NextFromUpgrade()
    {
        if (leftUpgrade) return;
        leftUpgrade = true;
        if (listUpgrade != null)
        {
            listUpgrade.TurnOffAllCameraUpgrade();
            // A replay has an empty list: the counters of the first win stay.
            if (!repeat) listUpgrade.SaveUnlockProcess();
        }
        HighlightsOff();
        var level = LevelManager.Instance.currentLevel;
        if (lightItUpCallBack is null || level == null || SaveSystem.IsLightItUp(level.iD))
        {
            ShowResult();
            return;
        }
        OfferLightItUp();
        ToggleTab(EndTab.LightItUp);
        var rig = Rig;
        if (rig != null) rig.ResetToDefaultSize();
    }

    void HighlightsOff()
    {
        foreach (var spot in allUpgrade)
            if (spot != null) RenderedEx.SetHighlight(spot.SceneObject, false);
    }

    void ShowResult()
    {
        if (repeat) ToggleTab(EndTab.Continue);
        else EndingCamera(() =>
        {
            if (this != null) ToggleTab(EndTab.ShowInfo);
        });
    }
}
