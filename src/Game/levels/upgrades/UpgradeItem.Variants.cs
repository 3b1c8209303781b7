/*
 * Builds and runs the variant list of one card. OpenListItemOfItem makes a thumbnail per variant,
 * and a toggle change goes to Choose, which edits the record, refreshes the model and picture, and
 * saves. The bonus variant is unlocked either by an ad on its thumbnail or through the offer
 * opened by ShowBonus. BackToCards and CloseBonus lead back to the card row. Initialize must have
 * run first, since the spot and its record are used here without null checks.
 */
using Larkit;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Scripts;

/// <summary>The card's variant list: thumbnails with the bonus last, the choice applied and saved at once, and the bonus offer.</summary>
public sealed partial class UpgradeItem
{
    public const string ClearTimerId = "Clear Upgrade";
    public const string BuildEffect = "HouseBuildEffect";
    public const string FirstBonusKey = "get_bonus_item_first_time";
    public const string BonusAdPlacement = "get_bonus_item";
    /// <summary>
    /// The opposite sign to ListUpgrade.CardTravel, so thumbnails come and go on the other side
    /// from the cards.
    /// </summary>
    const float ThumbTravel = 300f;
    const float ShadowSeconds = 1f;
    static readonly Color UnlockGlow = new(0.74f, 0.74f, 0.74f);

    public IReadOnlyList<ItemOfItem> Thumbnails => thumbnails;

    /// <summary>
    /// Without a list it counts as one card, so the first thumbnail still waits one stagger.
    /// </summary>
    int CardCount => listUpgrade != null ? listUpgrade.upgradeItems.Count : 1;
    int VariantCount => upgradeButton!.upgrade.data.Length;

    public void OpenListItemOfItem()
    {
        Clear(true);
        // Lets the player turn the selected thumbnail off, which reaches Choose with false and
        // brings the default model back.
        if (toggleGroup != null) toggleGroup.AllowSwitchOff = true;
        if (closeButton != null) closeButton.SceneObject.SetActive(true);
        var spot = upgradeButton!;
        // Framing the spot also makes its record the one that ListUpgrade.Upgrade works on.
        if (listUpgrade != null) listUpgrade.FocusCamera(spot);
        if (itemOfItem != null)
            for (int i = 0; i < VariantCount; i++) MakeThumbnail(i);
        if (closeButton == null) return;
        closeButton.OnClick.RemoveAllListeners();
        closeButton.OnClick.AddListener(BackToCards);
    }

    void MakeThumbnail(int index)
    {
        var spot = upgradeButton!;
        var record = dataUpgradeItem!;
        var thumb = Instantiate(itemOfItem!, itemOfItemContent).GetComponent<ItemOfItem>()!;
        thumbnails.Add(thumb);
        thumb.Initialize(spot.upgrade.data[index].image, on => Choose(index, on));
        if (thumb.toggle != null) thumb.toggle.Group = toggleGroup;
        thumb.Fade(false, ShadowSeconds);
        var lift = thumb.Transform.ChildCount > 0 ? thumb.Transform.GetChild(0) : thumb.Transform;
        // The wait grows with the number of cards leaving and with the thumbnail's place: with
        // three cards, index 2 starts after 0.45 + 0.30 = 0.75 s.
        ListUpgrade.DoAnimation(lift, ListUpgrade.CardStagger * CardCount + ListUpgrade.CardStagger * index, ListUpgrade.CardSeconds, ThumbTravel, true,
            Ease.InOutQuad, Ease.OutBack, () =>
            {
                // Restores the saved selection without notifying, so opening the list does not run
                // Choose; the lift, normally a listener, is therefore played by hand. The index is
                // read when the pop-in ends, so a choice made meanwhile counts.
                if (thumb != null && index == dataUpgradeItem!.upgradeIndex && thumb.toggle != null) thumb.toggle.SetIsOnWithoutNotify(true);
                if (thumb != null) thumb.DoAnimation(index == dataUpgradeItem!.upgradeIndex);
            });
        thumb.SceneObject.SetActive(true);
        // The bonus is the last variant, so in a spot with a single variant that one is the bonus.
        if (index != spot.upgrade.BonusIndex) return;
        thumb.isBonusItem = true;
        if (record.bonus || thumb.videoUnlockButton == null) return;
        if (thumb.toggle != null) thumb.toggle.Interactable = false;
        thumb.videoUnlockButton.SceneObject.SetActive(true);
        thumb.videoUnlockButton.OnClick.RemoveAllListeners();
        thumb.videoUnlockButton.OnClick.AddListener(() => UnlockBonusByAd(thumb));
    }

