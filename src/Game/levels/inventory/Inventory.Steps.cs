using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Scripts;

/// <summary>Moving between steps: the start and continue buttons, the current tab, and the trays lowered for the overview.</summary>
public sealed partial class Inventory
{
    public const string TapToContinueKey = "tap_to_continue";
    const string TapToContinueFallback = "Tap to continue";
    const float TrayLowering = 1000f;
    const float TrayMoveSeconds = 1f;

    /// <summary>Switches the current step's tab on and refreshes every gated slot's picture.</summary>
    public void NextPart()
    {
        var tab = GetPart(currentPart);
        if (tab != null && tab.toggle != null && !tab.toggle.IsOn) tab.toggle.IsOn = true;
        foreach (var part in listPartUI) part.RefreshUI();
        var director = CameraController.Instance;
        if (isStart && director != null) director.totalHintUsedPerState = 0;
    }

    public void TogglePart(int index)
    {
        var tab = GetPart(index);
        if (tab != null && tab.toggle != null) tab.toggle.IsOn = true;
    }

    /// <summary>The player has started the level (the start button).</summary>
    public void SetStart()
    {
        isStart = true;
        ScheduleTimedGift();
    }

    /// <summary>The start button: play begins on the current step, seen through its objects' cameras.</summary>
    public void PressStart()
    {
        SetStart();
        if (buttonStart != null) buttonStart.SetActive(false);
        CloseOverview();
    }

    /// <summary>The continue button between steps: on to the next step's objects.</summary>
    public void PressContinue()
    {
        SetButtonContinue(false);
        NextPart();
        CloseOverview();
    }

    static void CloseOverview()
    {
        var director = CameraController.Instance;
        if (director != null) director.SwitchToOverView(false);
    }

    /// <summary>After a step: the top row goes and, unless the step's upgrades are offered, the continue button shows.</summary>
    public void InitializedStart()
    {
        if (buttonTop != null) buttonTop.SceneObject.SetActive(false);
        if (HaveUpgrade(currentPart - 1)) return;
        if (textNext != null) textNext.Text = TextManager.Instance.GetText(TapToContinueKey, TapToContinueFallback) ?? TapToContinueFallback;
        SetButtonContinue(true);
    }

    public void SetButtonContinue(bool isOn)
    {
        if (buttonContinue != null) buttonContinue.SetActive(isOn);
    }


    /// <summary>The overview lowers the trays out of the way; closing it brings them back.</summary>
    public void Hide(bool isOn)
    {
        var trays = viewPortTemplate != null ? viewPortTemplate.Transform.Parent : null;
        if (trays == null) return;
        float y = isOn ? defaultY - TrayLowering : 0f;
        trays.TweenLocalPositionY(y, TrayMoveSeconds);
    }
}
