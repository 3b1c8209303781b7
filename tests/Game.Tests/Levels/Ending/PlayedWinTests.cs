using Nestory.Engine;
using Nestory.Engine.Formats.Nrbf;
using Nestory.Game.Tests.Levels.Inventory;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Ending;

/// <summary>A full level played to its end with scripted input, its end spot bought and decorated, and the claim back to the menu.</summary>
public sealed class PlayedWinTests
{
    const string Kitchen = "lvl.sunny_kitchen";

    [Fact]
    public void A_played_kitchen_buys_its_seat_with_stars_unlocks_the_bonus_with_an_ad_and_claims_back_to_the_menu()
    {
        using var rig = new WinRig(Kitchen, stars: 150, played: true);
        var player = new ScriptedPlayer(rig.Level);
        player.PlayToTheEnd(InventoryItem.DragGroup);
        Assert.True(LevelManager.Instance.LevelIsDone(Kitchen));
        // The step's offer took the install's free unlock, so the end's offer asks for an ad: declined.
        rig.SkipOffer();
        rig.WaitForCards();

        rig.Tap(rig.Card.priceButton!.button!);
        rig.StepSeconds(1.5f);
        Assert.Equal(50, Storage.Instance.TotalCoin);
        rig.Tap(rig.Card.Thumbnails[0].SceneObject);
        var bonus = rig.Card.Thumbnails[^1];
        rig.Tap(bonus.videoUnlockButton!);
        rig.WaitForAdToClose();
        rig.StepSeconds(1f);
        var file = Path.Combine(rig.Game.DataDirectory, Kitchen + UpgradeButton.PathInfix + "kitchen_seat.dat");
        var saved = NrbfCodec.Read<DataUpgradeItem>(File.ReadAllBytes(file))!;
        Assert.True(saved.upgraded && saved.bonus);
        Assert.Equal(2, saved.upgradeIndex);

        rig.Tap(rig.Find(rig.Popup.SceneObject, "Back Button"));
        rig.StepSeconds(1f);
        rig.Tap(rig.List.buttonNext!);
        rig.WaitForTab(EndTab.ShowInfo);
        int stars = Storage.Instance.TotalCoin;
        rig.StepSeconds(1f);
        rig.Level.TapButton(rig.Find(rig.Popup.tabs[(int)EndTab.ShowInfo], "Claim Button"));
        Assert.True(rig.WaitFor(() => SceneManager.ActiveScene.Name == LevelManager.MenuScene, 8f), "the menu never opened");
        Assert.Equal(stars + LevelManager.Instance.currentLevel!.reward, Storage.Instance.TotalCoin);
    }
}
