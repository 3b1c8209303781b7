/*
 * Drives a town visit through taps and stepped game time, checking what is shown, what is saved
 * and what the wallet holds. The play tests start a GameTestHost, store the finished-level flags
 * they need and only then open the scene through TownPlay. The long test is one chain in which
 * each stage relies on the one before: story, ruin, purchase, build, rewards, return. The others
 * cover a first visit, taps on a house that is not ready, and the catalogue entry that leads to
 * the scene.
 */
using Nestory.Engine;
using Nestory.Scripts;
using Nestory.Scripts.TownMap.Presentation;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Game.Tests.Maps.Town;

/// <summary>Cozy Town played with taps: read a ruin's story, clear it, buy and build houses, collect idle stars.</summary>
public sealed class TownPlayTests
{
    /// <summary>
    /// Writes the flag that marks a level as finished, under the level id plus DoneSuffix. Tests
    /// call it before opening the town, so the project can be bought there without being unlocked
    /// and played first.
    /// </summary>
    static void Done(string levelId) => SaveSystem.Save(levelId + LevelManager.DoneSuffix, true);

    /// <summary>
    /// With nothing stored, plot 0 is free while plot 1 is still hidden behind its ruin, whose only
    /// offer is the story. The null at the end shows that opening the town does not by itself write
    /// a town document.
    /// </summary>
    [Fact]
    public void A_first_visit_shows_the_ruins_and_the_free_plot_and_writes_nothing()
    {
        using var game = new GameTestHost();
        var play = TownPlay.Open(game);

        Assert.True(play.Plot(0).SceneObject.ActiveSelf);
        Assert.False(play.Plot(1).SceneObject.ActiveSelf);
        Assert.True(play.Ruin(1).canvasQuestIndicator!.buttonQuest!.SceneObject.ActiveSelf);
        Assert.False(play.Ruin(1).canvasQuestIndicator!.buttonClean!.SceneObject.ActiveSelf);
        Assert.True(play.Plot(1).slotArrow!.ActiveInHierarchy);
        Assert.Null(TownRig.StoredText(game, play.Town.mapID));
    }

