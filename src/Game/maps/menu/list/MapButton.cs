/*
 * Drives one level tile, from binding its look and taps to paying for and opening the level. Init
 * picks the coming-soon, finished or unfinished look and adds the click listeners; Clear has to
 * run before a rebind, as MapItem does, or the old listeners would stay beside the new ones. A tap
 * on play goes through LoadScene, which downloads where needed, and then OpenScene, which charges
 * a locked level's price. A finished picture may load asynchronously, so its handle, handler and
 * haveAsync flag are shared by the bind, the completion and the drop that detaches it.
 */
using Larkit;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// A level tile of the menu list: its picture, name, price badge and play or view button. Unlocks the level by
/// its price (stars, gems, a rewarded ad, or nothing), downloads it when needed and opens it.
/// </summary>
public sealed class MapButton : Behaviour
{
    public const string CoinText = "<sprite=0>";
    public const string DiamondText = "<sprite=1>";
    public const string VideoText = "<sprite=2>";
    public const string ViewKey = "view_button";
    public const string PlayKey = "play_button_project";
    public const string AdNotAvailableKey = "ad_not_available";
    public const string UnlockPlace = "unlock map";

    public Button? button;
    public Button? play;
    public Button? info;
    public Label? playText;
    public Image? playImage;
    public Sprite? playSr;
    public Sprite? viewSr;
    public InfoPanel? infoPanel;
    public SceneObject? labelAds;
    public SceneObject? labelPrice;
    public Label? nameText;
    public Label? upgradeText;
    public Label? priceText;
    public ImageShade? lockEffect;
    public SceneObject? comingSoonLabel;
    public Image? graphic;
    public SceneObject? arrow;
    public GameEvent? notEnoughMoney;
    public string id = "";

    [NoCopy] AssetHandle<Sprite>? myHandle;
    /// <summary>
    /// True from attaching the handler to myHandle until the picture load completes or
    /// DropPictureLoad detaches it.
    /// </summary>
    [NoCopy] bool haveAsync;
    [NoCopy] Level? _level;
    [NoCopy] Action<AssetHandle<Sprite>>? onPictureLoaded;
    [NoCopy] Action? onDictLoaded;

    public Button? GetPlayButton => play;

    /// <summary>The level the tile is bound to; none before its first bind.</summary>
    public Level? BoundLevel => _level;

    protected override void Start()
    {
        // The delegate is kept in a field so that OnDestroy removes the same one; while the field
        // is null, nothing was subscribed.
        onDictLoaded ??= OnDictLoaded;
        TextManager.Instance.OnDictLoaded += onDictLoaded;
    }

    protected override void OnDestroy()
    {
        // A load that ends after the tile is destroyed must not call back into it.
        DropPictureLoad();
        if (onDictLoaded is not null && TextManager.Instance != null) TextManager.Instance.OnDictLoaded -= onDictLoaded;
    }

    /// <summary>Binds the tile; <paramref name="open"/> tells whether its map is open, <paramref name="tab"/> is the map's index.</summary>
    public void Init(Level level, bool open, int index, int tab, Action? lockAction)
    {
        // A picture still loading for the level bound before must not land on this one.
        DropPictureLoad();
        _level = level;
        id = level.iD;
        // A coming-soon level leaves the bind here, so it gets no click listeners from it.
        if (level.isComing)
        {
            BindComingSoon(level);
            return;
        }
        Show(comingSoonLabel, false);

        if (arrow != null && MenuManager.CanShowArrow(out var level3)) arrow.SetActive(level == level3);
        if (lockEffect != null) lockEffect.Enabled = !open;

        // Added before the open check, so a tap on the tile stores the map's index for a locked
        // map too.
        button!.OnClick.AddListener(() => Prefs.SetInt(LevelListView.ViewIndexKey, tab));
        // Play and info get their listeners only on an open map; on a locked one the tile's button
        // runs lockAction instead, so this bind offers no way to pay for the level.
        if (open)
        {
            Show(info != null ? info.SceneObject : null, true);
            play!.OnClick.AddListener(() => LoadScene(level));
            if (info != null) info.OnClick.AddListener(() => OpenInfo(level));
        }
        else
        {
            if (lockAction is not null) button.OnClick.AddListener(() => lockAction());
            Show(info != null ? info.SceneObject : null, false);
        }

        // Both badges start hidden because a rebound tile may still show the last level's;
        // BindUnfinished then turns on at most one.
        Show(labelAds, false);
        Show(labelPrice, false);
        SetName(level);
        ChangeButtonPlay(level.isDone);
        if (level.isDone) BindFinishedPicture(level);
        else BindUnfinished(level, open);
    }

    /// <summary>
    /// Also drops the level references held by the listeners of an earlier Init.
    /// </summary>
    public void Clear()
    {
        if (button != null) button.OnClick.RemoveAllListeners();
        if (play != null) play.OnClick.RemoveAllListeners();
        if (info != null) info.OnClick.RemoveAllListeners();
    }

    public void ChangeButtonPlay(bool isView)
    {
        if (playText != null) playText.Text = TextManager.Instance.GetText(isView ? ViewKey : PlayKey, null) ?? "";
        if (playImage != null) playImage.Sprite = isView ? viewSr : playSr;
    }

    /// <summary>A tap on play: a finished level opens at once; others are downloaded first when they need it.</summary>
    public void LoadScene(Level level)
    {
        var levels = LevelManager.Instance;
        if (level.isDone)
        {
            levels.OpenScene(level, false);
            return;
        }
        // A local or already downloaded level goes straight on; otherwise OpenScene waits for the
        // download's callback, so no price is charged before that.
        if (levels.IsDownload(level.iD) || level.isLocal)
        {
            OpenScene(level);
            return;
        }
        Transition.Instance.OpenDownload(level.linkScene, () =>
        {
            OpenScene(level);
            LevelManager.Instance.SetDownloaded(level.iD);
        });
    }

