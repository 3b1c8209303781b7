/*
 * Runs the consequences of a finished step. CheckDone calls Complete after setting done and
 * dropping the placement subscription, so a tab gets here once. Complete updates the tab and its
 * gated slots before raising OnDonePart, then saves and reports only if the inventory has started.
 * The interstitial check comes last and does not depend on that save.
 */
using Larkit;
using Nestory.Engine;
using Nestory.Kits;

namespace Nestory.Scripts;

/// <summary>What a done step does: unlock, tell, show the house part, save and report, and maybe the step interstitial.</summary>
public sealed partial class InventoryPart
{
    public const string MiddleAdsKey = "middle_ads";
    const string StepInterstitialPlacement = "change tab";

    void Complete()
    {
        if (maskDone != null) maskDone.SetActive(true);
        if (toggle != null) toggle.Interactable = false;
        foreach (var slot in myId)
            if (slot != null) slot.Unlock();
        // Subscribers run after the gated slots' Unlock calls but before SaveProcessProject, so
        // they cannot count on this step being stored yet.
        donePart?.Invoke(index);

        var director = CameraController.Instance;
        if (director != null) director.SwitchToOverView(true);
        var inventory = Inventory.Instance;
        if (inventory != null) inventory.InitializedStart();
        Log.Info("PUT" + index);

        var level = LevelManager.Instance.currentLevel;
        if (level != null && inventory != null && inventory.isStart) SaveAndReport(level, inventory);
        if (inventory != null) MaybeShowStepInterstitial(inventory);
    }

    void SaveAndReport(Level level, Inventory inventory)
    {
        // The save and the first event count from one, the LevelStep event from zero: index 2
        // gives "_step3" there but "_Step2_Completed" in Detail.
        int stepNumber = index + 1;
        Log.Info(StepCompletedLog + stepNumber);
        LevelManager.Instance.SaveProcessProject(level.iD, stepNumber, inventory.CountPart);
        AnalyticsMgr.Instance.ReportEvent(level.eventName + "_step" + stepNumber);
        string progressName = AeProgress.Completed.ToString();
        AnalyticsMgr.Instance.SentEvent(AnalyticsEventName.LevelStep, new Dictionary<string, object>
        {
            ["Level"] = level.eventName,
            ["Step"] = index,
            ["Progress"] = progressName,
            ["Detail"] = $"{level.eventName}_Step{index}_{progressName}",
        }, false);
    }

    /// <summary>Once per level, after the drawn step, on even play counts, never after the last step.</summary>
    void MaybeShowStepInterstitial(Inventory inventory)
    {
        var levels = LevelManager.Instance;
        var ads = AdManager.Instance;
        if (levels.TotalPlay % 2 != 0 || inventory.ShowActionPhaseAds || inventory.PartShowInter != index) return;
        // With CountPart 5, index 4 is refused even if it was the drawn step.
        if (index == inventory.CountPart - 1 || !MiddleAds() || ads == null || !ads.IsInterstitialReady() || !levels.canShowInter) return;
        // Set only once every check has passed, so a refused attempt does not use up the level's
        // one interstitial.
        inventory.ShowActionPhaseAds = true;
        // The music stays muted until the ad's callback restores it.
        var music = RewardedAdMusic.Mute();
        ads.ShowInterstitial(() =>
        {
            music.Restore();
            AttributionEventManager.Instance.SendEvent(AttributionEventKey.ShowAdsInterstitial,
                new Dictionary<string, string> { ["placement"] = StepInterstitialPlacement });
        });
    }

    public static bool MiddleAds() => ClientKits.Cloud.RemoteConfig.GetValue(MiddleAdsKey).BooleanValue;
}
