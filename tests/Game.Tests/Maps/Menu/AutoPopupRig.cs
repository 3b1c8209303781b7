using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.Menu;

/// <summary>
/// The menu's daily auto popups in a loaded "Menu" scene: one badge counter, and per id a control, a hidden
/// popup and a count of its openings. The component is created when <see cref="Create"/> runs.
/// </summary>
sealed class AutoPopupRig
{
    public const float Delay = 0.5f;

    public readonly NotiReward Badge;
    public readonly Dictionary<string, AutoShowPopup.Setting> Settings = new();
    public readonly Dictionary<string, int> Shown = new();
    public readonly SceneObject Mask;
    public AutoShowPopup Popups = null!;

    public AutoPopupRig(GameTestHost game, params string[] ids)
    {
        game.LoadScene(LevelManager.MenuScene);
        // Past the menu's own uncovering, so a test's fading flag is not cleared under it.
        game.StepSeconds(1.2f);
        Badge = new SceneObject("Badge").AddComponent<NotiReward>();
        Mask = new SceneObject("Shop Page");
        Mask.SetActive(false);
        foreach (var id in ids)
        {
            var popup = new SceneObject(id + " Popup");
            popup.SetActive(false);
            var setting = new AutoShowPopup.Setting { id = id, target = new SceneObject(id + " Button").Transform, popup = popup, interact = true };
            Shown[id] = 0;
            setting.onShow.AddListener(() => Shown[id]++);
            Settings[id] = setting;
        }
    }

    public SceneObject Popup(string id) => Settings[id].popup!;

    public void GiveBadge(string id) => Badge.PushNoti(Settings[id].target!);

    /// <summary>Creates the component (its day reset and flags run then), optionally starting the polling.</summary>
    public AutoPopupRig Create(bool show = true)
    {
        var holder = new SceneObject("Auto Popups");
        holder.SetActive(false);
        Popups = holder.AddComponent<AutoShowPopup>();
        Popups.notiReward = Badge;
        Popups.delay = Delay;
        Popups.setting = Settings.Values.ToArray();
        Popups.masks = [Mask];
        holder.SetActive(true);
        if (show) Popups.Show();
        return this;
    }

    public static void LevelOpenedThisRun(bool opened) => Singleton<LevelManager>.Instance.passFirstLevel = opened;
}
