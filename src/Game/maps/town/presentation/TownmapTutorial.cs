using System.Collections;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>
/// The first visit's tutorial: points at the first plot, then highlights the first project of its list under
/// a mask until it is bought, then waits for that first construction to end. The step is saved, so a visit
/// after the purchase runs no tutorial and shows the way home at once.
/// </summary>
public sealed class TownmapTutorial : Tobbin.Node
{
    public const string StepKey = "townmap_tut_step";
    public const int NewStep = 0;
    public const int BoughtStep = 1;
    public const int BuiltStep = 2;
    public const int HighlightOrder = 3;
    const float CameraDelaySeconds = 0.5f;
    const float BlockSeconds = 1f;

    public TownMap? townMap;
    public SceneObject? maskBlockAll;
    public SceneObject? firstTutCamera;
    public SceneObject? firstArrowCanvas;
    public SceneObject? maskTutorial;
    public SceneObject? homeButton;
    public SceneObject? arrowTutTemplate;
    public SceneObject? maskBuild;

    public int step;
    public ProjectItemUi? firstItem;

    SceneObject? arrow;

    protected override void Start() => StartRoutine(Run());

    IEnumerator Run()
    {
        // The town hands its objects their saved state in its own start; the tutorial goes on from there.
        yield return null;
        step = Prefs.GetInt(StepKey, NewStep);
        SetActive(homeButton, false);
        if (step != NewStep)
        {
            SetActive(homeButton, true);
            yield break;
        }
        TownMapEvents.SlotSelected += OnFirstSlotSelected;
        if (townMap != null) townMap.HideAllQuestIndicator();
        SetActive(firstArrowCanvas, true);
        yield return new WaitForSeconds(CameraDelaySeconds);
        var cameras = TownMapCameraManager.instance;
        // A plot tapped within the delay has moved the tutorial on; its camera must not come back.
        if (cameras != null && firstTutCamera != null && step == NewStep && firstItem == null) cameras.SwitchToCamera(firstTutCamera);
    }

    void OnFirstSlotSelected()
    {
        TownMapEvents.SlotSelected -= OnFirstSlotSelected;
        SetActive(firstArrowCanvas, false);
        SetActive(firstTutCamera, false);
        var popups = PopupManager.instance;
        var projects = popups == null ? null : popups.GetComponentInChildren<HouseProjectsPopup>();
        firstItem = projects == null ? null : projects.GetFirstItem();
        if (firstItem != null)
        {
            var canvas = firstItem.SceneObject.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = HighlightOrder;
            firstItem.SceneObject.AddComponent<GraphicRaycaster>();
            SetActive(maskTutorial, true);
            if (arrowTutTemplate != null && firstItem.buttonBuy != null)
            {
                arrow = Instantiate(arrowTutTemplate, firstItem.Transform);
                arrow.SetActive(true);
                arrow.Transform.Position = firstItem.buttonBuy.Transform.Position;
            }
        }
        TownMapEvents.ProjectBought += OnFirstProjectBought;
    }

    void OnFirstProjectBought()
    {
        TownMapEvents.ProjectBought -= OnFirstProjectBought;
        if (firstItem != null)
        {
            var raycaster = firstItem.SceneObject.GetComponent<GraphicRaycaster>();
            if (raycaster != null) Destroy(raycaster);
            var canvas = firstItem.SceneObject.GetComponent<Canvas>();
            if (canvas != null) Destroy(canvas);
        }
        SetActive(maskTutorial, false);
        var cameras = TownMapCameraManager.instance;
        if (cameras != null && firstTutCamera != null) cameras.SwitchToCamera(firstTutCamera);
        SaveStep(BoughtStep);
        SetActive(maskBlockAll, true);
        TownMapEvents.BuildCompleted += OnFirstBuildCompleted;
        Delay(BlockSeconds, () =>
        {
            SetActive(maskBlockAll, false);
            // A construction skipped within the first second has already ended the tutorial.
            if (step == BoughtStep) SetActive(maskBuild, true);
        });
        Sequence();
    }

    void OnFirstBuildCompleted()
    {
        TownMapEvents.BuildCompleted -= OnFirstBuildCompleted;
        SetActive(maskBuild, false);
        var cameras = TownMapCameraManager.instance;
        if (cameras != null && cameras.mainCam != null) cameras.SwitchToCamera(cameras.mainCam);
        SaveStep(BuiltStep);
        SetActive(homeButton, true);
    }

    // The town's events outlive the scene within a run; a town left mid-tutorial must not be called back.
    protected override void OnDestroy()
    {
        TownMapEvents.SlotSelected -= OnFirstSlotSelected;
        TownMapEvents.ProjectBought -= OnFirstProjectBought;
        TownMapEvents.BuildCompleted -= OnFirstBuildCompleted;
    }

    void SaveStep(int value)
    {
        step = value;
        Prefs.SetInt(StepKey, value);
    }

    static void SetActive(SceneObject? target, bool on)
    {
        if (target != null) target.SetActive(on);
    }
}
