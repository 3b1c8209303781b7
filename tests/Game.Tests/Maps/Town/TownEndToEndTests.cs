using Nestory.Engine;
using Nestory.Game.Content.Maps.Town;
using Nestory.Scripts;
using Nestory.Scripts.TownMap.Presentation;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Game.Tests.Maps.Town;

/// <summary>
/// Cozy Town from a new player's first visit to its finished quest list, with taps only, opened the way the
/// road map opens it; then the game is started again on the same data and everything is where it was left.
/// </summary>
public sealed class TownEndToEndTests : IDisposable
{
    const string Nook = "lvl.reading_nook";
    readonly string dataDirectory = Directory.CreateTempSubdirectory("nestory-town-e2e-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, true);

    static void Done(string levelId) => SaveSystem.Save(levelId + LevelManager.DoneSuffix, true);

    [Fact]
    public void The_whole_town_played_with_taps_survives_a_restart()
    {
        int coinsAtEnd;
        using (var game = new GameTestHost(dataDirectory: dataDirectory))
        {
            // The three projects were played: their rewards are in the wallet.
            foreach (var level in new[] { TownPlay.Cottage, TownPlay.Kitchen, Nook }) Done(level);
            Storage.Instance.AddCoin(50 + 120 + 150, false);
            Storage.Instance.AddDiamond(9, false);
            var play = TownPlay.OpenLevel(game);
            var tutorial = SceneObject.FindFirst<TownmapTutorial>()!;

            // The first visit: the tutorial points at the free plot, then at the first project, which is bought.
            Assert.True(tutorial.firstArrowCanvas!.ActiveSelf);
            Assert.False(tutorial.homeButton!.ActiveSelf);
            game.StepSeconds(1f);
            play.TapWorld(play.Plot(0).Transform.Position);
            var projects = play.Dialog<HouseProjectsPopup>()!;
            game.StepSeconds(0.6f);
            Assert.True(tutorial.maskTutorial!.ActiveSelf);
            Assert.Equal(TownPlay.Cottage, tutorial.firstItem!.level!.iD);
            play.Tap(tutorial.firstItem.buttonBuy!);
            Assert.True(play.House(TownPlay.Cottage).inBuildingProgress!.SceneObject.ActiveSelf);
            Assert.Equal(TownmapTutorial.BoughtStep, Prefs.GetInt(TownmapTutorial.StepKey));
            // The cottage is waited out.
            game.StepSeconds(play.House(TownPlay.Cottage).buildTime + 1);
            Assert.True(play.House(TownPlay.Cottage).isBought);
            Assert.Equal(TownmapTutorial.BuiltStep, Prefs.GetInt(TownmapTutorial.StepKey));
            Assert.True(tutorial.homeButton.ActiveSelf);

            // Both ruins: their stories read, then cleared; the houses of the stories bought on them and skipped for gems.
            foreach (int plot in new[] { 1, 2 })
            {
                play.ReadStory(plot);
                play.Clear(plot);
            }
            Assert.True(TownMapUiCanvas.instance!.mainPanel!.iconNotif!.SceneObject.ActiveSelf);
            foreach (var (plot, id) in new[] { (1, TownPlay.Kitchen), (2, Nook) })
            {
                play.Buy(plot, id);
                play.Tap(play.House(id).inBuildingProgress!.buttonSkipByDiamond!);
                game.StepSeconds(1.2f);
                play.TapHouse(id);
                play.Tap(play.Dialog<StoryCompletePopup>()!.buttonClaim!);
                game.StepSeconds(1.2f);
                Assert.True(play.House(id).canvasIdleReward!.SceneObject.ActiveSelf);
            }

            // A cycle later the cottage's stars are collected.
            game.StepSeconds(61f);
            var cottage = play.House(TownPlay.Cottage);
            int before = play.Coins;
            play.Tap(cottage.canvasIdleReward!.complete!.Transform.GetChild(0));
            Assert.Equal(before + HouseView.BaseStarPerMinute, play.Coins);

            // The cottage gets its plant; a fountain goes on the west lawn.
            var decorations = play.Decorate(TownPlay.Cottage, 1);
            Assert.Equal(HouseView.BaseStarPerMinute + HouseView.StarsPerItem, cottage.starPerMinute);
            play.Tap(decorations.Transform.Find("Card/Close Button")!);
            game.StepSeconds(1.2f);
            play.PlaceDecoration(0, TownMapDecorations.Fountain);
            Assert.False(play.Town.mapDecorSlots[0].SceneObject.ActiveSelf);

            // Every story's house stands: the quest list pays the town's reward.
            var quests = play.OpenQuests();
            Assert.Equal(2, quests.Rows.Count);
            Assert.True(quests.buttonClaim!.SceneObject.ActiveSelf);
            before = play.Coins;
            play.Tap(quests.buttonClaim);
            play.ClaimInPopup();
            Assert.Equal(before + play.Town.completeReward, play.Coins);
            Assert.False(PopupManager.instance!.doubleRewardCamera!.ActiveSelf);
            Assert.Equal(1f, TownMapUiCanvas.instance.GetComponent<Nestory.Engine.UI.CanvasGroup>()!.Alpha);
            play.Tap(quests.Transform.Find("Card/Close Button")!);
            coinsAtEnd = play.Coins;
        }

        using (var again = new GameTestHost(dataDirectory: dataDirectory))
        {
            var play = TownPlay.OpenLevel(again);
            var tutorial = SceneObject.FindFirst<TownmapTutorial>()!;
            Assert.False(tutorial.firstArrowCanvas!.ActiveSelf);
            Assert.True(tutorial.homeButton!.ActiveSelf);
            Assert.All(new[] { TownPlay.Cottage, TownPlay.Kitchen, Nook }, id => Assert.True(play.House(id).isBought));
            Assert.False(play.Ruin(1).SceneObject.ActiveSelf);
            Assert.False(play.Ruin(2).SceneObject.ActiveSelf);
            Assert.Equal(HouseView.BaseStarPerMinute + HouseView.StarsPerItem, play.House(TownPlay.Cottage).starPerMinute);
            var fountain = play.Town.mapDecorObjects.Single(o => o.data.id == TownMapDecorations.Fountain);
            Assert.True(fountain.SceneObject.ActiveSelf);
            Assert.False(play.Town.mapDecorSlots[0].SceneObject.ActiveSelf);
            Assert.Equal(coinsAtEnd, play.Coins);
            var quests = play.OpenQuests();
            Assert.False(quests.buttonClaim!.SceneObject.ActiveSelf);
        }
    }
}
