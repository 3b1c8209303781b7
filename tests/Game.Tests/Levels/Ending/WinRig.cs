using Larkit;
using Nestory.Engine;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Levels.Rooms;
using Nestory.Game.Tests.Levels.Inventory;
using Nestory.Game.Tests.Services.Ads;
using Nestory.Kits.Settings;
using Nestory.Scripts;
using MobileAdsManager = Tobbin.MobileAdsManager;

namespace Nestory.Game.Tests.Levels.Ending;

/// <summary>
/// A real level reopened with every object placed, so it ends at its start and its win popup opens in the
/// first-win form; the ad service is placed with quick ads that can be shown, and the wallet holds what the
/// test gives it. Buttons are pressed with real taps.
/// </summary>
sealed class WinRig : IDisposable
{
    public readonly LevelRig Level;
    public readonly AdManager Ads;
    readonly MobileAdsManager adsFlag;

    /// <param name="freeOffers">False: the install's free first bonus unlock, light-up and bonus offer are used up.</param>
    /// <param name="played">The level opens unplayed, for the test to play it to its end.</param>
    public WinRig(string levelId, bool freeOffers = true, int stars = 0, int gems = 0, AdOutcome rewarded = AdOutcome.Watched, bool adsReady = true, bool played = false)
    {
        var quick = AdServiceRig.QuickAds;
        var settings = quick with { Rewarded = quick.Rewarded with { Outcome = rewarded, Fill = adsReady ? AdFill.Loads : AdFill.Never } };
        AdManager? ads = null;
        MobileAdsManager? flag = null;
        Level = new LevelRig(levelId, settings: settings, beforeOpening: game =>
        {
            var holder = new SceneObject("Ads");
            flag = holder.AddComponent<MobileAdsManager>();
            ads = holder.AddComponent<AdManager>();
            var ready = ads;
            // The pacing cooldown ends a minute after the mediation client starts.
            game.StepUntil(() => ready.IsInterstitialReady() && (!adsReady || ready.IsRewardedVideoReady()), AdServiceRig.MaxFrames);
            if (!played) SaveSystem.Save(levelId, AllIds(levelId));
            if (!freeOffers)
            {
                Prefs.SetInt(UnlockUpgradeItemByVideo.FirstUnlockKey, 0);
                Prefs.SetInt(WinPopup.FirstLightKey, 1);
                Prefs.SetInt(UpgradeItem.FirstBonusKey, 1);
            }
            // The balances the test names, whatever a new install starts with.
            var wallet = Storage.Instance;
            wallet.AddCoin(stars - wallet.TotalCoin, false);
            wallet.AddDiamond(gems - wallet.TotalDiamond, false);
        });
        Ads = ads!;
        adsFlag = flag!;
    }

    public GameTestHost Game => Level.Game;
    public WinPopup Popup => UiManager.Instance.winPopup!;
    public UnlockUpgradeItemByVideo Offer => Popup.unlockUpgradeByVideo!;
    public ListUpgrade List => Popup.listUpgrade!;
    public UpgradeItem Card => List.upgradeItems.Single();
    public UpgradeButton Spot(string id) => SceneObject.FindAll<UpgradeButton>(true).Single(s => s.upgrade.id == id && !s.isPart);

    public static List<int> AllIds(string levelId) =>
        RoomFiles.ReadAll().Single(room => room.Level == levelId).Parts.SelectMany(part => part.Objects).Select(o => o.Id).ToList();

    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);

    public bool WaitFor(Func<bool> condition, float seconds = 5f) => Game.StepUntil(condition, (int)(seconds * 60f));

    /// <summary>A real tap on a button once its pop-in has settled.</summary>
    public void Tap(SceneObject button)
    {
        Assert.True(button.ActiveInHierarchy, button.Name + " is not shown");
        StepSeconds(0.6f);
        Level.TapButton(button);
    }

    public void Tap(Button button) => Tap(button.SceneObject);

    public SceneObject Find(SceneObject root, string name) =>
        root.GetComponentsInChildren<Transform>(true).Single(t => t.SceneObject.Name == name).SceneObject;

    /// <summary>Until the bonus offer shows (the win is under a 0.5 s cover first).</summary>
    public void WaitForOffer() => Assert.True(WaitFor(() => UiManager.Instance.winPopup != null && Offer.SceneObject.ActiveInHierarchy), "no bonus offer");

    public void SkipOffer()
    {
        WaitForOffer();
        Tap(Offer.nextButton!);
    }

    public void WaitForCards() => Assert.True(WaitFor(() => List.upgradeItems.Count > 0 && List.buttonNext!.ActiveInHierarchy), "no cards");

    public void WaitForTab(EndTab tab) => Assert.True(WaitFor(() => UiManager.Instance.winPopup != null && Popup.IsTabShown(tab), 8f), "no " + tab + " tab");

    public void WaitForAdToClose() => Assert.True(WaitFor(() => !adsFlag.isShowingAd && Game.Kits.Ads.Presentation is null, 10f), "the ad never closed");

    public void Dispose() => Level.Dispose();
}
