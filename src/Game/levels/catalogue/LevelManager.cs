using System.Globalization;
using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// The current level, the one way into a level scene (<see cref="OpenScene"/>) and back out of it
/// (<see cref="BackToMenu"/>), the play counter, the finished-level count and the text of every per-level
/// save key (a level id followed by a suffix; the id alone holds the placed object ids).
/// </summary>
public sealed partial class LevelManager : Singleton<LevelManager>
{
    public const string MenuScene = "Menu";
    public const string RequestPlayAgainTemplate = "RequestPlayAgain";
    public const string TotalPlayKey = "total_play";
    public const string CheckInternetKey = "check_internet";
    public const string CheckInternetFallback = "Please check your internet connection";

    public const string UnlockSuffix = "_unlock";
    public const string DoneSuffix = "_is_done";
    public const string ProjectSuffix = "_project";
    public const string UpgradeTextSuffix = "process_update";
    public const string UpgradeIntSuffix = "process_update_int";
    public const string UpgradeRecordSuffix = "_process_upgrade_class";
    public const string BuildTownSuffix = "_build_town";
    public const string DownloadSuffix = "__download";

    /// <summary>Finished levels from which on every opening counts as a play.</summary>
    public const int LevelsBeforePlaysCount = 5;
    public const float OpenCoverSeconds = 0.5f;

    public Level? currentLevel;
    /// <summary>The pending "Menu" load that <see cref="BackToMenu"/> returned.</summary>
    public SceneLoad? asyncOperation;
    /// <summary>The level <see cref="BackToMenu"/> returns to, or none.</summary>
    public Level? oldLevel;
    /// <summary>A level has been opened through <see cref="OpenScene"/> in this run.</summary>
    public bool passFirstLevel;

    /// <summary>Levels saved as done, as the menu's level list last counted them.</summary>
    public int totalLevelPassed { get; set; }

    /// <summary>More than 2 levels are done; set by the menu's level list together with <see cref="totalLevelPassed"/>.</summary>
    public bool canShowInter { get; set; }

    /// <summary>The menu should offer, once, to continue an unfinished level.</summary>
    public bool triggerPlayAgain;

    public enum LightState { Non = 0, On = 1, Off = 2 }

    public enum FinishType { Leave = 0, Win = 1 }

    public enum AdsType { interstitial = 0, rewarded = 1 }

    public Level? CurrentLevel => currentLevel;

    /// <summary>The current level's display name, or "testing" with no current level.</summary>
    public string CurrentLevelName => currentLevel != null ? currentLevel.GetNameOverride : "testing";

    /// <summary>The play counter, kept in the preference "total_play".</summary>
    public int TotalPlay
    {
        get => Prefs.GetInt(TotalPlayKey, 0);
        set
        {
            Prefs.SetInt(TotalPlayKey, value);
            Log.Info("Total Play:" + value);
        }
    }

    /// <summary>
    /// Opens a level's scene under a 0.5 s cover. With <paramref name="backToOldScene"/> the level that was
    /// current becomes the one <see cref="BackToMenu"/> returns to. A scene that does not load shows the
    /// "check_internet" toast, uncovers the screen and leaves the current and return levels as they were,
    /// since the player stays in the scene they were in.
    /// </summary>
    public void OpenScene(Level level, bool backToOldScene)
    {
        if (totalLevelPassed >= LevelsBeforePlaysCount) TotalPlay++;
        var themes = ThemeManager.Instance;
        if (themes != null) themes.LoadTheme(level.theme);
        var stayingLevel = currentLevel;
        var stayingReturn = oldLevel;
        oldLevel = backToOldScene ? currentLevel : null;
        passFirstLevel = true;
        currentLevel = level;
        Transition.Instance.FadeIn(OpenCoverSeconds, () =>
        {
            InventoryItem.ClearEvent();
            Addresses.LoadSceneAsync(level.linkScene).Completed += load =>
            {
                if (load.Status == AssetStatus.Succeeded) return;
                currentLevel = stayingLevel;
                oldLevel = stayingReturn;
                AniNoti.Instance.Push(TextManager.Instance.GetText(CheckInternetKey, CheckInternetFallback));
                Transition.Instance.FadeOut(OpenCoverSeconds);
            };
        });
    }

    /// <summary>
    /// Leaves a level. With a return level it reopens that level and answers an operation that loads nothing;
    /// otherwise it starts loading "Menu" with activation held and answers that load (a <see cref="SceneLoad"/>),
    /// which the caller activates once its own cover is complete.
    /// </summary>
    public AsyncOperation BackToMenu()
    {
        if (oldLevel != null)
        {
            OpenScene(oldLevel, false);
            oldLevel = null;
            return AsyncOperation.Done();
        }
        asyncOperation = SceneManager.LoadSceneAsync(MenuScene);
        if (asyncOperation != null) asyncOperation.AllowSceneActivation = false;
        return asyncOperation ?? AsyncOperation.Done();
    }

