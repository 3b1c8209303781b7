using Larkit;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// The online reward button: ready after 10 minutes of play since launch or since the last claim, it then
/// pays one entry drawn by weight from the first table through the claim popup; a rewarded ad skips the wait
/// with a draw from the second table. The wait starts again only when the popup has paid.
/// </summary>
public sealed class OnlineReward : Behaviour
{
    public const string TimeLeftKey = "leftTimeLabel";
    public const string TimeLeftFallback = "left time : <color=green> {value}";
    public const string ReadyKey = "ready_to_claim";
    public const string ReadyFallback = "Ready To Claim";

    public Button? button;
    public Label? text;
    public DoubleReward? doubleReward;
    public OnlineRewardPackList[] listPacks = [];
    public NotiReward? local;
    public NotiReward? world;
    public string placement = "OnlineReward";
    public SceneObject? buttonSkip;
    public Label? textCooldown;
    public TimeSpan defaultTime = TimeSpan.FromMinutes(10);
    public TimeSpan currentTime;
    public string timeLeftText = "";
    public string ready = "";
    public int listPacksIndex;

    // The whole seconds left last written (-1: the ready text), so the texts change once a second, not per frame.
    int shownSeconds = int.MinValue;

    protected override void Awake() => UpdateStateButton(false);

    protected override void Start()
    {
        _ = TimeOnline.Instance;
        OnLoad();
    }

    protected override void OnEnable() => TextManager.Instance.OnDictLoaded += OnLoad;

    protected override void OnDisable() => TextManager.Instance.OnDictLoaded -= OnLoad;

    void OnLoad()
    {
        timeLeftText = TextManager.Instance.GetText(TimeLeftKey, TimeLeftFallback) ?? TimeLeftFallback;
        ready = TextManager.Instance.GetText(ReadyKey, ReadyFallback) ?? ReadyFallback;
        shownSeconds = int.MinValue;
    }

    protected override void Update()
    {
        currentTime = TimeSpan.FromSeconds(GameTime.Time - TimeOnline.Instance.saveTime);
        if (currentTime >= defaultTime)
        {
            if (shownSeconds == -1) return;
            shownSeconds = -1;
            UpdateStateButton(true);
            SetText(text, ready);
            SetText(textCooldown, "");
            return;
        }
        var rest = defaultTime - currentTime;
        int seconds = (int)rest.TotalSeconds;
        if (seconds == shownSeconds) return;
        if (shownSeconds == -1) UpdateStateButton(false);
        shownSeconds = seconds;
        string time = StringUtility.GetTextTimeLeft(rest, 2);
        SetText(text, timeLeftText.Replace("{value}", time));
        SetText(textCooldown, time);
    }

    public void UpdateStateButton(bool isActive)
    {
        if (local != null)
        {
            local.requestNotification = isActive ? 1 : 0;
            local.UpdateNotification();
        }
        if (world != null)
        {
            if (isActive) world.PushNoti(Transform);
            else world.PullNoti(Transform);
        }
        if (button != null)
        {
            button.SceneObject.SetActive(isActive);
            button.Interactable = isActive;
        }
        if (buttonSkip != null) buttonSkip.SetActive(!isActive);
    }

    /// <summary>The claim button.</summary>
    public void Claim() => ShowDoubleReward();

    void ShowDoubleReward()
    {
        if (doubleReward == null || listPacks.Length == 0) return;
        var table = listPacks[Math.Min(listPacksIndex, listPacks.Length - 1)].parks;
        listPacksIndex = 0;
        if (table.Length == 0) return;
        var weights = new int[table.Length];
        for (int i = 0; i < table.Length; i++) weights[i] = table[i].percent;
        var entry = table[RandomPercent.GetValue(weights)];
        var line = new DoubleRewardPack { type = entry.type, sprite = entry.sprite, value = entry.value };
        doubleReward.Init([line], (Sprite?)null, CreateNewCountdown).Show(placement);
    }

    /// <summary>The popup paid: the next reward is 10 minutes of play away.</summary>
    public void CreateNewCountdown()
    {
        UpdateStateButton(false);
        shownSeconds = int.MinValue;
        TimeOnline.Instance.saveTime = (float)GameTime.Time;
    }

    /// <summary>The skip button: a rewarded ad, then a draw from the second table.</summary>
    public void SkipCooldown()
    {
        var ads = AdManager.Instance;
        if (ads == null || !ads.IsRewardedVideoReady())
        {
            Singleton<AniNoti>.Instance.Push(TextManager.Instance.GetText(VideoButton.AdNotAvailableKey, null));
            return;
        }
        var music = RewardedAdMusic.Mute();
        AnalyticsMgr.Instance.SentEventAdsRewardedVideo(AeAdsPosition.SkipOnline, AeProgress.Start, true);
        ads.ShowRewardedVideo(watched =>
        {
            if (watched && this != null)
            {
                listPacksIndex = 1;
                ShowDoubleReward();
            }
            music.Restore();
            VideoButton.ReportResult(placement + "Skip", watched);
            AnalyticsMgr.Instance.SentEventAdsRewardedVideo(AeAdsPosition.SkipOnline, AeProgress.Completed, watched);
        });
    }

    static void SetText(Label? label, string value)
    {
        if (label != null) label.Text = value;
    }
}