    /// <summary>Back to the cards: thumbnails pop out and go, the cards pop in, the spot camera goes off.</summary>
    void BackToCards()
    {
        Clear(false);
        if (closeButton != null) closeButton.SceneObject.SetActive(false);
        float delay = ListUpgrade.CardStagger * VariantCount;
        if (listUpgrade != null) listUpgrade.ShowUpgradeInitialized(delay);
        // With four variants the cards start to return after 0.6 s, and the thumbnails left in the
        // list are destroyed at that moment.
        Cooldown.Create(delay, () =>
        {
            if (this != null) Clear(true);
        }, ClearTimerId);
        if (listUpgrade != null) listUpgrade.TurnOfCurrentCam();
    }

    /// <summary>
    /// Forced, it destroys the thumbnails and empties the list at once. Otherwise it only animates
    /// them out and keeps them listed, so a forced call has to follow.
    /// </summary>
    void Clear(bool force)
    {
        if (force)
        {
            for (int i = 0; i < thumbnails.Count; i++)
                if (thumbnails[i] != null) Destroy(thumbnails[i].SceneObject);
            thumbnails.Clear();
            return;
        }
        for (int i = 0; i < thumbnails.Count; i++)
        {
            var thumb = thumbnails[i];
            if (thumb == null) continue;
            var lift = thumb.Transform.ChildCount > 0 ? thumb.Transform.GetChild(0) : thumb.Transform;
            ListUpgrade.DoAnimation(lift, ListUpgrade.CardStagger * i, ListUpgrade.CardSeconds, ThumbTravel, false, Ease.InOutQuad, Ease.InOutQuad, null);
            thumb.Fade(true, ListUpgrade.CardSeconds);
        }
    }

    /// <summary>
    /// A thumbnail turned on applies its variant; turned off, the spot shows its default model again and stays
    /// bought (the purchase and an unlocked bonus are kept). Either way the record is saved at once.
    /// </summary>
    void Choose(int index, bool on)
    {
        var spot = upgradeButton!;
        var record = dataUpgradeItem!;
        if (!on)
        {
            // Only the applied variant may reset the record. On a switch from 0 to 2, if 2 turns
            // on first the record already holds 2 and this call for 0 is ignored; if 0 turns off
            // first, the record passes through -1 before it becomes 2.
            if (record.upgradeIndex != index) return;
            record.upgradeIndex = -1;
            UpdateModel();
            SaveRecord();
            UpdatePicture();
            return;
        }
        // Keeps a locked bonus from being applied even where its thumbnail has no unlock button
        // and its toggle stayed interactable.
        if (index == spot.upgrade.BonusIndex && !record.bonus) return;
        // Turning on the variant already applied skips the effect and the save.
        if (index == record.upgradeIndex) return;
        record.upgradeIndex = index;
        record.upgraded = true;
        // UpdateModel reads the record, so the index and the bought flag must be set before it.
        UpdateModel();
        var model = spot.upgrade.data[index].model;
        if (model != null) PlayUnlock(model.Transform);
        SaveRecord();
        UpdatePicture();
        UpdatePriceButton();
    }

    /// <summary>The little show of a newly applied model: a build puff at its foot, a grey flash and a punch of its scale.</summary>
    static void PlayUnlock(Transform model)
    {
        Tween.KillByTarget(model);
        var pool = Singleton<ObjectPool>.Instance;
        if (pool.GetVfx(BuildEffect) != null)
        {
            var effect = pool.InstantiateVfx(BuildEffect);
            var bottom = RenderedEx.FindBottomPoint(model.SceneObject);
            // Height comes from the lowest rendered point and the other two axes from the model,
            // whose pivot need not be at its foot.
            effect.Transform.Position = new Vector3(model.Position.X, bottom.Y, model.Position.Z);
        }
        RenderedEx.SetLinear(model.SceneObject, UnlockGlow, 0.1f, 2);
        // The punch is relative to the current scale: a model at scale 2 is punched by 0.4.
        model.PunchScale(model.LocalScale * 0.2f, 0.25f, 1, 1f).SetEase(Ease.Linear);
    }

