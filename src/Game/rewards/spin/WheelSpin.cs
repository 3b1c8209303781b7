using System.Globalization;
using System.Numerics;
using Larkit;
using Nestory.Engine;
using Nestory.Engine.Audio;
using Nestory.Engine.Formats;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// The lucky wheel: turns one spin ticket into the prize of a weighted slot. A spin takes its ticket when it
/// starts, turns for 3 s along one of the motion curves and pays the slot it stops on; a wheel closed while
/// it turns pays that same slot at once, so a ticket is never spent for nothing. With no ticket a rewarded
/// ad gives exactly one and spins it, then the offer rests for a minute of the device's clock.
/// </summary>
public sealed class WheelSpin : Behaviour
{
    public const string NumberPlaySpinKey = "number_play_spin";
    public const string CooldownKey = "time_cooldown_wheel_ads";
    public const string AdPlacement = "SpinMenu";
    public const float SpinSeconds = 3f;
    public const float TickDegrees = 45f;

    /// <summary>The first spins of an install land on these slots, in this order.</summary>
    public static readonly int[] ForcedSlots = [3, 2];

    public static readonly TimeSpan duration = TimeSpan.FromMinutes(1);

    public WheelGiftList[] giftList = [];
    public SceneObject? wingTemplate;
    public Transform? wingParent;
    public Color colorText1 = Color.White;
    public Color colorText2 = Color.White;
    public SceneObject? watchButton;
    public Button? buttonSpin;
    public Label? ticketText;
    public NotiReward? notification;
    public NotiReward? watchNotification;
    public int giftListIndex;
    public float anglePerItem;
    public int ticket;
    public bool spinning;
    public Countdown? countdown;
    public Transform? wheel;
    public AudioClip? audioCoin;
    public AudioClip? audioDiamond;
    public AudioClip? audioWheel;
    public Transform? target;
    public List<EaseCurve> animationCurves = new();
    public int itemNumber;
    public bool isSpecial;
    public AeAdsPosition eventPos = AeAdsPosition.LuckySpinOut;

    /// <summary>The segment look: its wedge colours in turn, and an icon per prize kind (by <see cref="ResourceType"/>).</summary>
    public Color[] segmentColors = [];
    public Sprite?[] typeIcons = new Sprite?[4];

    /// <summary>Each 45 degrees crossed while turning (the pointer flicks on it).</summary>
    public event Action? Ticked;

    /// <summary>The slot index that was paid, once per spin.</summary>
    public event Action<int>? Landed;

    // The turn in progress, advanced in Update rather than a routine so that closing the wheel can finish it.
    float spinStart;
    float spinSpan;
    float spinTurned;
    float spinElapsed;
    float spinLength;
    EaseCurve? spinCurve;
    int shownSeconds = -1;

    public WheelGift[] Gifts => giftList.Length == 0 ? [] : giftList[giftListIndex].gifts;

    /// <summary>The wheel's angle about the viewer axis, kept here since a rotation read back loses whole turns.</summary>
    public float Angle { get; private set; }

    protected override void Start()
    {
        InitWing();
        InitTicket(Storage.Instance.TotalWheelSpinTicket);
    }

    protected override void OnEnable()
    {
        spinning = false;
        if (isSpecial && Storage.Instance.TotalWheelSpinTicket == 0) WatchVideo();
        Storage.OnUpdateWheelSpinTicket += InitTicket;
    }

    protected override void OnDisable()
    {
        Storage.OnUpdateWheelSpinTicket -= InitTicket;
        if (spinCurve != null) FinishSpin();
    }

    /// <summary>Picks the wheel for the finished-level count and lays out one labelled segment per slot.</summary>
    public void InitWing()
    {
        spinning = false;
        int passed = LevelManager.Instance.totalLevelPassed;
        giftListIndex = Math.Min(passed < 5 ? 0 : passed <= 16 ? 1 : 2, giftList.Length - 1);
        var gifts = Gifts;
        if (gifts.Length == 0) return;
        anglePerItem = 360f / gifts.Length;
        if (wingTemplate == null || wingParent == null) return;
        for (int i = 0; i < gifts.Length; i++)
        {
            var wing = Instantiate(wingTemplate, wingParent);
            PaintWing(wing, i, gifts[i]);
            wing.SetActive(true);
            wing.Transform.LocalPosition = Vector3.Zero;
            wing.Transform.LocalEulerAngles = new Vector3(0f, 0f, -anglePerItem * i);
        }
    }

