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
/// reward level (five finished levels). Everything is read again when the panel opens. Whether today's row
/// can be claimed is decided by the run's server clock: the server day of the last claim against its day now.
/// Without an answer from the time service nothing can be claimed, and the claim time is the clock's time at
/// the claim itself, so neither a reopening nor a time service that is down can offer a day twice.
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

    // The clock whose answer a check waits for; held so that unsubscribing never creates a clock.
    TimeOnline? waitedClock;

    /// <summary>Opening the panel: redraws it at the level last shown, then animates to the finished-level count now.</summary>
    public void HandleClick()
    {
        int old = LocalStorage.GetInt(LocalStorageKey.DailyRewardOldLevelPass);
        int now = LevelManager.Instance.totalLevelPassed;
        currentDay = DayIndex(SaveSystem.LoadInt(Path, 0));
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
        if (!canReward || doubleReward == null || dailyData.Length == 0) return;
        if (audioClip != null) SoundManager.Instance.PlayOnShot(audioClip);
        var row = dailyData[currentDay];
        int amount = row.value + LevelManager.Instance.totalLevelPassed / ProjectPerLevel * row.bonusValue;
        doubleReward.Init([new DoubleRewardPack(row.sprite, amount, row.type)], row.type, Claimed).Show(placement);
    }

    /// <summary>One request to the time service; the callback runs on the main thread only when it answers.</summary>
    public void GetTimeNow(Action<TimeSpan> callback) => ClientKits.TimeService.RequestTime(callback);

    /// <summary>The whole days of a server time.</summary>
    public static long ServerDay(TimeSpan time) => (long)Math.Floor(time.TotalDays);

    protected override void OnDestroy() => StopWaitingForClock();

    /// <summary>A saved or counted day as an index into the table, which repeats (and may have changed length since the save).</summary>
    int DayIndex(int day)
    {
        if (dailyData.Length == 0) return 0;
        int index = day % dailyData.Length;
        return index < 0 ? index + dailyData.Length : index;
    }

    /// <summary>The cells that have a row to show: the shorter of the two tables.</summary>
    int CellCount => Math.Min(dailyButtons.Length, dailyData.Length);

    void Init(int levelPass)
    {
        int level = levelPass / ProjectPerLevel;
        int progress = levelPass % ProjectPerLevel;
        if (progressTitleTxt != null) progressTitleTxt.Text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, progress, ProjectPerLevel);
        if (level1Txt != null) level1Txt.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level + 1);
        if (level2Txt != null) level2Txt.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level + 2);
        if (progressFill != null) progressFill.FillAmount = progress / (float)ProjectPerLevel;
        for (int i = 0; i < CellCount; i++) dailyButtons[i].Init(i, dailyData[i], currentDay, level);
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
        var clock = TimeOnline.Instance;
        if (!clock.TryGetNow(out var now))
        {
            // No server time yet: the cells show but nothing can be claimed; the check runs again on the answer.
            canReward = false;
            SetClaimUsable(false);
            WaitForClock(clock);
            return;
        }
        if (!SaveSystem.FileExist(TimeKey)) Offer();
        else if (ServerDay(TimeSpan.FromSeconds(SaveSystem.Load<double>(TimeKey))) < ServerDay(now)) Offer();
        else Withhold();
    }

    void WaitForClock(TimeOnline clock)
    {
        if (waitedClock == null)
        {
            waitedClock = clock;
            clock.Answered += OnClockAnswered;
        }
        clock.AskAgain();
    }

    void OnClockAnswered()
    {
        StopWaitingForClock();
        CheckReward();
    }

    void StopWaitingForClock()
    {
        if (waitedClock == null) return;
        waitedClock.Answered -= OnClockAnswered;
        waitedClock = null;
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

    /// <summary>The claim popup paid: the day is marked, counted and saved with the server time of the claim.</summary>
    void Claimed()
    {
        if (this == null) return;
        if (currentDay < CellCount) dailyButtons[currentDay].ChangeItemStatus(true);
        currentDay += 1;
        SentEvent(currentDay);
        currentDay = DayIndex(currentDay);
        SetClaimUsable(false);
        canReward = false;
        SaveSystem.SaveInt(Path, currentDay);
        // Claims are offered only while the clock has an answer, so it has a time for this one.
        if (TimeOnline.Instance.TryGetNow(out var now)) SaveSystem.Save(TimeKey, now.TotalSeconds);
        CheckReward();
    }

    void SentEvent(int day) =>
        AttributionEventManager.Instance.SendEvent(AttributionEventKey.ClaimReward,
            new Dictionary<string, string> { ["day"] = day.ToString(CultureInfo.InvariantCulture) });

    void SetClaimUsable(bool usable)
    {
        if (claimButton != null) claimButton.Interactable = usable;
    }
}
