using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Maps.PlotMap;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.PlotMap;

/// <summary>Maple Hollow played with taps only: reached from its road-map pin, the guided first build, a skipped timer, a bought upgrade, and all of it after a restart.</summary>
public sealed class PlotMapPlayTests
{
    [Fact]
    public void From_its_pin_the_guide_leads_to_a_build_then_a_gem_skip_and_an_upgrade_survive_a_restart()
    {
        var game = new GameTestHost(Menu.List.MenuRig.NoAppOpenAd);
        try
        {
            var play = new PlotMapPlay(game);
            play.EnterFromRoadMap();
            var plot = play.Plot(0);
            Assert.False(plot.IsBuild);

            // The guide: the free plot, the first page, the build button, the timer, and the way back.
            var guide = Npc.Instance;
            Assert.True(guide.panel!.ActiveSelf);
            play.TapWorld(plot.Transform.Position);
            Assert.True(play.Shown(UiBigMap.ListHouseName));
            game.StepSeconds(0.6f);
            Assert.NotNull(guide.b);
            play.Tap(guide.b!);
            Assert.True(play.Shown(UiBigMap.PopupBuildName));
            game.StepSeconds(0.6f);
            var build = play.Popup<PopupBuild>(UiBigMap.PopupBuildName);
            Assert.Equal("Build \n60<sprite=0>", build.text!.Text);
            int stars = play.Coins;
            play.Tap(guide.b!);
            Assert.Equal(stars - 60, play.Coins);
            Assert.False(play.Shown(UiBigMap.ListHouseName));
            Assert.NotNull(play.Timer);
            game.StepSeconds(0.3f);
            play.Tap(guide.nextButton!);
            game.StepSeconds(0.3f);
            play.Tap(guide.b!);
            Assert.True(game.StepUntil(() => SceneManager.ActiveScene.Name == LevelManager.MenuScene, 300), "the back button did not lead to the menu");
            Assert.True(Resources.Load<DialogTable>("Dialogs/" + PlotMapDialog.Id)!.WasShow());
            // Leaving shows the interstitial that was ready; the viewer closes it.
            game.StepSeconds(3.5f);

            // Back on the map: the build still runs; 10 gems finish it and the house stands with its badge.
            play.Enter();
            plot = play.Plot(0);
            Assert.NotNull(play.Timer);
            Assert.False(guide == null ? false : Npc.Instance.panel!.ActiveSelf);
            Storage.Instance.AddDiamond(10, false);
            int gems = play.Gems;
            play.TapSkip(gems: true);
            Assert.Equal(gems - 10, play.Gems);
            Assert.True(plot.IsBuild);
            Assert.Null(play.Timer);
            Assert.True(SaveSystem.LoadJson<HouseBase.Data>(plot.id)!.isQuick);

            // The fence for 40 stars.
            game.StepSeconds(0.5f);
            var panel = play.OpenUpgrades(0);
            var tiles = play.Tiles(panel);
            Assert.Equal(3, tiles.Length);
            stars = play.Coins;
            play.TapTile(tiles.Single(t => t.data!.type == PriceType.Coin));
            Assert.Equal(stars - PlotMapHouses.FencePrice, play.Coins);
            Assert.Equal(["0"], plot.housePart!.unlocked);
            stars = play.Coins;

            game = game.Restart(Menu.List.MenuRig.NoAppOpenAd);
            play = new PlotMapPlay(game);
            play.Enter();
            plot = play.Plot(0);
            Assert.True(plot.IsBuild);
            Assert.Null(play.Timer);
            Assert.Equal(["0"], plot.housePart!.unlocked);
            Assert.True(plot.housePart.data[0].part[0].ActiveInHierarchy);
            Assert.False(plot.housePart.data[1].part[0].ActiveInHierarchy);
            Assert.Equal(stars, play.Coins);
            Assert.False(Npc.Instance.panel!.ActiveSelf);
            var counters = Singleton<LevelManager>.Instance;
            Assert.Equal((1, 3), Pair(counters.GetProcess(PlotMapPlay.LevelId, HouseManager.HouseCounter)!));
            Assert.Equal((1, 3), Pair(counters.GetProcess(PlotMapPlay.LevelId, HouseManager.UpgradeCounter)!));
            Assert.True(counters.GetPlaceBuild(PlotMapPlay.Cottage));
        }
        finally
        {
            game.Dispose();
        }
    }

    static (int, int) Pair(ProcessProject process) => (process.done, process.all);
}
