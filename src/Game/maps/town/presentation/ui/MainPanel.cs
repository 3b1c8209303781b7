/*
 * Opens the quest dialog from the HUD button and stops the notice animation, which OnNotif shows
 * and starts while giving the button a short punch in scale.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>The HUD's quest button, and the notice icon beside it that pulses once a new story was accepted.</summary>
public sealed class MainPanel : Tobbin.Node
{
    static readonly Vector3 Punch = new(0.3f, 0.3f, 0f);
    const float PunchSeconds = 0.3f;
    const int PunchVibrato = 3;

    public AnimCta? iconNotif;
    public Tobbin.Button? buttonQuest;

    protected override void Start()
    {
        if (buttonQuest != null) buttonQuest.pointerClick.AddListener(OnQuestButtonClicked);
    }

    public void OnQuestButtonClicked()
    {
        var popups = PopupManager.instance;
        // The empty callback matters: ShowPopup brings the faded canvases back on close only when
        // it was given a callback, so null would leave the HUD invisible.
        if (popups != null) popups.ShowPopup(PopupType.Quest, () => { });
        if (iconNotif != null) iconNotif.StopAnim();
    }

    public void OnNotif()
    {
        if (iconNotif != null)
        {
            iconNotif.SceneObject.SetActive(true);
            iconNotif.PlayAnim();
        }
        if (buttonQuest != null) buttonQuest.Transform.PunchScale(Punch, PunchSeconds, PunchVibrato, 1f);
    }
}
