using System.Globalization;
using Nestory.Engine;
using Nestory.Engine.Audio;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Kits;
using ZephCore.Base;

namespace Nestory.Scripts;

/// <summary>
/// The daily panel: one reward per server day from a repeating table, each row growing by its bonus once per
/// reward level (five finished levels). Everything is read again when the panel opens; whether today's row
/// can be claimed is decided by comparing the server day of the last claim with the server's day now.
/// </summary>
public sealed class DailyReward : Behaviour
{
    public new const string Path = "daily_reward";
    public const string TimeKey = "daily_reward_time";
    public const int ProjectPerLevel = 5;
    public const float FillSeconds = 0.8f;
    public const string ProgressFormat = "{0}/{1} Projects to level up";
    public const string LevelFormat = "Lv.{0}";

    public DailyRewardData[] dailyData = [];
    public Button? claimButton;
    public DoubleReward? doubleReward;
    public NotiReward? local;
    public NotiReward? world;
    public string placement = "DailyReward";
    public AudioClip? audioClip;
    public DailyButton[] dailyButtons = [];
    /// <summary>The index of the next day to claim.</summary>
    public int currentDay;
    public bool canReward;
    public Label? progressTitleTxt;
    public Label? level1Txt;
    public Label? level2Txt;
    public Image? progressFill;

    /// <summary>Opening the panel: redraws it at the level last shown, then animates to the finished-level count now.</summary>
    public void HandleClick()
    {
        int old = LocalStorage.GetInt(LocalStorageKey.DailyRewardOldLevelPass);
        int now = LevelManager.Instance.totalLevelPassed;
        currentDay = SaveSystem.LoadInt(Path, 0);
        // A table shortened since the save would otherwise index past its end.
        if (currentDay >= dailyButtons.Length) currentDay = 0;
        Init(old);
        if (old >= now)
        {
            CheckReward();
            return;
        }
        LocalStorage.SetInt(LocalStorageKey.DailyRewardOldLevelPass, now);
        SetClaimUsable(false);
        float newFill = now % ProjectPerLevel / (float)ProjectPerLevel;
        if (now / ProjectPerLevel == old / ProjectPerLevel || progressFill == null)
        {
            PlayAni(newFill, now);
            return;
        }
        progressFill.TweenFillAmount(1f, FillSeconds).OnComplete(() =>
        {
            if (this == null) return;
            progressFill.FillAmount = 0f;
            PlayAni(newFill, now);
        });
    }

    /// <summary>The claim button: opens the claim popup with today's row at the current reward level.</summary>
    public void Claim()
    {
        if (!canReward || doubleReward == null) return;
        if (audioClip != null) SoundManager.Instance.PlayOnShot(audioClip);
        var row = dailyData[currentDay];
        int amount = row.value + LevelManager.Instance.totalLevelPassed / ProjectPerLevel * row.bonusValue;
        doubleReward.Init([new DoubleRewardPack(row.sprite, amount, row.type)], row.type, Claimed).Show(placement);
    }

    /// <summary>One request to the time service; the callback runs on the main thread only when it answers.</summary>
    public void GetTimeNow(Action<TimeSpan> callback) => ClientKits.TimeService.RequestTime(callback);

    /// <summary>The whole days of a server time.</summary>
    public static long ServerDay(TimeSpan time) => (long)Math.Floor(time.TotalDays);

    void Init(int levelPass)
    {
        int level = levelPass / ProjectPerLevel;
        int progress = levelPass % ProjectPerLevel;
        if (progressTitleTxt != null) progressTitleTxt.Text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, progress, ProjectPerLevel);
        if (level1Txt != null) level1Txt.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level + 1);
        if (level2Txt != null) level2Txt.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level + 2);
        if (progressFill != null) progressFill.FillAmount = progress / (float)ProjectPerLevel;
        for (int i = 0; i < dailyButtons.Length; i++) dailyButtons[i].Init(i, dailyData[i], currentDay, level);
    }

    void PlayAni(float newFill, int currentLevelPass)
    {
        if (progressFill == null)
        {
            Redraw(currentLevelPass);
            return;
        }
        progressFill.TweenFillAmount(newFill, FillSeconds).OnComplete(() =>
        {
            if (this != null) Redraw(currentLevelPass);
        });
    }

    void Redraw(int levelPass)
    {
        Init(levelPass);
        CheckReward();
    }

    void CheckReward()
    {
        if (SaveSystem.FileExist(TimeKey))
        {
            GetTimeNow(now =>
            {
                // The panel may have been unloaded while the request was out.
                if (this == null) return;
                var lastClaim = TimeSpan.FromSeconds(SaveSystem.Load<double>(TimeKey));
                if (ServerDay(lastClaim) < ServerDay(now)) Offer();
                else Withhold();
            });
        }
        else Offer();
        SetClaimUsable(canReward);
    }

    void Offer()
    {
        canReward = true;
        SetClaimUsable(true);
        if (local != null) local.PushNoti(1);
        if (world != null) world.PushNoti(Transform);
    }

    void Withhold()
    {
        SetClaimUsable(false);
        canReward = false;
        if (world != null) world.PullNoti(Transform);
        if (local != null) local.PushNoti(0);
    }

    /// <summary>The claim popup paid: the day is marked, counted, saved, and its server time asked for.</summary>
    void Claimed()
    {
        if (this == null) return;
        if (currentDay < dailyButtons.Length) dailyButtons[currentDay].ChangeItemStatus(true);
        currentDay += 1;
        SentEvent(currentDay);
        if (currentDay >= dailyButtons.Length) currentDay = 0;
        SetClaimUsable(false);
        canReward = false;
        SaveSystem.SaveInt(Path, currentDay);
        GetTimeNow(now =>
        {
            SaveSystem.Save(TimeKey, now.TotalSeconds);
            if (this != null) CheckReward();
        });
    }

    void SentEvent(int day) =>
        AttributionEventManager.Instance.SendEvent(AttributionEventKey.ClaimReward,
            new Dictionary<string, string> { ["day"] = day.ToString(CultureInfo.InvariantCulture) });

    void SetClaimUsable(bool usable)
    {
        if (claimButton != null) claimButton.Interactable = usable;
    }
}
