/*
 * Runs one house option through two flows, chosen by whether its level is done. For a done level,
 * Init stores the buy action and the price, and Buy spends that price in coins before it calls the
 * action. Otherwise the lock panel is shown and Play leads on: it downloads the level if needed,
 * then OpenScene opens it at once when unlocked or settles its price type first. Init must run
 * before Buy or Play, which do nothing without a house.
 */
using System.Globalization;
using Larkit;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>
/// The popup "PopupBuild" of one house option: while its project level is not done it offers to play that
/// level (unlocking it by its price first); once done, it builds the house for stars.
/// </summary>
public sealed class PopupBuild : Behaviour
{
    public const string BuildKey = "build_button_town";
    public const string PlayKey = "play_button_town";
    public const string PlayFallback = "Play";
    public const string NotEnoughStars = "Not enough star";
    public const string AdNotAvailableKey = "ad_not_available";
    public const string UnlockPlace = "unlock map";

    public SceneObject? lockPanel;
    public SceneObject? unlockPanel;
    public Label? text;
    public Label? lockText;
    public Image? lockImage;
    public Image? unlockImage;
    /// <summary>The plot's buy action; one-shot.</summary>
    public Action<HouseBuild>? buySuccess;
    /// <summary>
    /// Copied from the house by Init for a done level. Buy charges this field, so the amount taken
    /// is the amount the label shows.
    /// </summary>
    public int currentPrice;
    public HouseBuild? houseBuild;
    /// <summary>
    /// The level's lock state as Init read it; OpenScene decides by this value and does not ask the
    /// level manager again.
    /// </summary>
    public bool isUnlock;

    public void Init(HouseBuild house, Action<HouseBuild> buildComplete)
    {
        // The option must have a level here, since both branches below need it.
        var level = house.level!;
        var levels = Singleton<LevelManager>.Instance;
        bool done = levels.LevelIsDone(level.iD);
        isUnlock = levels.LevelIsUnlock(level.iD);
        houseBuild = house;
        var texts = TextManager.Instance;
        if (done)
        {
            LevelPreview.ShowIn(level, unlockImage);
            buySuccess = buildComplete;
            currentPrice = house.price;
            SetShown(lockPanel, false);
            SetShown(unlockPanel, true);
            // A price of 120 puts "120<sprite=0>" on the second line, the same sprite PriceLabel
            // uses for coins, which are what Buy spends.
            if (text != null) text.Text = texts.GetText(BuildKey, null) + " \n" + currentPrice.ToString(CultureInfo.InvariantCulture) + "<sprite=0>";
            return;
        }
        SetShown(lockPanel, true);
        SetShown(unlockPanel, false);
        LevelPreview.ShowIn(level, lockImage);
        if (lockText == null) return;
        lockText.Text = isUnlock
            ? texts.GetText(PlayKey, null) ?? ""
            : texts.GetText(PlayKey, PlayFallback) + " \n" + PriceLabel(level);
    }

    /// <summary>
    /// A price of 50 gives "50&lt;sprite=0&gt;" in coins and "50&lt;sprite=1&gt;" in diamonds. A
    /// video level shows its sprite without a number, and a free one gives an empty string.
    /// </summary>
    public static string PriceLabel(Level level)
    {
        string price = level.price.ToString(CultureInfo.InvariantCulture);
        return level.priceType switch
        {
            PriceType.Video => "<sprite=2>",
            PriceType.Diamond => price + "<sprite=1>",
            PriceType.Coin => price + "<sprite=0>",
            _ => "",
        };
    }

    public bool GetImage(Level level, Action<Sprite> complete) => LevelPreview.Get(level, complete);

    /// <summary>
    /// The build button. The buy action is taken before the stars, so a second tap in the same moment finds
    /// none and pays nothing; a refused payment gives it back and the popup stays as it was.
    /// </summary>
    public void Buy()
    {
        var buy = buySuccess;
        if (buy == null || houseBuild == null) return;
        buySuccess = null;
        if (!Storage.Instance.TryRemove(currentPrice, StorageType.Coin))
        {
            buySuccess = buy;
            Singleton<AniNoti>.Instance.Push(NotEnoughStars);
            return;
        }
        // The field stays null after a paid build, so Buy does nothing more until Init stores an
        // action again.
        buy(houseBuild);
    }

