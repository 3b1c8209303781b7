using System.Globalization;
using System.Numerics;
using Larkit;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>
/// The build timer over a plot (pooled template "Progress"): a bar and the time left, on the wall clock, with
/// two skips (10 gems or a rewarded advertisement). It completes once, then destroys itself; a skip or an
/// advertisement's answer that comes after the end does nothing.
/// </summary>
public sealed class ProgressHandler : Behaviour, IUpdate
{
    public const string TemplateName = "Progress";
    public const int SkipGemPrice = 10;
    public const string SkipPlace = "skip time upgrade house";
    public const string AdNotAvailableKey = "ad_not_available";

    public Image? image;
    public DateTime start;
    public bool haveTask;
    public double total;
    public Action<bool>? complete;
    public Label? timeText;

    /// <summary>A skip's advertisement is on screen: a second skip waits for its answer.</summary>
    bool watching;
    [NoCopy] TimeOnline? clock;
    long lastShownSecond = -1;

    public static ProgressHandler Create(Vector2 pos)
    {
        var timer = Singleton<ObjectPool>.Instance.InstantiateItem(TemplateName);
        var canvas = timer.GetComponent<Canvas>();
        if (canvas != null) canvas.WorldCamera = Camera.Main;
        timer.Transform.Position = new Vector3(pos.X, pos.Y, 0f);
        return timer.GetComponent<ProgressHandler>()!;
    }

    public void DoHandler(TimeSpan timeSpan, DateTime started, Action<bool> complete)
    {
        start = started;
        haveTask = true;
        this.complete = complete;
        total = timeSpan.TotalSeconds;
        Tick();
    }

    protected override void OnEnable()
    {
        clock = TimeOnline.Instance;
        clock.Add(this);
    }

    protected override void OnDisable()
    {
        if (clock != null) clock.Remove(this);
        clock = null;
    }

    public void Tick()
    {
        if (!haveTask) return;
        double elapsed = (Clock.Now - start).TotalSeconds;
        double fraction = total > 0 ? elapsed / total : 1d;
        if (image != null) image.FillAmount = (float)Math.Clamp(fraction, 0d, 1d);
        var left = TimeSpan.FromSeconds(Math.Max(0d, total - elapsed));
        // The text changes once a second; building it only then keeps the frames between free of garbage.
        long shownSecond = (long)left.TotalSeconds;
        if (timeText != null && shownSecond != lastShownSecond)
        {
            lastShownSecond = shownSecond;
            timeText.Text = TimeLeftText(left);
        }
        if (fraction >= 1d) Finish(false);
    }

    /// <summary>Minutes (without the hours) and seconds left, without leading zeros: 5 minutes 7 seconds read "5:7".</summary>
    public static string TimeLeftText(TimeSpan left) =>
        left.Minutes.ToString(CultureInfo.InvariantCulture) + ":" + left.Seconds.ToString(CultureInfo.InvariantCulture);

    public void QuickFinishDiamond()
    {
        if (!haveTask || watching) return;
        var wallet = Storage.Instance;
        if (!wallet.TryRemove(SkipGemPrice, StorageType.Diamond)) return;
        wallet.ReportUsed(SkipGemPrice, StorageType.Diamond, SkipPlace);
        Finish(true);
        AnalyticsMgr.Instance.ReportEvent("Gem_skip_build");
    }

    public void QuickFinishVideo()
    {
        if (!haveTask || watching) return;
        var ads = AdManager.Instance;
        if (ads == null || !ads.IsRewardedVideoReady())
        {
            Singleton<AniNoti>.Instance.Push(TextManager.Instance.GetText(AdNotAvailableKey, null));
            return;
        }
        var sound = Singleton<SoundManager>.Instance;
        bool mutedHere = !sound.MuteMusic;
        if (mutedHere) sound.MuteMusic = true;
        watching = true;
        ads.ShowRewardedVideo(watched =>
        {
            watching = false;
            // The timer may have run out while the advertisement played: the build is finished already.
            if (watched && haveTask)
            {
                Finish(true);
                AnalyticsMgr.Instance.ReportEvent("RV_skip_build");
            }
            if (mutedHere) Singleton<SoundManager>.Instance.MuteMusic = false;
        });
    }

    void Finish(bool quick)
    {
        haveTask = false;
        var done = complete;
        complete = null;
        done?.Invoke(quick);
        Destroy(SceneObject);
    }
}