    /// <summary>Opens the current level again, or reloads the active scene when there is none.</summary>
    public void ReloadLevel()
    {
        if (currentLevel != null) OpenScene(currentLevel, false);
        else SceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }

    /// <summary>The current level's id, from which every level component builds its keys.</summary>
    public string GetLevelPath() => currentLevel!.iD;

    /// <summary>A current level exists and its record (as the menu last refreshed it) reads done.</summary>
    public bool IsDone() => currentLevel != null && currentLevel.isDone;

    public void SetLevel(Level level) => currentLevel = level;

    /// <summary>Asks the menu to offer, once, to continue the last unlocked unfinished level.</summary>
    public void GetTriggerRequest() => triggerPlayAgain = true;

    /// <summary>Clears the request and answers a new continue prompt from the pooled template "RequestPlayAgain".</summary>
    public RequestPlayAgain RequestPlayAgain()
    {
        triggerPlayAgain = false;
        return Singleton<ObjectPool>.Instance.InstantiateItem(RequestPlayAgainTemplate).GetComponent<RequestPlayAgain>()!;
    }

    public void UnlockLevel(string path) => SaveSystem.Save(path + UnlockSuffix, true);

    public void LockLevel(string path) => SaveSystem.Save(path + UnlockSuffix, false);

    public bool LevelIsUnlock(string path) => SaveSystem.Load<bool>(path + UnlockSuffix);

    /// <summary>Saves the level as done after the quests have been told to refresh; the level's record is left alone.</summary>
    public void SetLevelDone(string path)
    {
        QuestSystem.Instance.OnUpdateQuest();
        SaveSystem.Save(path + DoneSuffix, true);
    }

    public bool LevelIsDone(string path) => SaveSystem.Load<bool>(path + DoneSuffix);

    public void SaveProcessProject(string path, int done, int all) => SaveSystem.Save(path + ProjectSuffix, new ProcessProject(done, all));

    /// <summary>The saved step counter, or none.</summary>
    public ProcessProject? GetProcessProject(string path) => SaveSystem.Load<ProcessProject>(path + ProjectSuffix);

    /// <summary>Saves the upgrade counter three ways: "done/all" as text, done as an integer, and the record (both truncated).</summary>
    public void SaveProcessUpgrade(string path, float done, float all)
    {
        SaveSystem.Save(path + UpgradeTextSuffix, done.ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture));
        SaveSystem.Save(path + UpgradeIntSuffix, (int)done);
        SaveSystem.Save(path + UpgradeRecordSuffix, new ProcessUpgrade((int)done, (int)all));
    }

    /// <summary>The saved upgrade counter, or none.</summary>
    public ProcessUpgrade? GetInfoProcessUpgrade(string path) => SaveSystem.Load<ProcessUpgrade>(path + UpgradeRecordSuffix);

    public int GetProcessUpgradeInt(string path) => SaveSystem.LoadInt(path + UpgradeIntSuffix, 0);

    /// <summary>Stores an upgrade spot's choice under the key given, unchanged (the level id, "_Upgrade_" and the spot id).</summary>
    public void SaveDataUpgrade(string key, DataUpgradeItem item) => SaveSystem.Save(key, item);

    public DataUpgradeItem? LoadDataUpgrade(string key) => SaveSystem.Load<DataUpgradeItem>(key);

    public void RemoveDataUpgrade(string key) => SaveSystem.Delete(key);

    /// <summary>A town counter ("house_bigmap", "upgrade_bigmap") under the level id, "_" and its name.</summary>
    public void SaveProcess(string path, string nameProcess, int done, int all) => SaveSystem.Save(path + "_" + nameProcess, new ProcessProject(done, all));

    public ProcessProject? GetProcess(string path, string nameProcess) => SaveSystem.Load<ProcessProject>(path + "_" + nameProcess);

    public void SetPlaceBuild(string id, bool isBuild) => SaveSystem.Save(id + BuildTownSuffix, isBuild);

    public bool GetPlaceBuild(string id) => SaveSystem.Load<bool>(id + BuildTownSuffix);

    public void SetDownloaded(string path) => SaveSystem.Save(path + DownloadSuffix, true);

    public bool IsDownload(string path) => SaveSystem.Load<bool>(path + DownloadSuffix);

    /// <summary>Deletes the level's done flag and its three upgrade counters.</summary>
    public void Clear(string path)
    {
        SaveSystem.Delete(path + DoneSuffix);
        SaveSystem.Delete(path + UpgradeTextSuffix);
        SaveSystem.Delete(path + UpgradeIntSuffix);
        SaveSystem.Delete(path + UpgradeRecordSuffix);
    }
}
