using Nestory.Engine.Tweening;
using Nestory.Scripts.TownMap.Data;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>
/// A ruin covering a plot. It carries the story of one house's character: first its quest button opens the
/// story, then its clean button clears it and the plot comes out with a puff of smoke.
/// </summary>
public sealed class BuildingStatus : Tobbin.Node
{
    const float ShrinkSeconds = 0.5f;
    const float ShrinkScale = 0.2f;
    const float UncoverDelaySeconds = 0.4f;

    public HouseViewSlot? houseViewSlot;
    public CanvasQuestIndicator? canvasQuestIndicator;

    /// <summary>The house whose character's story this ruin carries; it may be built on any plot.</summary>
    public HouseView? linkHouseView;

    BuildStatusData data = new();

    public BuildStatusData Data => data;

    public void Init(BuildStatusData record)
    {
        data = record;
        if (canvasQuestIndicator == null) return;
        SetButton(canvasQuestIndicator.buttonQuest, false);
        SetButton(canvasQuestIndicator.buttonClean, false);
        if (record.isQuestOpened)
        {
            SetButton(canvasQuestIndicator.buttonClean, true);
            return;
        }
        SetButton(canvasQuestIndicator.buttonQuest, true);
        if (linkHouseView != null) canvasQuestIndicator.SetCharacter(linkHouseView.iconCharacter);
    }

    public void UpdateData()
    {
        if (data.isQuestOpened && canvasQuestIndicator != null) SetButton(canvasQuestIndicator.buttonQuest, false);
        if (data.isCleaned) Hide(false);
        else if (canvasQuestIndicator != null) SetButton(canvasQuestIndicator.buttonClean, true);
    }

    public void Hide(bool immediate)
    {
        SetIndicatorActive(false);
        if (immediate)
        {
            Transform.LocalScale = System.Numerics.Vector3.Zero;
            SceneObject.SetActive(false);
            return;
        }
        Scale(ShrinkSeconds, ShrinkScale).SetEase(Ease.InBack);
        Finish(Gone);
        Sequence();
        Delay(UncoverDelaySeconds, Uncover);
        Sequence();
    }

    public void OnCleaned() => Hide(false);

    /// <summary>The quest indicator over the ruin; the town hides it while a plot or house camera is active.</summary>
    public void SetIndicatorActive(bool on)
    {
        if (canvasQuestIndicator != null) canvasQuestIndicator.SceneObject.SetActive(on);
    }

    void Gone()
    {
        SceneObject.SetActive(false);
        Transform.LocalScale = System.Numerics.Vector3.Zero;
    }

    void Uncover()
    {
        if (houseViewSlot == null) return;
        houseViewSlot.SceneObject.SetActive(true);
        houseViewSlot.PlaySmokeEffect();
    }

    static void SetButton(Tobbin.Button? button, bool on)
    {
        if (button != null) button.SceneObject.SetActive(on);
    }
}
