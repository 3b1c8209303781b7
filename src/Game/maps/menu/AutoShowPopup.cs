using System.Collections;
using Nestory.Engine;
using Nestory.Engine.Formats;

namespace Nestory.Scripts;

/// <summary>
/// Opens the menu's reward popups by themselves, each at most once per local day: every <see cref="delay"/>
/// seconds the first popup whose control shows a badge and that has not opened today opens, unless a mask
/// is up, the screen is changing or downloading, or no level has been opened in this run yet.
/// </summary>
public sealed partial class AutoShowPopup : Behaviour
{
    public const string PopupKeyPrefix = "auto_popup";
    public const string ResetDayKey = "auto_show_popup";

    /// <summary>The badge counter whose targets mark popups with something to claim.</summary>
    public NotiReward? notiReward;
    /// <summary>Polling period, in seconds of frame time.</summary>
    public float delay = 1f;
    /// <summary>The popups, in priority order.</summary>
    public Setting[] setting = [];
    /// <summary>Master switch of the polling.</summary>
    public bool canShow = true;
    /// <summary>While any of these is active in the hierarchy, nothing opens.</summary>
    public SceneObject[] masks = [];

    [NoCopy] WaitForSeconds? cycleWait;
    [NoCopy] WaitUntil? closedWait;
    [NoCopy] SceneObject? openPopup;

    protected override void Awake()
    {
        ResetOnNewDay();
        foreach (var entry in setting) entry.canShow = Prefs.GetInt(PopupKeyPrefix + entry.id, 1) == 1;
    }

    /// <summary>Starts the polling, which goes on while the menu lives.</summary>
    public void Show() => StartRoutine(Poll());

    /// <summary>Writes <paramref name="value"/> to the day flag of every popup (1: may open today, 0: opened today).</summary>
    public void SetDone(int value)
    {
        foreach (var entry in setting) SetShowAgain(entry.id, value);
    }

    public void SetShowAgain(string id, int value) => Prefs.SetInt(PopupKeyPrefix + id, value);

    public bool AllMaskOff()
    {
        foreach (var mask in masks)
            if (mask != null && mask.ActiveInHierarchy) return false;
        return true;
    }

    /// <summary>On a local day other than the one saved, every popup may open again.</summary>
    void ResetOnNewDay()
    {
        var today = Clock.Today;
        long saved = SaveSystem.Load<long>(ResetDayKey);
        if (saved != 0 && SavedDay(saved) == today) return;
        SetDone(1);
        SaveSystem.Save(ResetDayKey, DateBinary.ToBinary(today));
    }

    static DateTime SavedDay(long saved)
    {
        try
        {
            return DateBinary.FromBinary(saved).Date;
        }
        catch (ArgumentException e)
        {
            Log.Error($"The auto popups' day {saved} is no date, counting today as a new day: {e.Message}");
            return DateTime.MinValue;
        }
    }

    /// <summary>One cycle per period; at most one popup opens in a cycle, and the next cycle waits for it to close.</summary>
    IEnumerator Poll()
    {
        cycleWait ??= new WaitForSeconds(delay);
        closedWait ??= new WaitUntil(PopupClosed);
        while (true)
        {
            yield return cycleWait;
            if (!MayOpen()) continue;
            var entry = NextPopup();
            if (entry == null) continue;
            Open(entry);
            yield return closedWait;
        }
    }

    bool MayOpen()
    {
        if (!canShow || !AllMaskOff()) return false;
        var transition = Transition.Instance;
        if (transition.isFading) return false;
        var download = transition.FadeImage.panelDownload;
        if (download != null && download.ActiveInHierarchy) return false;
        return Singleton<LevelManager>.Instance.passFirstLevel;
    }

    Setting? NextPopup()
    {
        if (notiReward == null) return null;
        foreach (var entry in setting)
            if (entry.target != null && notiReward.Contains(entry.target) && entry.canShow && entry.interact) return entry;
        return null;
    }

    void Open(Setting entry)
    {
        openPopup = entry.popup;
        if (entry.popup != null) entry.popup.SetActive(true);
        entry.onShow.Invoke();
        entry.canShow = false;
        SetShowAgain(entry.id, 0);
    }

    bool PopupClosed() => openPopup == null || !openPopup.ActiveInHierarchy;
}
