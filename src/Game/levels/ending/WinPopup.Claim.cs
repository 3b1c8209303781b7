using Larkit;
using System.Globalization;
using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The win popup's info tab, rate prompt, claims and the way back to the menu; one payment per popup.</summary>
public sealed partial class WinPopup
{
    public const string RatioRatedKey = "Ratio_Rated";
    public const string RateKey = "Rate";
    public const string BackTimerId = "BACK TO MENU";
    public const float BackDelaySeconds = 1f;
    public const float CoverSeconds = 1f;
    public const float CoverDelaySeconds = 1f;
    public const string ClaimPlace = "claim end level";
    public const string SecondClaimScene = "Blue Study";

    bool paid;

    public bool Paid => paid;

    void ShowInfo()
    {
        RequestRate();
        QuestSystem.Instance.CompleteQuest(TotalQuest.CompleteAmountProjects);
        var level = LevelManager.Instance.currentLevel;
        int reward = level != null ? level.reward : 0;
        if (bonusButton != null) bonusButton.Init(reward, ClaimBonus, StorageType.Coin);
        if (SceneManager.ActiveScene.Name == SecondClaimScene)
        {
            if (bonusButton != null) bonusButton.SceneObject.SetActive(false);
            if (btnClaim1 != null) btnClaim1.SetActive(false);
            if (btnClaim2 != null) btnClaim2.SetActive(true);
        }
        var game = GameManager.Instance;
        if (record != null) record.Text = FormatPlayTime(game.GetTimePlay());
        if (coinText != null) coinText.Text = "<sprite=0> " + reward.ToString(CultureInfo.InvariantCulture);
        if (coinBonusText != null) coinBonusText.Text = "<sprite=0> " + game.BonusCoin.ToString(CultureInfo.InvariantCulture);
        if (diamondText != null) diamondText.Text = "<sprite=1> " + game.BonusDiamond.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Minutes and seconds of the play time; whole hours are dropped.</summary>
    public static string FormatPlayTime(int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, " {0:D2}m : {1:D2}s", span.Minutes, span.Seconds);
    }

    /// <summary>Every third info tab asks for a rating, until the player has gone to the store page once.</summary>
    public void RequestRate()
    {
        int shown = Prefs.GetInt(RatioRatedKey, 1);
        Prefs.SetInt(RatioRatedKey, shown + 1);
        if (Prefs.HasKey(RateKey) || ratePopup == null) return;
        if (shown % 3 == 0) ratePopup.SceneObject.SetActive(true);
    }

    public void Rated()
    {
        if (ratePopup == null || ratePopup.star <= 4) return;
        AppLifecycle.OpenUrl(storePage);
        Prefs.SetInt(RateKey, 1);
    }

    /// <summary>The plain claim: the level's reward on a first win (with a due interstitial before the menu), nothing on a replay.</summary>
    public void Claim()
    {
        if (!TakePayment()) return;
        var level = LevelManager.Instance.currentLevel;
        if (level == null || level.isDone)
        {
            BackToMenu(null);
            return;
        }
        var wallet = Storage.Instance;
        wallet.AddFlyingCoin(level.reward, placementReward, false);
        wallet.ReportReceived(level.reward, StorageType.Coin, ClaimPlace);
        BackToMenu(canShowInter ? ShowInterstitial : null);
    }

    /// <summary>The needle's win: the reward times the multiplier, no interstitial.</summary>
    public void ClaimBonus(int multiplier)
    {
        if (!TakePayment()) return;
        var level = LevelManager.Instance.currentLevel;
        int reward = level != null ? level.reward : 0;
        Storage.Instance.AddFlyingCoin(multiplier * reward, placementRewardX2, false);
        BackToMenu(null);
        AnalyticsMgr.Instance.ReportEvent("RV_multistar_level", new Dictionary<string, object> { ["value"] = "x" + multiplier.ToString(CultureInfo.InvariantCulture) });
    }

    /// <summary>The popup's one payment: false once taken; the needle goes inert with it.</summary>
    bool TakePayment()
    {
        if (paid) return false;
        paid = true;
        if (bonusButton != null) bonusButton.Disarm();
        return true;
    }

    /// <summary>A second later the menu starts loading held; a 1 s cover after a further second releases it, the callback just before.</summary>
    void BackToMenu(Action? callback)
    {
        Cooldown.Create(BackDelaySeconds, () =>
        {
            var load = LevelManager.Instance.BackToMenu();
            Transition.Instance.Begin(CoverSeconds, () =>
            {
                if (callback is not null) callback();
                if (load is SceneLoad scene) scene.AllowSceneActivation = true;
            }, true, CoverDelaySeconds);
        }, BackTimerId);
    }

    void ShowInterstitial()
    {
        var ads = AdManager.Instance;
        if (ads == null || !ads.IsInterstitialReady()) return;
        var music = RewardedAdMusic.Mute();
        AnalyticsMgr.Instance.SentEventAdsInterstitial(AeAdsPosition.WinLevel, AeProgress.Start);
        ads.ShowInterstitial(() =>
        {
            music.Restore();
            Singleton<AttributionEventManager>.Instance.SendEvent(AttributionEventKey.ShowAdsInterstitial, new Dictionary<string, string> { ["placement"] = "end level" });
            AnalyticsMgr.Instance.SentEventAdsInterstitial(AeAdsPosition.WinLevel, AeProgress.Completed);
        });
    }
}