    /// <summary>
    /// The order of steps matters: plot 1 can take the kitchen only after its story is read and its
    /// ruin cleared, and the kitchen earns only after the story's reward is claimed.
    /// </summary>
    [Fact]
    public void Read_a_story_clear_the_ruin_buy_build_and_collect_then_everything_survives_a_return()
    {
        using var game = new GameTestHost();
        Done(TownPlay.Cottage);
        Done(TownPlay.Kitchen);
        var play = TownPlay.Open(game);
        // A first run's stars: the starting 500 and the two projects' rewards.
        Storage.Instance.AddCoin(50 + 120, false);

        play.ReadStory(1);
        Assert.True(play.Plot(1).buildStatusData.isQuestOpened);
        Assert.False(play.Ruin(1).canvasQuestIndicator!.buttonQuest!.SceneObject.ActiveSelf);
        Assert.True(play.Ruin(1).canvasQuestIndicator!.buttonClean!.SceneObject.ActiveSelf);

        play.Clear(1);
        Assert.True(play.Plot(1).buildStatusData.isCleaned);
        Assert.True(play.Plot(1).SceneObject.ActiveSelf);
        Assert.False(play.Ruin(1).SceneObject.ActiveSelf);

        // The cottage has no story: bought on the free plot, built by waiting, it earns at once.
        int before = play.Coins;
        var cottage = play.House(TownPlay.Cottage);
        play.Buy(0, TownPlay.Cottage);
        // The price leaves the wallet at the purchase, not when the build ends.
        Assert.Equal(before - cottage.buildCost, play.Coins);
        Assert.True(cottage.inBuildingProgress!.SceneObject.ActiveSelf);
        Assert.Equal(ViewState.Default, play.Town.ViewState);
        // The extra second carries the clock past the end of the countdown before the finished
        // state is checked.
        game.StepSeconds(cottage.buildTime + 1);
        Assert.True(cottage.isBought);
        Assert.False(cottage.inBuildingProgress.SceneObject.ActiveSelf);
        Assert.True(cottage.canvasIdleReward!.inprogress!.SceneObject.ActiveSelf);

        // The kitchen carries the mill's story: skipped for 2 gems, it waits for its story's reward first.
        Storage.Instance.AddDiamond(5, false);
        var kitchen = play.House(TownPlay.Kitchen);
        play.Buy(1, TownPlay.Kitchen);
        var skip = kitchen.inBuildingProgress!.buttonSkipByDiamond!;
        play.Tap(skip);
        Assert.True(kitchen.isBought);
        // The wallet held one gem before the five were added: 1 + 5 - 2 = 4.
        Assert.Equal(4, Storage.Instance.TotalDiamond);
        Assert.True(kitchen.canvasIndicatorComplete!.ActiveSelf);
        Assert.False(kitchen.canvasIdleReward!.SceneObject.ActiveSelf);
        game.StepSeconds(1.2f);
        // The baseline is read after the purchase and the skip, so the later difference holds the
        // story's reward alone.
        int beforeStory = play.Coins;
        // The tap is aimed 1.5 units above the house's origin. A finished house with an unclaimed
        // story answers it with the thank-you popup.
        play.TapWorld(kitchen.Transform.Position + new System.Numerics.Vector3(0f, 1.5f, 0f));
        var thanks = play.Dialog<StoryCompletePopup>();
        Assert.NotNull(thanks);
        play.Tap(thanks!.buttonClaim!);
        game.StepSeconds(0.5f);
        Assert.Equal(beforeStory + StoryCompletePopup.Reward, play.Coins);
        // The claim does two things besides paying: it marks the plot's story as claimed and lets
        // the kitchen's idle canvas appear.
        Assert.True(play.Plot(1).buildStatusData.isQuestClaimed);
        Assert.True(kitchen.canvasIdleReward.SceneObject.ActiveSelf);

        // A full cycle later the cottage's stars are collected with a tap.
        game.StepSeconds(61f);
        Assert.True(cottage.canvasIdleReward.complete!.SceneObject.ActiveSelf);
        int beforeClaim = play.Coins;
        // The claim button is found as the first child of the complete object, so reordering that
        // object's children breaks this lookup.
        var claim = cottage.canvasIdleReward.complete.Transform.GetChild(0).SceneObject.GetComponent<Tobbin.Button>()!;
        play.Tap(claim);
        // The cottage has been earning for more than 62 seconds by now (1.2 + 0.5 + 61), yet the
        // payout is exactly one starPerMinute.
        Assert.Equal(beforeClaim + cottage.starPerMinute, play.Coins);
        Assert.True(cottage.canvasIdleReward.inprogress.SceneObject.ActiveSelf);

        // Leaving and coming back: the ruin stays cleared, both houses stand finished, nothing pays twice.
        int afterClaim = play.Coins;
        // Houses and ruins are looked up again through play after this return, because the local
        // cottage and kitchen were taken from the earlier visit.
        play.Enter();
        Assert.False(play.Ruin(1).SceneObject.ActiveSelf);
        Assert.True(play.House(TownPlay.Cottage).isBought);
        Assert.True(play.House(TownPlay.Kitchen).isBought);
        Assert.False(play.House(TownPlay.Cottage).canvasIdleReward!.complete!.SceneObject.ActiveSelf);
        Assert.True(play.House(TownPlay.Kitchen).canvasIdleReward!.SceneObject.ActiveSelf);
        Assert.Equal(afterClaim, play.Coins);
    }

    /// <summary>
    /// OnSelected is called directly, so the house's own check is what gets tested and not the way
    /// a tap reaches it. The first call meets a house without a purchase, the second one that is
    /// paid for but still building; neither may change the view or open the story popup.
    /// </summary>
    [Fact]
    public void A_house_not_bought_or_still_being_built_ignores_taps()
    {
        using var game = new GameTestHost();
        Done(TownPlay.Cottage);
        var play = TownPlay.Open(game);
        var cottage = play.House(TownPlay.Cottage);

        cottage.OnSelected(null!);
        Assert.Equal(ViewState.Default, play.Town.ViewState);
        play.Buy(0, TownPlay.Cottage);
        cottage.OnSelected(null!);
        Assert.Equal(ViewState.Default, play.Town.ViewState);
        Assert.Null(play.Dialog<StoryCompletePopup>());
    }

    [Fact]
    public void The_town_level_of_the_catalogue_opens_Cozy_Town_with_its_projects()
    {
        using var game = new GameTestHost();
        var level = Nestory.Game.Content.Levels.Catalogue.LevelCatalogue.Current.Find("lvl.cozy_town")!;
        Assert.Equal(LevelType.BigMap, level.levelType);
        Assert.Equal(Nestory.Game.Content.Maps.Town.TownScene.Name, level.linkScene);
        game.LoadScene(level.linkScene);
        game.Step();
        // The comparison covers order as well as content, and the projects popup lists unfinished
        // projects in this same order.
        Assert.Equal([TownPlay.Cottage, TownPlay.Kitchen, "lvl.reading_nook"], TownMap.instance!.levelDatas.Select(l => l.iD));
        // The upper bound equals the 500 stars a player starts with, so any single house is within
        // reach of a fresh wallet.
        Assert.All(TownMap.instance.houseViews, house => Assert.InRange(house.buildCost, 1, 500));
    }
}
