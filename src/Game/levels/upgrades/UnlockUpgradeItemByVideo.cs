using Larkit;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Scripts;

/// <summary>
/// The offer to unlock the bonus variants of a set of upgrade spots: the first of the install is free (and
/// cannot be skipped), later ones need a watched rewarded ad.
/// </summary>
public sealed class UnlockUpgradeItemByVideo : Behaviour
{
    public const string FirstUnlockKey = "first_show_unlock_bonus";

    public SceneObject? itemTemplate;
    public Transform? itemsTransform;
    public List<UpgradeButton> allUpgrade = new();
    public SceneObject? videoText;
    public SceneObject? freeText;
    public SceneObject? nextButton;

    public event Action? OnUnlock;
    public event Action? OnSkip;

    // One answer per opening: a second tap while the ad plays or after the unlock does nothing.
    bool answered;

    public bool firstShowUnlock
    {
        get => Prefs.GetInt(FirstUnlockKey, 1) == 1;
        set
        {
            if (!value) Prefs.SetInt(FirstUnlockKey, 0);
        }
    }

    protected override void Start()
    {
        if (!firstShowUnlock) return;
        if (videoText != null) videoText.SetActive(false);
        if (freeText != null) freeText.SetActive(true);
        if (nextButton != null) nextButton.SetActive(false);
    }

    public void ShowPopup()
    {
        answered = false;
        if (itemTemplate == null) return;
        foreach (var spot in allUpgrade)
        {
            var row = Instantiate(itemTemplate, itemsTransform);
            row.SetActive(true);
            var image = row.Transform.Find("image");
            var picture = image != null ? image.GetComponent<Image>() : null;
            if (picture != null && spot.upgrade.data.Length > 0) picture.Sprite = spot.upgrade.data[spot.upgrade.BonusIndex].image;
        }
    }

    public void Unlock()
    {
        if (answered) return;
        if (firstShowUnlock)
        {
            answered = true;
            firstShowUnlock = false;
            OnUnlock?.Invoke();
            return;
        }
        var ads = AdManager.Instance;
        if (ads == null || !ads.IsRewardedVideoReady()) return;
        answered = true;
        AnalyticsMgr.Instance.SentEventAdsRewardedVideo(AeAdsPosition.BonusItem, AeProgress.Start, true);
        ads.ShowRewardedVideo(watched =>
        {
            if (watched) OnUnlock?.Invoke();
            else answered = false;
            AnalyticsMgr.Instance.SentEventAdsRewardedVideo(AeAdsPosition.BonusItem, AeProgress.Completed, watched);
        });
    }

    public void Skip()
    {
        if (answered) return;
        answered = true;
        OnSkip?.Invoke();
    }
}