    void PaintWing(SceneObject wing, int index, WheelGift gift)
    {
        var label = wing.GetComponentInChildren<Label>(true);
        if (label != null)
        {
            label.Text = WheelSegmentLabel.Of(gift.value);
            label.Color = index % 2 == 0 ? colorText1 : colorText2;
        }
        foreach (var image in wing.GetComponentsInChildren<Image>(true))
        {
            if (image.SceneObject.Name == "Wedge" && segmentColors.Length > 0) image.Color = segmentColors[index % segmentColors.Length];
            else if (image.SceneObject.Name == "Icon" && (int)gift.typeGift < typeIcons.Length) image.Sprite = typeIcons[(int)gift.typeGift];
        }
    }

    /// <summary>The wallet's ticket balance changed (or the wheel starts): with none left, the ad offer's rest resumes.</summary>
    public void InitTicket(int n)
    {
        ticket = n;
        if (n > 0)
        {
            UpdateBtn();
            return;
        }
        if (!TryReadRest(out var rest)) return;
        StartRest(rest);
        UpdateBtn();
    }

    /// <summary>
    /// What is left of the last ad spin's rest on the device clock. A clock moved back would make the rest
    /// longer than it ever was, so it is held to one rest length; text that does not read as a date is no rest.
    /// </summary>
    public static bool TryReadRest(out TimeSpan rest)
    {
        rest = TimeSpan.Zero;
        if (!long.TryParse(Prefs.GetString(CooldownKey, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out long binary)) return false;
        DateTime watched;
        try { watched = DateBinary.FromBinary(binary); }
        catch (ArgumentException) { return false; }
        if (watched > DateTime.MaxValue - duration) return false;
        rest = watched + duration - Clock.Now;
        if (rest > duration) rest = duration;
        if (rest < TimeSpan.Zero) rest = TimeSpan.Zero;
        return rest > TimeSpan.Zero;
    }

    void StartRest(TimeSpan rest)
    {
        if (countdown != null) Destroy(countdown.SceneObject);
        countdown = Countdown.Create(rest, true, true);
        countdown.OnComplete += OnRestOver;
        shownSeconds = -1;
    }

    void OnRestOver()
    {
        countdown = null;
        UpdateBtn();
    }

    public void UpdateBtn()
    {
        if (ticketText != null) ticketText.Text = "Spin " + ticket.ToString(CultureInfo.InvariantCulture);
        bool canSpin = ticket > 0 || countdown != null;
        if (watchButton != null) watchButton.SetActive(!canSpin);
        if (buttonSpin != null) buttonSpin.SceneObject.SetActive(canSpin);
        if (canSpin)
        {
            if (notification != null) notification.PushNoti(Transform);
        }
        else if (watchNotification != null) watchNotification.PushNoti(1);
    }

    /// <summary>The offer button: a rewarded ad for one ticket, spun at once.</summary>
    public void WatchVideo()
    {
        if (spinning) return;
        var ads = AdManager.Instance;
        if (ads == null || !ads.IsRewardedVideoReady())
        {
            Singleton<AniNoti>.Instance.Push(TextManager.Instance.GetText(VideoButton.AdNotAvailableKey, null));
            return;
        }
        AnalyticsMgr.Instance.SentEventAdsRewardedVideo(eventPos, AeProgress.Start, true);
        var music = RewardedAdMusic.Mute();
        ads.ShowRewardedVideo(watched =>
        {
            // The wheel may have been closed while the ad played; the ticket is still the player's.
            if (watched && this != null) CompleteVideo();
            else if (watched) Storage.Instance.AddWheelSpinTicket(1);
            AnalyticsMgr.Instance.SentEventAdsRewardedVideo(eventPos, AeProgress.Completed, watched);
            music.Restore();
            VideoButton.ReportResult(AdPlacement, watched);
        });
    }

    /// <summary>A watched ad: exactly one ticket, spun at once, and the offer's rest saved.</summary>
    public void CompleteVideo()
    {
        if (spinning) return;
        TriggerInterstitial.IsTrigger = false;
        Storage.Instance.AddWheelSpinTicket(1);
        Play();
        Prefs.SetString(CooldownKey, DateBinary.ToBinary(Clock.Now).ToString(CultureInfo.InvariantCulture));
        StartRest(duration);
        UpdateBtn();
    }

    /// <summary>The spin button: takes a ticket and turns the wheel to the drawn slot.</summary>
    public void Play()
    {
        var gifts = Gifts;
        if (spinning || ticket <= 0 || gifts.Length == 0) return;
        spinning = true;
        Storage.Instance.AddWheelSpinTicket(-1);
        UpdateBtn();

        int played = Prefs.GetInt(NumberPlaySpinKey, 0);
        itemNumber = played < ForcedSlots.Length && ForcedSlots[played] < gifts.Length
            ? ForcedSlots[played]
            : RandomPercent.GetValue(Weights(gifts));
        int turns = EngineRandom.Range(3, 5);
        Prefs.SetInt(NumberPlaySpinKey, played + 1);
        SpinTheWheel(SpinSeconds, turns * 360f + anglePerItem * itemNumber);
    }

    static int[] Weights(WheelGift[] gifts)
    {
        var weights = new int[gifts.Length];
        for (int i = 0; i < gifts.Length; i++) weights[i] = gifts[i].percent;
        return weights;
    }

    void SpinTheWheel(float time, float maxAngle)
    {
        spinStart = Angle % 360f;
        spinSpan = maxAngle - spinStart;
        spinCurve = animationCurves.Count > 0 ? animationCurves[EngineRandom.Range(0, animationCurves.Count)] : DefaultCurve;
        spinTurned = 0f;
        spinElapsed = 0f;
        spinLength = time;
        SetAngle(spinStart);
    }

    static readonly EaseCurve DefaultCurve = new(CurveInterpolation.Smooth, new EaseKey(0f, 0f), new EaseKey(1f, 1f));

    protected override void Update()
    {
        if (spinCurve != null) StepSpin();
        else if (countdown != null && ticket == 0) ShowRestLeft();
    }

    void StepSpin()
    {
        if (spinElapsed >= spinLength)
        {
            FinishSpin();
            return;
        }
        float f = spinCurve!.Evaluate(spinElapsed / spinLength);
        if (spinSpan * f - spinTurned > TickDegrees)
        {
            spinTurned = spinSpan * f;
            if (audioWheel != null) SoundManager.Instance.PlayOnShot(audioWheel);
            Ticked?.Invoke();
        }
        SetAngle(spinStart + spinSpan * f);
        spinElapsed += GameTime.DeltaTime;
    }

    void FinishSpin()
    {
        spinCurve = null;
        SetAngle(spinStart + spinSpan);
        spinning = false;
        var gifts = Gifts;
        if (itemNumber < gifts.Length) RewardGift(gifts[itemNumber]);
        if (SceneObject.ActiveInHierarchy) UpdateBtn();
        Landed?.Invoke(itemNumber);
    }

    void SetAngle(float angle)
    {
        Angle = angle;
        if (wheel != null) wheel.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    void ShowRestLeft()
    {
        var left = countdown!.GetTimeLeft();
        int seconds = (int)Math.Ceiling(left.TotalSeconds);
        if (seconds == shownSeconds || ticketText == null) return;
        shownSeconds = seconds;
        ticketText.Text = string.Format(CultureInfo.InvariantCulture, "{0:D2}m:{1:D2}s", left.Minutes, left.Seconds);
    }

    void RewardGift(WheelGift gift)
    {
        if (isSpecial) ShowLevelCounter(gift);
        var storage = Storage.Instance;
        // A wheel closed mid-spin pays without icons: the point they would fly from is going away.
        var from = SceneObject.ActiveInHierarchy ? target : null;
        switch (gift.typeGift)
        {
            case ResourceType.Gem:
                storage.AddFlyingDiamond(gift.value, from, false);
                storage.ReportReceived(gift.value, StorageType.Diamond, "spin");
                Play(audioDiamond);
                break;
            case ResourceType.Star:
                storage.AddFlyingCoin(gift.value, from, false);
                storage.ReportReceived(gift.value, StorageType.Coin, "spin");
                Play(audioCoin);
                break;
            case ResourceType.SpeedUp:
                storage.AddFlyingSpeedUp(gift.value, from, false);
                Play(audioDiamond);
                break;
            case ResourceType.Hint:
                storage.AddFlyingTip(gift.value, from, false);
                Play(audioDiamond);
                break;
        }
    }

    /// <summary>Inside a level, star and gem prizes land on the level's counter, which slides in for them.</summary>
    static void ShowLevelCounter(WheelGift gift)
    {
        if (gift.typeGift is not (ResourceType.Star or ResourceType.Gem)) return;
        var inventory = Inventory.Instance;
        if (inventory == null) return;
        inventory.Show(true);
        inventory.Hide(LevelCounterSeconds);
    }

    const float LevelCounterSeconds = 3f;

    static void Play(AudioClip? clip)
    {
        if (clip != null) SoundManager.Instance.PlayOnShot(clip);
    }

    /// <summary>Bound in the scene: the next chance may show an interstitial.</summary>
    public void ActiveInter() => TriggerInterstitial.IsTrigger = true;
}
