using Larkit;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Kits;
using ZephCore.Observer;

namespace Nestory.Scripts;

/// <summary>
/// The level's flying gifts: owns the packs, picks one for each flight, and pays catches. Stars and hints
/// pay on the tap; a gem gift asks for a rewarded ad first and then offers its gems on a small claim panel.
/// Gifts exist only once the intro dialog was met and the remote switch allows them, and the regular gift
/// flies in every third play once more than three levels are finished.
/// </summary>
public sealed class RandomReward : Behaviour
{
    public const string TemplateName = "Gift Canvas";
    public const string ReportPlace = "Random_Reward";
    public const string AdPlacement = "random reward";

    public enum StorageLabel { Diamond = 0, Coin = 1 }

    public RewardPack[] rewardPacks = [];
    public SceneObject? panel;
    public Button? claimButton;
    public Image? image;
    public Label? valueText;
    public SceneObject? hintLabel;
    public GiftDrop? gift;
    public GiftDrop? customGift;
    public DialogTable? dialogTable;
    public bool canAnimation = true;
    public RewardPack? rewardPack;

    /// <summary>The level's spin button; the gift holds back while it is on screen.</summary>
    public SpinInPlay? spin;

    Action<object?>? inventoryDonePartEventRef;

    public bool SpinIsShowing => spin != null && spin.IsShow;

    /// <summary>Hands the controller the level's spin button.</summary>
    public void Init(SpinInPlay spinInPlay) => spin = spinInPlay;

    protected override void Awake()
    {
        inventoryDonePartEventRef = _ => SetCanvasScreen();
        foreach (var pack in rewardPacks) Hide(pack.graphic);
        if ((dialogTable != null && !dialogTable.WasShow()) || !Remote("random_reward").BooleanValue)
        {
            Destroy(SceneObject);
            return;
        }
        foreach (var pack in rewardPacks)
        {
            pack.direction = (GiftDrop.Direction)RemoteInt(pack.keyDirection, (int)pack.direction);
            pack.maxDrop = RemoteInt(pack.keyDrop, pack.maxDrop);
            pack.delay = RemoteInt(pack.keyDelay, pack.delay);
        }
        var levels = LevelManager.Instance;
        if (levels.totalLevelPassed > 3 && levels.TotalPlay % 3 == 0 && gift != null) gift.Move();
    }

    static Kits.Cloud.ConfigValue Remote(string key) => ClientKits.Cloud.RemoteConfig.GetValue(key);

    static int RemoteInt(string key, int fallback) => key.Length == 0 ? fallback : (int)Remote(key).LongValue;

    protected override void OnEnable() => EventDispatcher.Instance.RegisterListener(EventID.InventoryDonePart, inventoryDonePartEventRef!);

    protected override void OnDisable()
    {
        if (EventDispatcher.HasInstance()) EventDispatcher.Instance.RemoveListener(EventID.InventoryDonePart, inventoryDonePartEventRef!);
    }

    public void Move()
    {
        if (gift != null) gift.Move();
    }

    /// <summary>
    /// The pack of the next flight: the packs in a random order, the first still below its catches; none when
    /// every pack is used up. The amount is drawn now: one of the fixed amounts for a snap pack, else the range.
    /// </summary>
    public bool Refresh(out RewardPack pack)
    {
        pack = null!;
        var keys = new int[rewardPacks.Length];
        for (int i = 0; i < keys.Length; i++) keys[i] = EngineRandom.Range(0, rewardPacks.Length);
        var order = Enumerable.Range(0, rewardPacks.Length).OrderBy(i => keys[i]).ToArray();
        foreach (int i in order)
        {
            if (rewardPacks[i].currentDrop >= rewardPacks[i].maxDrop) continue;
            pack = rewardPacks[i];
            break;
        }
        foreach (var each in rewardPacks) Hide(each.graphic);
        if (pack == null) return false;
        pack.value = pack.snap && pack.totalValue.Length > 0 ? pack.totalValue[EngineRandom.Range(0, pack.totalValue.Length)] : pack.GetValue();
        rewardPack = pack;
        return true;
    }

