/*
 * Drives the kitchen's win popup and checks what buying and switching the seat leaves behind. Most
 * tests go through OpenCards, which prices the seat, skips the bonus offer and waits for the card;
 * the last one begins at the offer itself. After the taps OnDisk reads the seat's record back from
 * its file, so the assertions cover what was saved as well as what the scene and the card show.
 */
using Nestory.Engine;
using Nestory.Engine.Formats.Nrbf;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Tests.Levels.Ending;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Upgrades;

/// <summary>The kitchen's end-of-level seat on the win popup's cards: buying it, choosing its variants and its bonus, every change on disk.</summary>
public sealed class UpgradeCardTests
{
    const string Kitchen = "lvl.sunny_kitchen";
    const string Seat = "kitchen_seat";

    /// <summary>
    /// Decodes the file afresh on every call, so it sees the latest save and not the game's object
    /// in memory. Null means that no record has been written for the spot.
    /// </summary>
    static DataUpgradeItem? OnDisk(WinRig rig, string spot)
    {
        var file = Path.Combine(rig.Game.DataDirectory, Kitchen + UpgradeButton.PathInfix + spot + ".dat");
        return File.Exists(file) ? NrbfCodec.Read<DataUpgradeItem>(File.ReadAllBytes(file)) : null;
    }

    static string? Toast() => Singleton<AniNoti>.Instance.text!.Text;

