using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Gestures;
using Nestory.Scripts.TownMap.Data;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>
/// A building plot. It may start hidden under a ruin whose story must be read and which must be cleared;
/// once shown, a tap opens the projects that can be built on it.
/// </summary>
public sealed class HouseViewSlot : Tobbin.Node
{
    /// <summary>The packed smoke puff played when the plot is uncovered.</summary>
    public const string SmokeEffectName = "smoke_tm";

    static readonly Vector3 SmokeOffset = new(-1f, 1f, 1f);

    public string slotID = "";

    /// <summary>The plot's own virtual camera, switched to while its popup is open.</summary>
    public SceneObject? v_camera;

    /// <summary>The ruin standing on the plot; none for a plot that is free from the start.</summary>
    public BuildingStatus? buildingStatus;

    public SceneObject? slotArrow;

    /// <summary>The plot's live record in the town document, set by <see cref="InitData"/>.</summary>
    public BuildStatusData buildStatusData = new();

    public ParticleSystem? smokeEffect;

    public TouchSelectable? selectable;

    /// <summary>Tapped during this visit: its arrow stays away until the town is opened again.</summary>
    public bool isView;

    protected override void Start()
    {
        if (selectable != null) selectable.OnTapped.AddListener(OnSelected);
        MakeSmoke();
    }

    public void InitData(BuildStatusData record)
    {
        // The town may start before the plot does, and a hidden plot starts only when shown, which plays the smoke.
        MakeSmoke();
        buildStatusData = record;
        if (buildingStatus == null || record.slotId.Length == 0) return;
        if (record.isQuestOpened && record.isCleaned)
        {
            buildingStatus.Init(record);
            buildingStatus.Hide(true);
        }
        else
        {
            SceneObject.SetActive(false);
            buildingStatus.Init(record);
            var indicator = buildingStatus.canvasQuestIndicator;
            if (indicator != null)
            {
                if (indicator.buttonClean != null) indicator.buttonClean.pointerClick.AddListener(OnBuildStatusClean);
                if (indicator.buttonQuest != null) indicator.buttonQuest.pointerClick.AddListener(OnQuestOpened);
            }
        }
        if (slotArrow != null) slotArrow.SetActive(true);
    }

    public void OnSelected(TouchFinger finger)
    {
        var town = TownMap.instance;
        if (town == null || town.ViewState != ViewState.Default) return;
        var cameras = TownMapCameraManager.instance;
        if (cameras != null && v_camera != null) cameras.SwitchToCamera(v_camera);
        town.ChangeViewState(ViewState.HouseView);
        var popups = PopupManager.instance;
        if (popups != null && popups.ShowPopup(PopupType.HouseProjects, BackToMainCamera) is HouseProjectsPopup projects)
            projects.CurrentSlot = this;
        TownMapEvents.OnSlotSelected();
        isView = true;
        if (slotArrow != null) slotArrow.SetActive(false);
    }

    public void OnQuestOpened()
    {
        if (buildingStatus == null) return;
        var house = buildingStatus.linkHouseView;
        var popups = PopupManager.instance;
        if (popups != null && popups.ShowPopup(PopupType.BuildStory, StoryRead) is StoryPopup story && house != null)
            story.Fill(house.imageCharacterAsk, house.characterName, house.story);
        TownMap.PlaySound(sounds => sounds.iconCharacterTapClip);
    }

    public void OnBuildStatusClean()
    {
        if (buildingStatus == null) return;
        buildStatusData.isCleaned = true;
        buildingStatus.UpdateData();
        SaveBuildStatus();
        TownMap.PlaySound(sounds => sounds.cleanClip);
    }

    public void ShowArrow()
    {
        if (slotArrow != null && !isView && buildingStatus != null) slotArrow.SetActive(true);
    }

    public void HideArrow()
    {
        if (slotArrow != null) slotArrow.SetActive(false);
    }

    public void PlaySmokeEffect()
    {
        if (smokeEffect == null) return;
        var root = smokeEffect.Transform.Parent;
        if (root != null) root.SceneObject.SetActive(true);
        smokeEffect.SceneObject.SetActive(true);
        smokeEffect.Play();
    }

    void MakeSmoke()
    {
        if (smokeEffect != null) return;
        var template = Resources.Load<SceneObject>(SmokeEffectName);
        if (template == null) return;
        var smoke = Instantiate(template, Transform);
        smoke.Transform.LocalPosition = SmokeOffset;
        smoke.SetActive(false);
        smokeEffect = smoke.GetComponentInChildren<ParticleSystem>(true);
    }

    // The story counts as read when its popup closes, not when it opens.
    void StoryRead()
    {
        buildStatusData.isQuestOpened = true;
        if (buildingStatus != null) buildingStatus.UpdateData();
        SaveBuildStatus();
    }

    static void SaveBuildStatus()
    {
        var town = TownMap.instance;
        if (town != null) town.SaveBuildStatusData();
    }

    static void BackToMainCamera()
    {
        var cameras = TownMapCameraManager.instance;
        if (cameras != null) cameras.BackToMainCamera();
    }
}
