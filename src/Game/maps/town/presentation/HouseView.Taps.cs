using Nestory.Engine;
using Nestory.Engine.Gestures;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Scripts.TownMap.Presentation;

public sealed partial class HouseView
{
    /// <summary>
    /// A house that is not bought and built ignores taps (its tap target may stand where the model will
    /// grow); a finished one either hands over its story's reward or opens its decoration view.
    /// </summary>
    public void OnSelected(TouchFinger finger)
    {
        var town = TownMap.instance;
        if (town == null || town.ViewState != ViewState.Default || !isBought) return;
        if (!HasStoryToTake())
        {
            GoToHouseView();
            return;
        }
        var popups = PopupManager.instance;
        if (popups == null) return;
        if (popups.ShowPopup(PopupType.BuildCompleteStory, StoryRewardTaken) is StoryCompletePopup complete)
            complete.Fill(imageCharacterDone, characterName, completeStory);
    }

    public void GoToHouseView()
    {
        var popups = PopupManager.instance;
        // The decoration view needs its popup; a town without one keeps its main view.
        if (slot == null || popups == null || !popups.HasTemplate(PopupType.HouseDecor)) return;
        var cameras = TownMapCameraManager.instance;
        if (cameras != null && slot.v_camera != null) cameras.SwitchToCamera(slot.v_camera);
        var town = TownMap.instance;
        if (town != null) town.ChangeViewState(ViewState.HouseView);
        if (popups.ShowPopup(PopupType.HouseDecor, () => { }) is DecorationPopup decorations && town != null)
            decorations.SetData(town.GetLevelById(houseID), this);
    }

    void StoryRewardTaken()
    {
        if (canvasIndicatorComplete != null) canvasIndicatorComplete.SetActive(false);
        if (slot != null) slot.buildStatusData.isQuestClaimed = true;
        StartEarning();
        var town = TownMap.instance;
        if (town != null) town.SaveBuildStatusData();
    }
}
