using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>
/// A finished house's dialog: a decorations tab (one row per item, unbought first) and an info tab (picture,
/// name, quote, progress, stars per cycle and a button that replays the house's project).
/// </summary>
public sealed class DecorationPopup : Popup
{
    const float RiseFrom = -300f;
    const float InSeconds = 0.5f;
    const float DestroyDelaySeconds = 0.1f;

    public Transform? contentRoot;
    public DecorItemUi? decorItemUiTemplate;
    public Tobbin.Node? infoDeactivate;
    public Tobbin.Node? decorationDeactivate;
    public Tobbin.Button? buttonInfo;
    public Tobbin.Button? buttonDecoration;
    public SceneObject? decorationGroup;
    public SceneObject? infoGroup;
    public Tobbin.Text? infoHouseNameText;
    public Tobbin.Text? infoHouseNameEndText;
    public Tobbin.Text? infoQuoteText;
    public Tobbin.Text? infoStarPerMinute;
    public Image? infoHouseImage;
    public Tobbin.Button? buttonView;
    public Tobbin.Text? decorProgressText;
    public Tobbin.Node? decorProgress;
    public List<DecorItemUi> itemUis = new();
    public Level? level;
    public HouseView? houseView;

    bool closed;

    protected override void Start()
    {
        if (buttonInfo != null) buttonInfo.pointerDown.AddListener(ShowInfo);
        if (buttonDecoration != null) buttonDecoration.pointerDown.AddListener(ShowDecor);
        if (buttonView != null) buttonView.pointerClick.AddListener(OnView);
    }

    public override void Show()
    {
        ShowDecor();
        RiseIn.Play(this, RiseFrom, InSeconds);
    }

    public void ShowDecor() => SelectTab(decorations: true);

    public void ShowInfo()
    {
        SelectTab(decorations: false);
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        if (houseView == null) return;
        int bought = houseView.itemDatas.Count(item => item.isBought);
        int total = houseView.itemDatas.Count;
        if (decorProgressText != null) decorProgressText.SetData([bought, total]);
        // A house without items has nothing left to decorate: its bar reads full.
        if (decorProgress != null) decorProgress.SetProgress(total == 0 ? 1 : (double)bought / total);
        if (infoStarPerMinute != null) infoStarPerMinute.SetData([houseView.starPerMinute]);
    }

    public void SetData(Level level, HouseView houseView)
    {
        this.level = level;
        this.houseView = houseView;
        GetImage(level, picture =>
        {
            if (infoHouseImage != null) infoHouseImage.Sprite = picture;
        });
        if (infoHouseNameText != null) infoHouseNameText.SetValue(houseView.displayName);
        if (infoHouseNameEndText != null) infoHouseNameEndText.SetData([houseView.displayName]);
        if (infoQuoteText != null) infoQuoteText.SetValue(houseView.infomationQuote);
        if (decorItemUiTemplate == null) return;
        var parent = contentRoot == null ? Transform : contentRoot;
        foreach (var item in houseView.itemDatas)
        {
            var row = Instantiate(decorItemUiTemplate, parent);
            row.SceneObject.SetActive(true);
            row.SetData(item, houseView);
            itemUis.Add(row);
        }
        foreach (var row in itemUis)
            if (row.data != null && row.data.isBought) row.Transform.SetAsLastSibling();
        UpdateInfo();
    }

    public override void Close()
    {
        if (closed) return;
        closed = true;
        base.Close();
        var cameras = TownMapCameraManager.instance;
        if (cameras != null) cameras.BackToMainCamera();
        Destroy(SceneObject, DestroyDelaySeconds);
    }

    /// <summary>
    /// Replays the house's project level, then comes back to the town. The saved done flag decides, not the
    /// level record, which keeps the value it had when the catalogue was read.
    /// </summary>
    public void OnView()
    {
        var town = TownMap.instance;
        if (level == null || town == null || !town.LevelIsDone(level.iD)) return;
        LevelManager.Instance.OpenScene(level, true);
    }

    /// <summary>The level's picture, held or loaded by its address; true when it was held already.</summary>
    public bool GetImage(Level level, Action<Sprite> complete) => LevelPicture.Get(level, complete);

    void SelectTab(bool decorations)
    {
        if (infoDeactivate != null) infoDeactivate.SetFade(decorations ? 1 : 0);
        if (decorationDeactivate != null) decorationDeactivate.SetFade(decorations ? 0 : 1);
        SetTabButton(buttonInfo, !decorations);
        SetTabButton(buttonDecoration, decorations);
        if (decorationGroup != null) decorationGroup.SetActive(decorations);
        if (infoGroup != null) infoGroup.SetActive(!decorations);
    }

    static void SetTabButton(Tobbin.Button? button, bool selected)
    {
        if (button == null) return;
        button.SetFade(selected ? 1 : 0);
        var group = button.SceneObject.GetComponent<CanvasGroup>();
        if (group != null) group.Interactable = selected;
    }
}
