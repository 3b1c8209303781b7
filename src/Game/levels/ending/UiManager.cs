using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// The level end: holds the open level scene's win popup (made by the first spot that registers, or by the
/// win), collects the level's upgrade spots, keeps the scene's light-it-up and opens the popup at the win.
/// </summary>
public sealed class UiManager : Singleton<UiManager>
{
    /// <summary>The open level scene's popup; it goes with its scene, so the next level makes a new one.</summary>
    public WinPopup? winPopup;

    WinPopup Popup
    {
        get
        {
            if (winPopup == null) winPopup = WinPopup.CreateNew();
            return winPopup!;
        }
    }

    /// <summary>The last step is done: the repeat path for a level already won, else the win sound and the first-win path.</summary>
    public void Win()
    {
        var popup = Popup;
        var level = LevelManager.Instance.currentLevel;
        if (level == null) return;
        // The popup's content waits hidden from the popup's creation until the win.
        popup.SceneObject.SetActive(true);
        if (level.isDone)
        {
            popup.ShowAgain();
            return;
        }
        if (popup.winAudio != null) SoundManager.Instance.PlayOnShot(popup.winAudio);
        popup.ShowUnlockPopup();
    }

    public void AddUpgradePack(UpgradeButton spot) => Popup.allUpgrade.Add(spot);

    public void RemoveUpgradePack(UpgradeButton spot)
    {
        if (winPopup != null) winPopup.allUpgrade.Remove(spot);
    }

    /// <summary>The scene's light-it-up operation (isFast, isOn); nothing for a house without lights.</summary>
    public void InitializeLightItUp(Action<bool, bool>? lightItUp)
    {
        if (winPopup != null) winPopup.lightItUpCallBack = lightItUp;
    }
}
