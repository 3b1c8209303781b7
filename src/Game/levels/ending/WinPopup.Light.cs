using System.Numerics;
using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The win popup's light-it-up: the first offer of the install is free, later ones need a watched ad.</summary>
public sealed partial class WinPopup
{
    public const string FirstLightKey = "first_light_it_up";
    public const string LightSuffix = "_light";
    public const float LightSoundDelaySeconds = 1.2f;
    public const float NextAfterLightSeconds = 1.5f;
    public const float TutorialNextSeconds = 5f;
    public const float TutorialDialogSeconds = 4f;

    void OfferLightItUp()
    {
        if (Prefs.HasKey(FirstLightKey) || lightItUpButton == null) return;
        Prefs.SetInt(FirstLightKey, 1);
        if (lightItUpVideo != null) lightItUpVideo.SetActive(false);
        if (lightItUpText != null) lightItUpText.AnchoredPosition = new Vector2(0f, lightItUpText.AnchoredPosition.Y);
        var video = lightItUpButton.GetComponent<VideoButton>();
        if (video != null) video.Enabled = false;
        lightItUpButton.OnClick.AddListener(LightItUp);
        lightItUpButton.OnClick.AddListener(() => HideTab(EndTab.LightItUp));
        if (skipLight != null) skipLight.SetActive(false);
    }

    /// <summary>The animated light-up (once per popup), remembered for the level; the info tab follows 1.5 s later.</summary>
    public void LightItUp()
    {
        if (!BeginLightUp()) return;
        StartRoutine(PlayLightSound());
        Cooldown.Create(NextAfterLightSeconds, () =>
        {
            if (this != null) NextFromLightItUp();
        }, "next light it up");
        AnalyticsMgr.Instance.ReportEvent("RV_light_it_up");
    }

    /// <summary>The guided light-up of the first level: the rotate dialog comes, and its first line moves on.</summary>
    public void LightItUpTutorials()
    {
        if (!BeginLightUp()) return;
        if (rotateDialog != null && rotateDialog.content.Length > 0)
            rotateDialog.content[0].SetAction(() => Cooldown.Create(TutorialNextSeconds, () =>
            {
                if (this != null) NextFromLightItUp();
            }, "next light it up"));
        Cooldown.Create(TutorialDialogSeconds, () =>
        {
            if (this != null) ShowDialog();
        }, "show rotate dialog");
    }

    bool BeginLightUp()
    {
        if (litUp) return false;
        litUp = true;
        if (lightItUpCallBack is not null) lightItUpCallBack(false, false);
        var id = LevelManager.Instance.GetLevelPath();
        SaveSystem.SetLightItUp(id, true);
        Prefs.SetInt(id + LightSuffix, 1);
        canShowInter = false;
        QuestSystem.Instance.CompleteQuest(TotalQuest.LightItUp);
        return true;
    }

    System.Collections.IEnumerator PlayLightSound()
    {
        yield return new WaitForSeconds(LightSoundDelaySeconds);
        var clip = Singleton<ObjectPool>.Instance.GetAudio.lightUp;
        if (clip != null) SoundManager.Instance.PlayOnShot(clip);
    }

    /// <summary>After the light-up or its skip (once): the info tab on a first win, the continue tab on a replay.</summary>
    public void NextFromLightItUp()
    {
        if (leftLight) return;
        leftLight = true;
        if (listUpgrade != null) listUpgrade.TurnOffAllCameraUpgrade();
        HighlightsOff();
        ShowResult();
    }

    public void LightSwitch(bool isOn)
    {
        if (lightItUpCallBack is not null) lightItUpCallBack(true, isOn);
    }

    public void ShowDialog()
    {
        if (rotateDialog != null) rotateDialog.Show();
    }
}