    /// <summary>Opens a level, unlocking it first by its price when it is still locked.</summary>
    public void OpenScene(Level level)
    {
        var levels = LevelManager.Instance;
        // Checked ahead of the price switch, so a level marked unlocked is not charged again.
        if (level.isUnlock)
        {
            levels.OpenScene(level, false);
            return;
        }
        switch (level.priceType)
        {
            case PriceType.Free:
                levels.OpenScene(level, false);
                levels.UnlockLevel(level.iD);
                break;
            case PriceType.Coin:
            case PriceType.Diamond:
                var currency = level.priceType == PriceType.Coin ? StorageType.Coin : StorageType.Diamond;
                var wallet = Singleton<Storage>.Instance;
                // TryRemove both tests and takes the price: if 50 gems are refused, the event is
                // raised and the method returns with the level neither opened, unlocked nor
                // reported as a purchase.
                if (!wallet.TryRemove(level.price, currency))
                {
                    if (notEnoughMoney != null) notEnoughMoney.Raise();
                    return;
                }
                levels.OpenScene(level, false);
                levels.UnlockLevel(level.iD);
                wallet.ReportUsed(level.price, currency, UnlockPlace);
                break;
            case PriceType.Video:
                var ads = AdManager.Instance;
                // The level opens only when the callback reports a reward; an unrewarded ad leaves
                // it locked, and with no ad ready the player gets a notice.
                if (ads != null && ads.IsRewardedVideoReady())
                    ads.ShowRewardedVideo(rewarded => { if (rewarded) CallBackVideo(level); });
                else
                    AniNoti.Instance.Push(TextManager.Instance.GetText(AdNotAvailableKey, null));
                break;
        }
    }

    public void CallBackVideo(Level level)
    {
        LevelManager.Instance.OpenScene(level, false);
        LevelManager.Instance.UnlockLevel(level.iD);
    }

    void OnDictLoaded()
    {
        // Texts can load before the first bind, when there is nothing to refresh. Afterwards only
        // the name and the play button are redone, since the rest of the tile does not come from
        // the dictionary.
        if (_level == null) return;
        SetName(_level);
        ChangeButtonPlay(_level.isDone);
    }

    void OpenInfo(Level level)
    {
        if (infoPanel == null) return;
        // The panel gets LoadScene as its action, so opening from there follows the same download
        // and price steps as play.
        infoPanel.Init(level, () => LoadScene(level)).Show();
    }

    void BindComingSoon(Level level)
    {
        Show(comingSoonLabel, true);
        SetName(level);
        Show(labelAds, false);
        Show(labelPrice, false);
        if (graphic != null) graphic.Sprite = level.unfinished;
        HideUpgradeLabel();
    }

    /// <summary>
    /// A picture already held by the level is used at once. Otherwise the default image stands in,
    /// and a level with a path starts a load whose handler replaces it.
    /// </summary>
    void BindFinishedPicture(Level level)
    {
        if (graphic == null) return;
        if (level.finish != null)
        {
            graphic.Sprite = level.finish;
            return;
        }
        graphic.Sprite = ListMap.DefaultImage;
        if (string.IsNullOrEmpty(level.imageFinishPath)) return;
        myHandle = Addresses.LoadAssetAsync<Sprite>(level.imageFinishPath);
        level.finish = myHandle.Result;
        onPictureLoaded ??= OnPictureLoaded;
        myHandle.Completed += onPictureLoaded;
        haveAsync = true;
    }

    void OnPictureLoaded(AssetHandle<Sprite> handle)
    {
        // Cleared on failure as well, when the default image simply stays.
        haveAsync = false;
        if (handle.Status == AssetStatus.Succeeded && graphic != null) graphic.Sprite = handle.Result;
    }

    void DropPictureLoad()
    {
        // Only the handler is detached; the load itself is not cancelled here.
        if (!haveAsync || myHandle is null || onPictureLoaded is null) return;
        myHandle.Completed -= onPictureLoaded;
        haveAsync = false;
    }

    void BindUnfinished(Level level, bool open)
    {
        HideUpgradeLabel();
        if (graphic != null) graphic.Sprite = level.unfinished;
        // Locked maps and unlocked levels carry no badge. Otherwise a Diamond price of 30 shows
        // DiamondText followed by 30, while a Free level matches no case and shows none.
        if (!open || level.isUnlock) return;
        switch (level.priceType)
        {
            case PriceType.Video:
                Show(labelAds, true);
                break;
            case PriceType.Diamond:
                ShowPrice(DiamondText + level.price);
                break;
            case PriceType.Coin:
                ShowPrice(CoinText + level.price);
                break;
        }
    }

    void ShowPrice(string text)
    {
        Show(labelPrice, true);
        if (priceText != null) priceText.Text = text;
    }

    void SetName(Level level)
    {
        // The level's id doubles as the text key, with its own name as the fallback.
        if (nameText != null) nameText.Text = TextManager.Instance.GetText(level.iD, level.nameOfWorld) ?? level.nameOfWorld;
    }

    void HideUpgradeLabel()
    {
        // Switches off the label's parent, so whatever else sits under that parent disappears with
        // it.
        if (upgradeText != null && upgradeText.Transform.Parent != null) upgradeText.Transform.Parent!.SceneObject.SetActive(false);
    }

    static void Show(SceneObject? target, bool shown)
    {
        if (target != null) target.SetActive(shown);
    }
}