    /// <summary>Skips the offer and waits for the seat's card, the seat priced as given.</summary>
    static WinRig OpenCards(PriceType type, int price, int stars = 0, int gems = 0, bool adsReady = true)
    {
        var rig = new WinRig(Kitchen, freeOffers: false, stars: stars, gems: gems, adsReady: adsReady);
        // The caller has no rig to dispose until this method returns, so a failure while opening
        // the cards must dispose it here before the exception goes on.
        try
        {
            // The price is set before the offer is skipped, so it is in place by the time the card
            // appears.
            rig.Spot(Seat).upgrade.priceUpgrade = new PriceUpgrade(price, type);
            // The main chain's decorating quest, to see a purchase counted.
            Prefs.SetInt(QuestSystem.IndexKey, 3);
            rig.SkipOffer();
            rig.WaitForCards();
            return rig;
        }
        catch
        {
            rig.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The rows sit at the edges of each price type: 99 stars do not buy at 100 but exactly 100 do
    /// and leave 0, and 6 gems at a price of 5 leave 1. A null toast key means that the toast is
    /// not checked, not that none may show.
    /// </summary>
    public static TheoryData<string, PriceType, int, int, int, bool, bool, int, int, string?> Purchases => new()
    {
        // what, price type, price, stars, gems, ads ready, bought, stars left, gems left, toast key
        { "free", PriceType.Free, 0, 10, 0, true, true, 10, 0, null },
        { "stars short", PriceType.Coin, 100, 99, 0, true, false, 99, 0, "not_enough_stars" },
        { "stars enough", PriceType.Coin, 100, 100, 0, true, true, 0, 0, null },
        { "gems short", PriceType.Diamond, 5, 0, 4, true, false, 0, 4, "not_enough_gems" },
        { "gems enough", PriceType.Diamond, 5, 0, 6, true, true, 0, 1, null },
        { "ad watched", PriceType.Video, 1, 0, 0, true, true, 0, 0, null },
        { "no ad ready", PriceType.Video, 1, 0, 0, false, false, 0, 0, "ad_not_available" },
        { "real money", PriceType.Money, 3, 50, 50, true, false, 50, 50, null },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void The_price_button_buys_the_spot_as_its_price_type_says(string what, PriceType type, int price, int stars, int gems, bool adsReady,
        bool bought, int starsLeft, int gemsLeft, string? toastKey)
    {
        using var rig = OpenCards(type, price, stars, gems, adsReady);
        var card = rig.Card;
        // Taken before the purchase, so the later check can demand one more when bought and no
        // change when refused.
        int decorate = Prefs.GetInt("Decorate_quest_Main");

        rig.Tap(card.priceButton!.button!);
        // Without a ready ad nothing opens, so there would be no closing to wait for.
        if (type == PriceType.Video && adsReady) rig.WaitForAdToClose();
        rig.StepSeconds(1f);

        Assert.True(bought == rig.Spot(Seat).data.upgraded, what);
        // The pattern is false for null as well, so a refused purchase passes whether the file is
        // missing or holds a record that is not upgraded.
        Assert.True(bought == (OnDisk(rig, Seat) is { upgraded: true }), what + ": saved");
        Assert.Equal(starsLeft, Storage.Instance.TotalCoin);
        Assert.Equal(gemsLeft, Storage.Instance.TotalDiamond);
        Assert.Equal(bought ? decorate + 1 : decorate, Prefs.GetInt("Decorate_quest_Main"));
        if (toastKey is not null) Assert.Equal(TextManager.Instance.GetText(toastKey, null), Toast());
        // What follows describes a bought card; a refused row ends here.
        if (!bought) return;
        Assert.Equal(UpgradeItem.ChangeCaption, card.priceButton.richText!.Text);
        // Two variants and the bonus, which is the last thumbnail and has index 2.
        Assert.Equal(3, card.Thumbnails.Count);
        Assert.True(rig.Spot(Seat).upgrade.cam!.SceneObject.ActiveSelf, what + ": the spot's camera frames it");
    }

    [Fact]
    public void Choosing_switching_and_switching_off_a_variant_shows_it_and_saves_the_record_at_once_keeping_the_purchase()
    {
        using var rig = OpenCards(PriceType.Free, 0);
        rig.Tap(rig.Card.priceButton!.button!);
        rig.StepSeconds(1.5f);
        var spot = rig.Spot(Seat);
        var thumbs = rig.Card.Thumbnails;
        var models = spot.upgrade.data.Select(d => d.model!).ToArray();

        rig.Tap(thumbs[0].SceneObject);
        Assert.Equal(0, OnDisk(rig, Seat)!.upgradeIndex);
        Assert.True(models[0].ActiveSelf && !models[1].ActiveSelf && !spot.upgrade.defaultModel!.ActiveSelf);

        rig.Tap(thumbs[1].SceneObject);
        Assert.Equal(1, OnDisk(rig, Seat)!.upgradeIndex);
        Assert.True(!models[0].ActiveSelf && models[1].ActiveSelf && !spot.upgrade.defaultModel!.ActiveSelf);
        Assert.Same(spot.upgrade.data[1].image, rig.Card.graphic!.Sprite);

        // Tapping the chosen thumbnail a second time switches it off. The index goes back to -1,
        // which stands for the default model, while upgraded stays true.
        rig.Tap(thumbs[1].SceneObject);
        var off = OnDisk(rig, Seat)!;
        Assert.Equal(-1, off.upgradeIndex);
        Assert.True(off.upgraded, "switching the variant off keeps the purchase");
        Assert.True(spot.upgrade.defaultModel!.ActiveSelf && models.All(m => !m.ActiveSelf));
        Assert.Same(spot.upgrade.defaultImage, rig.Card.graphic.Sprite);
        Assert.Equal(UpgradeItem.ChangeCaption, rig.Card.priceButton!.richText!.Text);
        // Every spot of the level counts, the step spot's unbought record too.
        var counters = LevelManager.Instance.GetInfoProcessUpgrade(Kitchen)!;
        Assert.Equal((1, 2), (counters.done, counters.all));
    }

    [Fact]
    public void The_locked_bonus_thumbnail_unlocks_with_a_watched_ad_and_applies_the_bonus()
    {
        using var rig = OpenCards(PriceType.Free, 0);
        rig.Tap(rig.Card.priceButton!.button!);
        rig.StepSeconds(1.5f);
        var bonus = rig.Card.Thumbnails[^1];
        Assert.True(bonus.isBonusItem);
        Assert.False(bonus.toggle!.Interactable);

        // The locked thumbnail is tapped first to show that this does not grant the bonus; the
        // unlock comes from its separate video button.
        rig.Tap(bonus.SceneObject);
        Assert.False(OnDisk(rig, Seat)!.bonus);
        rig.Tap(bonus.videoUnlockButton!);
        rig.WaitForAdToClose();
        rig.StepSeconds(1f);

        var saved = OnDisk(rig, Seat)!;
        Assert.True(saved.bonus);
        Assert.Equal(2, saved.upgradeIndex);
        Assert.True(rig.Spot(Seat).upgrade.data[2].model!.ActiveSelf);
        Assert.False(bonus.videoUnlockButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_installs_first_bonus_offers_are_free_and_later_ones_need_an_ad()
    {
        using var rig = new WinRig(Kitchen);
        rig.WaitForOffer();
        rig.StepSeconds(0.2f);
        Assert.False(rig.Offer.nextButton!.ActiveSelf);
        Assert.True(rig.Offer.freeText!.ActiveSelf);
        int adsShown = 0;
        // Counts rewarded ads as they are displayed, so zero after a claim proves that it was free
        // and not merely that the ad closed quickly.
        rig.Game.Kits.Ads.Rewarded.Displayed += _ => adsShown++;

        rig.Tap(rig.Find(rig.Offer.SceneObject, "Claim"));
        rig.WaitForCards();
        var saved = OnDisk(rig, Seat)!;
        Assert.True(saved.upgraded && saved.bonus, "the unlock is saved at once");
        // The fallback is 1, so reading 0 proves that the key was written and is not just missing.
        Assert.Equal(0, Prefs.GetInt(UnlockUpgradeItemByVideo.FirstUnlockKey, 1));
        Assert.Equal(0, adsShown);

        // The card's own bonus offer: free the first time, then through an ad.
        var card = rig.Card;
        card.ShowBonus();
        rig.StepSeconds(0.5f);
        rig.Tap(card.bonusItem!.button!);
        rig.StepSeconds(1f);
        // Index 2 is the bonus variant, so this first use of the card's offer applied it, with the
        // ad count still at zero below.
        Assert.Equal(2, OnDisk(rig, Seat)!.upgradeIndex);
        Assert.Equal(0, adsShown);
        // The same offer is opened again: its free use is spent, so this tap has to raise the
        // count from 0 to 1.
        card.ShowBonus();
        rig.StepSeconds(0.5f);
        rig.Tap(card.bonusItem.button!);
        rig.WaitForAdToClose();
        Assert.Equal(1, adsShown);
    }
}
