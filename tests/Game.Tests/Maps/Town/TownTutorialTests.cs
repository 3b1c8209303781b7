/*
 * Follows the first-visit tutorial from the arrow on the free plot to the finished first house.
 * NewPlayer prepares the save and opens the town as a first visit; TapFreePlot then opens the
 * projects and returns the row the tutorial points at. The purchase saves BoughtStep and the end
 * of the build saves BuiltStep, while masks limit what can be tapped in between. The tests also
 * leave the town halfway and skip the build early, where delayed steps must not show up later.
 */
using Nestory.Engine;
using Nestory.Scripts;
using Nestory.Scripts.TownMap.Presentation;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Game.Tests.Maps.Town;

/// <summary>The town's first-visit tutorial: the free plot, the first project under a mask, the first build; its step is saved.</summary>
public sealed class TownTutorialTests
{
    /// <summary>A new player in the town: the first level played and its reward taken, nothing else.</summary>
    static TownPlay NewPlayer(GameTestHost game)
    {
        // The finished cottage is what gives the tutorial a project that can be bought; with the
        // added 50 the wallet holds 550 stars.
        SaveSystem.Save(TownPlay.Cottage + LevelManager.DoneSuffix, true);
        Storage.Instance.AddCoin(50, false);
        var play = TownPlay.OpenFirstVisit(game);
        game.StepSeconds(1f);
        return play;
    }

    /// <summary>
    /// Searches the scene on each use, so after play.Enter it gives the tutorial of the new visit
    /// and not the old one.
    /// </summary>
    static TownmapTutorial Tutorial => SceneObject.FindFirst<TownmapTutorial>()!;

    /// <summary>
    /// Must be called while the plot is free. The 0.6 seconds let the popup open and the tutorial
    /// choose its first row.
    /// </summary>
    static ProjectItemUi TapFreePlot(TownPlay play)
    {
        play.TapWorld(play.Plot(0).Transform.Position);
        play.Game.StepSeconds(0.6f);
        return Tutorial.firstItem!;
    }

    [Fact]
    public void The_first_row_is_a_project_a_new_player_can_buy_and_only_it_takes_taps_under_the_mask()
    {
        using var game = new GameTestHost();
        var play = NewPlayer(game);
        Assert.True(Tutorial.firstArrowCanvas!.ActiveSelf);
        Assert.Same(Tutorial.firstTutCamera, TownMapCameraManager.instance!.currentTarget);
        // The ruins' quest indicators stay hidden, so the free plot is the only place the tutorial
        // points to.
        Assert.All(new[] { 1, 2 }, ruin => Assert.False(play.Ruin(ruin).canvasQuestIndicator!.SceneObject.ActiveSelf));

        var row = TapFreePlot(play);

        Assert.False(Tutorial.firstArrowCanvas.ActiveSelf);
        Assert.True(Tutorial.maskTutorial!.ActiveSelf);
        Assert.Equal(TownPlay.Cottage, row.level!.iD);
        Assert.True(row.buttonBuy!.SceneObject.ActiveInHierarchy);
        Assert.InRange(row.houseView!.buildCost, 1, play.Coins);
        var projects = play.Dialog<HouseProjectsPopup>()!;
        // The mask has to swallow this tap: the popup is still open afterwards, so the player
        // cannot leave before buying.
        play.Tap(projects.Transform.Find("Card/Close Button")!);
        Assert.NotNull(play.Dialog<HouseProjectsPopup>());

        int coins = play.Coins;
        play.Tap(row.buttonBuy);

        Assert.Equal(coins - row.houseView.buildCost, play.Coins);
        Assert.False(Tutorial.maskTutorial.ActiveSelf);
        // The row must not keep a Canvas of its own once the mask is gone.
        Assert.Null(row.GetComponent<Nestory.Engine.UI.Canvas>());
        Assert.Equal(TownmapTutorial.BoughtStep, Prefs.GetInt(TownmapTutorial.StepKey));
        Assert.True(Tutorial.maskBlockAll!.ActiveSelf);
        // All taps are blocked right after the purchase; within 1.2 seconds the block gives way to
        // the build banner, and the home button stays hidden.
        game.StepSeconds(1.2f);
        Assert.False(Tutorial.maskBlockAll.ActiveSelf);
        Assert.True(Tutorial.maskBuild!.ActiveSelf);
        Assert.False(Tutorial.homeButton!.ActiveSelf);

        // With the 1.2 seconds already stepped, a full build time goes safely past the end of the
        // build.
        game.StepSeconds(row.houseView.buildTime);
        Assert.False(Tutorial.maskBuild.ActiveSelf);
        Assert.True(Tutorial.homeButton.ActiveSelf);
        Assert.Equal(TownmapTutorial.BuiltStep, Prefs.GetInt(TownmapTutorial.StepKey));
    }

    [Fact]
    public void A_town_left_between_the_purchase_and_the_build_runs_no_tutorial_again_and_shows_the_way_home()
    {
        using var game = new GameTestHost();
        var play = NewPlayer(game);
        play.Tap(TapFreePlot(play).buttonBuy!);

        // Enters the town again with BoughtStep saved and the cottage still building.
        play.Enter();
        game.StepSeconds(1f);

        Assert.Equal(TownmapTutorial.BoughtStep, Tutorial.step);
        Assert.False(Tutorial.firstArrowCanvas!.ActiveSelf);
        Assert.True(Tutorial.homeButton!.ActiveSelf);
        Assert.NotSame(Tutorial.firstTutCamera, TownMapCameraManager.instance!.currentTarget);
        game.StepSeconds(play.House(TownPlay.Cottage).buildTime);
        Assert.True(play.House(TownPlay.Cottage).isBought);
        // The build finishes as usual, but with no tutorial running nothing moves the saved step
        // on to BuiltStep.
        Assert.Equal(TownmapTutorial.BoughtStep, Prefs.GetInt(TownmapTutorial.StepKey));
    }

    [Fact]
    public void A_first_build_skipped_at_once_ends_the_tutorial_without_its_banner()
    {
        using var game = new GameTestHost();
        var play = NewPlayer(game);
        Storage.Instance.AddDiamond(1, false);
        play.Tap(TapFreePlot(play).buttonBuy!);

        // The skip comes before the banner has appeared, and the direct call does not depend on
        // the mask that blocks taps at this moment.
        play.House(TownPlay.Cottage).inBuildingProgress!.SkipByDiamond();
        // Runs past the 1.2 seconds after which the banner would normally be up, so a delayed step
        // that was not cancelled would show it here.
        game.StepSeconds(1.5f);

        Assert.False(Tutorial.maskBuild!.ActiveSelf);
        Assert.True(Tutorial.homeButton!.ActiveSelf);
        Assert.Equal(TownmapTutorial.BuiltStep, Prefs.GetInt(TownmapTutorial.StepKey));
    }
}