    /// <summary>The regular gift's tap: stars and hints pay now; gems after a watched ad.</summary>
    public void RequestVideo()
    {
        if (gift == null || rewardPack == null || gift.IsCaught) return;
        if (rewardPack.type != RewardType.Diamond)
        {
            gift.isTrigger = true;
            Rewarded(gift.Transform);
            return;
        }
        var ads = AdManager.Instance;
        if (ads == null || !ads.IsRewardedVideoReady())
        {
            Singleton<AniNoti>.Instance.Push(TextManager.Instance.GetText(VideoButton.AdNotAvailableKey, null));
            RestartGift();
            return;
        }
        gift.Stop();
        var music = RewardedAdMusic.Mute();
        ads.ShowRewardedVideo(watched =>
        {
            if (this != null) Success(watched);
            music.Restore();
            VideoButton.ReportResult(AdPlacement, watched);
        });
    }

    void Success(bool watched)
    {
        if (!watched || gift == null)
        {
            RestartGift();
            return;
        }
        gift.isTrigger = true;
        Rewarded(null);
    }

    void RestartGift()
    {
        if (gift == null) return;
        gift.Stop();
        gift.Restart();
        gift.Move();
    }

    /// <summary>A catch of the current pack: counted, paid from <paramref name="from"/> or offered on the claim panel.</summary>
    void Rewarded(Transform? from)
    {
        var copy = rewardPack!.Clone();
        rewardPack.currentDrop += 1;
        if (from != null) Claim(copy, from);
        gift!.Caught(from == null ? () => ShowPopUp(copy) : null);
    }

    void ShowPopUp(RewardPack pack)
    {
        if (image != null) image.Sprite = pack.sprite;
        if (valueText != null) valueText.Text = "+" + pack.value;
        if (panel != null) panel.SetActive(true);
        if (claimButton == null) return;
        claimButton.OnClick.RemoveAllListeners();
        claimButton.OnClick.AddListener(() => Claim(pack));
    }

    /// <summary>The claim panel's button: pays the pack once and closes the panel.</summary>
    public void Claim(RewardPack pack)
    {
        if (panel != null && !panel.ActiveSelf) return;
        var storage = Storage.Instance;
        switch (pack.type)
        {
            case RewardType.Tip: storage.AddTip(pack.value); break;
            case RewardType.Coin:
            case RewardType.Diamond:
                storage.AddFlying(pack.value, image != null ? image.Transform : null, pack.type, false);
                storage.ReportReceived(pack.value, pack.type == RewardType.Diamond ? StorageType.Diamond : StorageType.Coin, ReportPlace);
                break;
        }
        if (panel != null) panel.SetActive(false);
    }

    /// <summary>A tap payout, flying from where the gift was caught.</summary>
    public void Claim(RewardPack pack, Transform from)
    {
        var storage = Storage.Instance;
        switch (pack.type)
        {
            case RewardType.Tip:
                if (hintLabel != null) hintLabel.SetActive(true);
                storage.AddFlyingTip(pack.value, from, false);
                break;
            case RewardType.Coin:
            case RewardType.Diamond:
                storage.AddFlying(pack.value, from, pack.type, false);
                storage.ReportReceived(pack.value, pack.type == RewardType.Diamond ? StorageType.Diamond : StorageType.Coin, ReportPlace);
                break;
        }
    }

    /// <summary>Sends the custom gift with the first pack of <paramref name="type"/>; a kind with no pack sends nothing.</summary>
    public void ForceShow(RewardType type)
    {
        if (customGift == null) return;
        foreach (var pack in rewardPacks)
        {
            if (pack.type != type) continue;
            customGift.ForceShow(pack);
            return;
        }
    }

    // The level has ended: the gifts stop animating their labels for the win screen.
    void SetCanvasScreen() => canAnimation = false;

    static void Hide(SceneObject? graphic)
    {
        if (graphic != null) graphic.SetActive(false);
    }
}