    public void Play()
    {
        if (houseBuild == null || houseBuild.level == null) return;
        var level = houseBuild.level;
        var levels = Singleton<LevelManager>.Instance;
        // A done level is replayed directly, with no download check, payment or unlocking.
        if (level.isDone)
        {
            levels.OpenScene(level, true);
            HidePopup();
            return;
        }
        if (levels.IsDownload(level.iD) || level.isLocal)
        {
            OpenScene(level, 0);
            return;
        }
        Singleton<Transition>.Instance.OpenDownload(level.linkScene, () =>
        {
            OpenScene(level, 0);
            // Runs even when OpenScene returned without opening the level, for example on a
            // refused payment: the download is recorded apart from the unlock.
            Singleton<LevelManager>.Instance.SetDownloaded(level.iD);
        });
    }

    /// <summary>The unlock path; <paramref name="second"/> (the download's seconds) is not used.</summary>
    public void OpenScene(Level level, double second)
    {
        var levels = Singleton<LevelManager>.Instance;
        if (isUnlock)
        {
            levels.OpenScene(level, true);
            HidePopup();
            return;
        }
        switch (level.priceType)
        {
            case PriceType.Free:
                var ads = AdManager.Instance;
                // A local function because it may run at once or later, as the interstitial's
                // callback.
                void Open()
                {
                    Singleton<LevelManager>.Instance.OpenScene(level, true);
                    HidePopup();
                    Singleton<LevelManager>.Instance.UnlockLevel(level.iD);
                }
                // With no ad manager, no interstitial ready or canShowInter false, the level opens
                // straight away, so a missing advertisement does not block a free level.
                if (ads != null && ads.IsInterstitialReady() && levels.canShowInter) ads.ShowInterstitial(Open);
                else Open();
                break;
            case PriceType.Coin:
            case PriceType.Diamond:
                var type = level.priceType == PriceType.Coin ? StorageType.Coin : StorageType.Diamond;
                // Payment comes before everything else: a refusal returns with nothing opened,
                // unlocked or reported, and the popup stays up.
                if (!Storage.Instance.TryRemove(level.price, type)) return;
                levels.OpenScene(level, true);
                HidePopup();
                levels.UnlockLevel(level.iD);
                // Reached only once TryRemove has taken the amount, so the report covers real
                // spending.
                Storage.Instance.ReportUsed(level.price, type, UnlockPlace);
                break;
            case PriceType.Video:
                var rewarded = AdManager.Instance;
                if (rewarded == null || !rewarded.IsRewardedVideoReady())
                {
                    Singleton<AniNoti>.Instance.Push(TextManager.Instance.GetText(AdNotAvailableKey, null));
                    return;
                }
                rewarded.ShowRewardedVideo(watched =>
                {
                    // A cancelled advertisement leaves the level locked, but the event below is
                    // sent for both outcomes and its result tells them apart.
                    if (watched) CallBackVideo(level);
                    Singleton<AttributionEventManager>.Instance.SendEvent(AttributionEventKey.ShowAdsReward, new Dictionary<string, string>
                    {
                        ["placement"] = UnlockPlace,
                        ["result"] = watched ? "watched" : "canceled",
                    });
                });
                break;
        }
    }

    public void CallBackVideo(Level level)
    {
        Singleton<LevelManager>.Instance.OpenScene(level, false);
        Singleton<LevelManager>.Instance.UnlockLevel(level.iD);
    }

    /// <summary>
    /// Hides the house list along with this popup. The registry looks both names up in its
    /// dictionary, so both have to be registered there; without a registry instance nothing
    /// happens.
    /// </summary>
    public void HidePopup()
    {
        var popups = UiBigMap.Instance;
        if (popups == null) return;
        popups.HidePopup(UiBigMap.ListHouseName);
        popups.HidePopup(UiBigMap.PopupBuildName);
    }

    static void SetShown(SceneObject? shown, bool active)
    {
        if (shown != null) shown.SetActive(active);
    }
}
