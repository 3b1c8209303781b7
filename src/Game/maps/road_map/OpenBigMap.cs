using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>
/// A road-map pin of one town level. It opens once enough levels of <see cref="needUnlock"/> are saved as done
/// (at once without one); a tap shows the town's info panel when it is open and was unlocked in the
/// interface, and the lock panel otherwise. The requirement is read once, when the road map is created.
/// </summary>
public sealed class OpenBigMap : Behaviour, IClick, INpcClick
{
    public const string UnlockSuffix = "_Unlock_UI_Town";
    public const string ComingSoonKey = "comingSoonLabel";
    public const string ComingSoonFallback = "Coming soon!";
    public const string ProjectLeftKey = "project_left_label";
    public const float PlateBob = 0.2f;
    public const float PlateBobSeconds = 1f;

    /// <summary>The material property id of "_EffectAmount": 1 draws the plate closed, 0 open.</summary>
    public static readonly int EffectAmount = ShaderProperty.ToId("_EffectAmount");

    public Level? bigMap;
    public bool isComingSoon;
    public LevelTable? needUnlock;
    public int range;
    public bool canOpen;
    public SceneObject[] open = [];
    public SceneObject[] close = [];
    public InfoPanelTown? infoPanel;
    public InfoPanelTown? lockPanel;
    public int count;
    public string textRequip = "";
    public DialogTable? dialogTable;
    public SpriteRenderer? labelName;
    public Label? nameFill;

    protected override void Awake()
    {
        if (nameFill != null && bigMap != null) nameFill.Text = InfoPanelTown.TownName(bigMap).ToUpperInvariant();
        if (needUnlock == null)
        {
            canOpen = true;
            SetUnlock();
            SetTutorial();
            return;
        }
        var levels = Singleton<LevelManager>.Instance;
        count = needUnlock.worlds.Count(level => level != null && levels.LevelIsDone(level.iD));
        canOpen = count >= range;
        int left = Math.Max(0, range - count);
        if (canOpen) count = range;
        textRequip = RequirementText(left, needUnlock.GetNameOverride.ToUpperInvariant());
        if (!canOpen || isComingSoon) ShowClosed();
        else ShowOpen();
    }

    /// <summary>"4 MORE PROJECTS TO COMPLETE IN COZY STREET", from the dictionary when it has the text.</summary>
    public static string RequirementText(int left, string mapName)
    {
        string word = left > 1 ? "PROJECTS" : "PROJECT";
        string fallback = "<color=#876297>" + left + "</color> MORE " + word + " TO COMPLETE IN <color=#876297>" + mapName + "</color>";
        string text = TextManager.Instance.GetText(ProjectLeftKey, fallback) ?? fallback;
        return text.Replace("{project_left}", left.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Replace("{project}", word)
            .Replace("{project_need_unlock}", mapName);
    }

    void ShowClosed()
    {
        foreach (var shown in close) if (shown != null) shown.SetActive(true);
        foreach (var hidden in open) if (hidden != null) hidden.SetActive(false);
        SetPlateEffect(1f);
    }

    void ShowOpen()
    {
        foreach (var shown in open) if (shown != null) shown.SetActive(true);
        foreach (var hidden in close) if (hidden != null) hidden.SetActive(false);
        if (labelName != null)
        {
            var plate = labelName.Transform;
            plate.TweenLocalPositionY(plate.LocalPosition.Y + PlateBob, PlateBobSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        SetPlateEffect(0f);
    }

    void SetPlateEffect(float amount)
    {
        if (labelName == null) return;
        var material = labelName.Material;
        if (material != null) material.SetFloat(EffectAmount, amount);
    }

    /// <summary>A tap on the pin: the info panel of an open, unlocked town; otherwise the lock panel.</summary>
    public void OnClick()
    {
        if (UiUtils.IsUI() || bigMap == null) return;
        if (canOpen && GetUnlock(bigMap.iD))
        {
            if (infoPanel == null) return;
            infoPanel.Init(bigMap, Open);
            infoPanel.SetPosition(Transform).Show();
            return;
        }
        if (lockPanel == null) return;
        lockPanel.SetLock(new ProcessProject(count, range), textRequip, bigMap, SetUnlock, OpenWhenOpen);
        lockPanel.SetPosition(Transform).Show();
    }

    /// <summary>The lock panel's play: only a pin that is open and was unlocked in the interface plays.</summary>
    void OpenWhenOpen()
    {
        if (bigMap != null && canOpen && GetUnlock(bigMap.iD)) Open();
    }

    /// <summary>The guide's focused pin was tapped.</summary>
    public void Click() => Open();

    public void Open() => Open(bigMap);

    /// <summary>Opens a town level, downloading its content first when it is neither packed nor downloaded; a coming-soon or missing level toasts instead.</summary>
    public static void Open(Level? bigMap)
    {
        if (bigMap == null || bigMap.isComing)
        {
            AniNoti.Instance.Push(TextManager.Instance.GetText(ComingSoonKey, ComingSoonFallback));
            return;
        }
        var levels = Singleton<LevelManager>.Instance;
        if (levels.IsDownload(bigMap.iD) || bigMap.isLocal)
        {
            levels.OpenScene(bigMap, false);
            return;
        }
        var level = bigMap;
        Transition.Instance.OpenDownload(level.linkScene, () =>
        {
            Singleton<LevelManager>.Instance.OpenScene(level, false);
            Singleton<LevelManager>.Instance.SetDownloaded(level.iD);
        });
    }

    public void SetUnlock()
    {
        if (bigMap != null) Prefs.SetInt(bigMap.iD + UnlockSuffix, 1);
    }

    public static bool GetUnlock(string id) => Prefs.HasKey(id + UnlockSuffix);

    /// <summary>The first-visit dialog: its first line points the guide at this pin, whose tap marks the dialog shown and opens the town.</summary>
    public void SetTutorial()
    {
        if (dialogTable == null || dialogTable.WasShow() || dialogTable.content.Length == 0) return;
        var dialog = dialogTable;
        var line = dialog.content[0];
        line.RemoveAction();
        line.action.onClick = dialog.SetShow;
        line.SetAction(() =>
        {
            // The guide's canvas is put in front of the camera at the next canvas update; the hand is placed over the pin only from there.
            Canvas.ForceUpdateCanvases();
            Npc.Instance.Focus(Transform, this);
        });
        dialog.Show();
    }
}
