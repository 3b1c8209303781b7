using Larkit;
using Nestory.Engine;
using Nestory.Kits.Settings;
using Nestory.Scripts;
using Tobbin;

namespace Nestory.Game.Tests.Maps.Menu.List;

/// <summary>A tile's Play in the real menu: a done level opens at once; others are downloaded when needed and paid for by their price.</summary>
public sealed class OpenPathTests
{
    const string Tutorial = "lvl.tutorial_cottage";  // free, on the device
    const string Kitchen = "lvl.sunny_kitchen";      // 150 stars, on the device
    const string Nook = "lvl.reading_nook";          // a rewarded ad, downloaded
    const string Beach = "lvl.beach_house";          // 10 gems, downloaded, on the second map

    public enum Ad { Watched, ClosedEarly, NoneReady }

    public static TheoryData<string, string, int, int, Ad, bool, bool, string?> Cases() => new()
    {
        // level, saved state ("done", "unlocked", "downloaded", "" for none), stars, gems, ad outcome
        //   -> level scene opened, unlock saved, toast key
        { Tutorial, "", 0, 0, Ad.NoneReady, true, true, null },
        { Kitchen, "", 500, 0, Ad.NoneReady, true, true, null },
        { Kitchen, "", 100, 0, Ad.NoneReady, false, false, "not_enough_stars" },
        { Kitchen, "unlocked", 0, 0, Ad.NoneReady, true, true, null },
        { Nook, "done", 0, 0, Ad.NoneReady, true, false, null },
        { Nook, "downloaded", 0, 0, Ad.Watched, true, true, null },
        { Nook, "downloaded", 0, 0, Ad.ClosedEarly, false, false, null },
        { Nook, "downloaded", 0, 0, Ad.NoneReady, false, false, MapButton.AdNotAvailableKey },
        { Nook, "", 0, 0, Ad.Watched, true, true, null },
        { Beach, "downloaded", 0, 12, Ad.NoneReady, true, true, null },
        { Beach, "downloaded", 0, 9, Ad.NoneReady, false, false, "not_enough_gems" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Play_opens_the_level_by_its_state_and_price(string levelId, string saved, int stars, int gems, Ad ad, bool opened, bool unlockSaved, string? toastKey)
    {
        using var rig = new MenuRig(game =>
        {
            var levels = LevelManager.Instance;
            if (levelId == Beach)
            {
                // The second map opens once the first is finished; the list shows it expanded.
                foreach (var id in new[] { Tutorial, Kitchen, Nook }) levels.SetLevelDone(id);
                ListExpandFlags.Save([false, true]);
            }
            if (saved == "done") levels.SetLevelDone(levelId);
            if (saved == "unlocked") levels.UnlockLevel(levelId);
            if (saved == "downloaded") levels.SetDownloaded(levelId);
            MenuRig.SetBalance(stars, StorageType.Coin);
            MenuRig.SetBalance(gems, StorageType.Diamond);
        }, Settings(ad));
        if (ad != Ad.NoneReady) rig.WaitForRewardedAd();
        var level = rig.Tile(levelId).BoundLevel!;

        rig.Tap(rig.Tile(levelId).play!);
        rig.Game.StepSeconds(3f);

        Assert.Equal(opened ? level.linkScene : LevelManager.MenuScene, SceneManager.ActiveScene.Name);
        Assert.Equal(unlockSaved, LevelManager.Instance.LevelIsUnlock(levelId));
        var toast = Singleton<AniNoti>.Instance;
        if (toastKey is null) Assert.False(toast.IsShowing && toast.text!.Text.Length > 0, "no toast: " + toast.text!.Text);
        else Assert.Equal(TextManager.Instance.GetText(toastKey, null), toast.text!.Text);
        if (levelId == Kitchen && saved == "") Assert.Equal(opened ? stars - 150 : stars, Singleton<Storage>.Instance.TotalCoin);
    }

    static KitSettings Settings(Ad ad) => KitSettings.Default with
    {
        Rewarded = AdUnitPolicy.RewardedDefault with
        {
            LoadFrames = 1,
            CountdownSeconds = 0.2,
            CloseEarlySeconds = 0.05,
            Outcome = ad == Ad.ClosedEarly ? AdOutcome.ClosedEarly : AdOutcome.Watched,
            Fill = ad == Ad.NoneReady ? AdFill.Never : AdUnitPolicy.RewardedDefault.Fill,
        },
        AppOpen = MenuRig.NoAppOpenAd.AppOpen,
    };
}
