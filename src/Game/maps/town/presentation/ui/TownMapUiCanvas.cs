using Nestory.Engine.UI;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>The HUD over the town: its main panel and top bar, both put away while the claim popup shows.</summary>
public sealed class TownMapUiCanvas : Tobbin.Singleton<TownMapUiCanvas>
{
    public MainPanel? mainPanel;
    public CanvasGroup? canvasTop;

    protected override void Awake()
    {
        base.Awake();
        if (mainPanel == null) mainPanel = GetComponentInChildren<MainPanel>(true);
    }

    public void OnShowDoubleReward()
    {
        SetShown(SceneObject.GetComponent<CanvasGroup>(), false);
        SetShown(canvasTop, false);
    }

    public void OnHideDoubleReward()
    {
        SetShown(SceneObject.GetComponent<CanvasGroup>(), true);
        SetShown(canvasTop, true);
    }

    static void SetShown(CanvasGroup? group, bool shown)
    {
        if (group == null) return;
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }
}
