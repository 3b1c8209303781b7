using System.Globalization;
using Larkit;
using Nestory.Engine;
using Nestory.Engine.Formats;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// A watch-ad offer: a fixed amount of one resource for a rewarded ad, then a rest of wall-clock time. The
/// click time is remembered, so a row built later rests until 3 minutes after that click. A rest never
/// lasts longer than its length, whatever the wall clock does: a clock set back (or a click stored "in the
/// future") would otherwise lock the offer for days.
/// </summary>
public sealed class ShopAdsBtn : Behaviour
{
    public const string CooldownKeyPrefix = "time_cooldown_shop_ads_";
    public static readonly TimeSpan RestAfterClick = TimeSpan.FromMinutes(5);
    public static readonly TimeSpan RestWhenRebuilt = TimeSpan.FromMinutes(3);

    public string id = "";
    public ResourceType type;
    public int value;
    public Label? valueTxt;
    public Label? timeTxt;

    /// <summary>The cover shown while the offer rests.</summary>
    public SceneObject? boxDisable;

    public Transform? startPos;
    public bool canWatchAds;
    public bool completedInit;

    /// <summary>Local time when the rest ends.</summary>
    public DateTime nextDay;

    // The length of the rest now running: the most it may have left.
    TimeSpan restLength;

    // The whole seconds last written, so the countdown text is only rebuilt when it changes.
    int shownSeconds = -1;

    string CooldownKey => CooldownKeyPrefix + id;

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(HandleClick);
    }

    public void InitData(Transform? startPos)
    {
        this.startPos = startPos;
        if (valueTxt != null) valueTxt.Text = "+" + value;
        // Unreadable text counts as no click: the offer must not rest for ever.
        if (!TryReadClick(out var clicked))
        {
            canWatchAds = true;
            return;
        }
        var now = Clock.Now;
        StartRest(clicked < now ? clicked : now, RestWhenRebuilt);
    }

    protected override void Update()
    {
        if (canWatchAds || !completedInit) return;
        var now = Clock.Now;
        var left = nextDay - now;
        if (left > restLength)
        {
            // The clock went back during the rest: it ends one rest length from now at the latest.
            nextDay = now + restLength;
            left = restLength;
        }
        if (left <= TimeSpan.Zero)
        {
            canWatchAds = true;
            SetShown(boxDisable, false);
            return;
        }
        int seconds = (int)left.TotalSeconds;
        if (seconds == shownSeconds || timeTxt == null) return;
        shownSeconds = seconds;
        timeTxt.Text = left.ToString(@"mm\:ss");
    }

    public void HandleClick()
    {
        if (!canWatchAds) return;
        var now = Clock.Now;
        Prefs.SetString(CooldownKey, DateBinary.ToBinary(now).ToString(CultureInfo.InvariantCulture));
        StartRest(now, RestAfterClick);

        var ads = AdManager.Instance;
        if (ads == null || !ads.IsRewardedVideoReady())
        {
            Singleton<AniNoti>.Instance.Push(TextManager.Instance.GetText(VideoButton.AdNotAvailableKey, null));
            return;
        }
        AnalyticsMgr.Instance.SentEventAdsRewardedVideo(AeAdsPosition.AdsGem, AeProgress.Start, true);
        VideoButton.ShowVideoStatic(OnAdResult, CooldownKey);
    }

    void StartRest(DateTime from, TimeSpan length)
    {
        restLength = length;
        nextDay = from + length;
        SetShown(boxDisable, true);
        canWatchAds = false;
        completedInit = true;
        shownSeconds = -1;
    }

    bool TryReadClick(out DateTime clicked)
    {
        clicked = default;
        if (!long.TryParse(Prefs.GetString(CooldownKey, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out long binary)) return false;
        try { clicked = DateBinary.FromBinary(binary); }
        catch (ArgumentException) { return false; }
        // A click within a rest of the calendar's end could not have its rest added.
        return clicked < DateTime.MaxValue - RestAfterClick;
    }

    void OnAdResult(bool watched)
    {
        if (watched) Grant();
        AnalyticsMgr.Instance.SentEventAdsRewardedVideo(AeAdsPosition.AdsGem, AeProgress.Completed, watched);
    }

    void Grant()
    {
        var storage = Storage.Instance;
        switch (type)
        {
            case ResourceType.Gem: storage.AddFlyingDiamond(value, startPos, false); break;
            case ResourceType.Star: storage.AddFlyingCoin(value, startPos, false); break;
            case ResourceType.SpeedUp: storage.AddFlyingSpeedUp(value, startPos, false); break;
            case ResourceType.Hint: storage.AddFlyingTip(value, startPos, false); break;
        }
    }

    static void SetShown(SceneObject? box, bool shown)
    {
        if (box != null) box.SetActive(shown);
    }
}