    void UnlockBonusByAd(ItemOfItem thumb)
    {
        var ads = AdManager.Instance;
        if (ads == null || !ads.IsRewardedVideoReady())
        {
            Toast(AdNotAvailableKey);
            return;
        }
        AnalyticsMgr.Instance.SentEventAdsRewardedVideo(AeAdsPosition.BonusItem, AeProgress.Start, true);
        var music = RewardedAdMusic.Mute();
        ads.ShowRewardedVideo(watched =>
        {
            // The card or thumbnail may be destroyed while the ad plays, and then nothing is
            // granted; the music and the analytics event are still handled.
            if (watched && this != null && thumb != null) GrantBonusThumbnail(thumb!);
            music.Restore();
            AnalyticsMgr.Instance.SentEventAdsRewardedVideo(AeAdsPosition.BonusItem, AeProgress.Completed, watched);
        });
    }

    void GrantBonusThumbnail(ItemOfItem thumb)
    {
        if (thumb.videoUnlockButton != null) thumb.videoUnlockButton.SceneObject.SetActive(false);
        if (thumb.toggle != null) thumb.toggle.Interactable = true;
        // Must be set before the toggle is turned on below, because that runs Choose, which
        // refuses the bonus while this flag is false. Saving here keeps the unlock even if the
        // thumbnail has no toggle.
        dataUpgradeItem!.bonus = true;
        SaveRecord();
        if (thumb.toggle != null) thumb.toggle.IsOn = true;
    }

    /// <summary>The card's bonus offer: the first of the install is free, later ones need a watched ad.</summary>
    public void ShowBonus()
    {
        if (bonusItem == null) return;
        bonusItem.Show();
        // The thumbnails only animate out here; GrantBonus, through OpenListItemOfItem, or
        // CloseBonus destroys them.
        Clear(false);
        if (closeButton != null) closeButton.SceneObject.SetActive(false);
        var spot = upgradeButton!;
        int bonusIndex = spot.upgrade.BonusIndex;
        bool free = !Prefs.HasKey(FirstBonusKey);
        if (free) bonusItem.SetText(Text(FreeKey, "FREE"));
        bonusItem.Init(spot.upgrade.data[bonusIndex].image, () =>
        {
            // Checked again at the tap, because the key is shared by all cards and may have been
            // set since the offer opened.
            if (!Prefs.HasKey(FirstBonusKey))
            {
                Prefs.SetInt(FirstBonusKey, 1);
                GrantBonus(bonusIndex);
                return;
            }
            VideoButton.ShowVideoStatic(watched =>
            {
                if (!watched || this == null) return;
                GrantBonus(bonusIndex);
                AnalyticsMgr.Instance.ReportEvent("RV_bonus_item");
            }, BonusAdPlacement);
        }, CloseBonus);
    }

    /// <summary>
    /// Writes the record before SetDefault, which picks the model from the spot's record. The
    /// bought flag is not touched here, and SetDefault shows a variant only when it is set.
    /// </summary>
    void GrantBonus(int bonusIndex)
    {
        var spot = upgradeButton!;
        var record = dataUpgradeItem!;
        record.upgradeIndex = bonusIndex;
        record.bonus = true;
        SaveRecord();
        spot.SetDefault();
        var model = spot.upgrade.data[bonusIndex].model;
        if (model != null) PlayUnlock(model.Transform);
        UpdatePicture();
        if (bonusItem != null) bonusItem.Hide();
        // Rebuilds the list with the bonus flag now set, so the bonus thumbnail comes up
        // selectable and without its ad button.
        OpenListItemOfItem();
        if (closeButton != null) closeButton.SceneObject.SetActive(true);
    }

    void CloseBonus()
    {
        var list = listUpgrade;
        // Moves on only if this card has autoNext set and every spot of the list is bought; with
        // two of three bought, the cards come back instead.
        if (list != null && autoNext && list.allUpgrade.TrueForAll(s => s.data.upgraded))
        {
            if (list.onNext is not null) list.onNext();
            return;
        }
        Clear(true);
        if (list != null)
        {
            list.ShowUpgradeInitialized(ListUpgrade.CardStagger * VariantCount);
            list.TurnOfCurrentCam();
        }
    }
}
