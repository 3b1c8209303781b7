/*
 * Checks which buttons a project's row offers and what they do to the wallet, the unlock state and
 * the plot. The tests prepare the finished flag before opening the town, open the popup by tapping
 * free plot 0, and pick a row by its level id. Balances are set by removing stars from the
 * starting 500, which must happen before the button is tapped.
 */
using Nestory.Scripts;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Game.Tests.Maps.Town;

/// <summary>The projects popup of a plot: its rows by the project's state and the prices that unlock a project.</summary>
public sealed class TownProjectRowTests
{
    const string Nook = "lvl.reading_nook";

    /// <summary>
    /// Looks at the whole parent chain, so a button under a hidden group counts as off. A missing
    /// button also counts as off instead of throwing.
    /// </summary>
    static bool On(Tobbin.Button? button) => button != null && button.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Taps the free plot and lets 0.6 seconds pass before fetching the popup. If the tap opened
    /// nothing, the result is null despite the return type.
    /// </summary>
    static HouseProjectsPopup OpenProjects(TownPlay play)
    {
        play.TapWorld(play.Plot(0).Transform.Position);
        play.Game.StepSeconds(0.6f);
        return play.Dialog<HouseProjectsPopup>()!;
    }

    /// <summary>
    /// Single makes a missing or doubled row fail here, before any button is checked.
    /// </summary>
    static ProjectItemUi Row(HouseProjectsPopup popup, string id) => popup.items.Single(item => item.level!.iD == id);

    [Fact]
    public void Finished_projects_come_first_and_one_whose_story_is_unread_offers_its_story_before_Build()
    {
        using var game = new GameTestHost();
        SaveSystem.Save(TownPlay.Kitchen + LevelManager.DoneSuffix, true);
        var play = TownPlay.Open(game);
        var popup = OpenProjects(play);

        // Only the kitchen is finished, so it moves ahead of the cottage; the two unfinished
        // projects keep the town's own order.
        Assert.Equal([TownPlay.Kitchen, TownPlay.Cottage, Nook], popup.items.Select(item => item.level!.iD));
        var kitchen = Row(popup, TownPlay.Kitchen);
        Assert.False(On(kitchen.buttonBuy));
        Assert.True(On(kitchen.buttonOpenQuest));

        play.Tap(kitchen.buttonOpenQuest!);
        Assert.NotNull(play.Dialog<StoryPopup>());
        // The same row object is checked again without reopening the popup, so opening the story
        // has to refresh the row at once.
        Assert.True(On(kitchen.buttonBuy));
        Assert.False(On(kitchen.buttonOpenQuest));
    }

    [Fact]
    public void A_locked_project_shows_the_button_of_its_price()
    {
        using var game = new GameTestHost();
        var play = TownPlay.Open(game);
        var popup = OpenProjects(play);

        var kitchen = Row(popup, TownPlay.Kitchen);
        Assert.True(On(kitchen.buttonUnlockByStar));
        // A locked row shows one way to unlock: the kitchen's is stars and the nook's is a video.
        // Play stays hidden too while the kitchen is locked.
        Assert.False(On(kitchen.buttonUnlockByVideo) || On(kitchen.buttonUnlockByDiamond) || On(kitchen.buttonPlay));
        Assert.Equal("150 stars", kitchen.priceStarText!.GetValue());
        var nook = Row(popup, Nook);
        Assert.True(On(nook.buttonUnlockByVideo));
        Assert.False(On(nook.buttonUnlockByStar) || On(nook.buttonUnlockByDiamond));
        Assert.Equal("Sunny Kitchen", kitchen.lockHouseNameText!.GetValue());
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(100, false)]
    public void A_star_price_unlocks_the_project_only_when_the_wallet_can_pay(int stars, bool unlocks)
    {
        using var game = new GameTestHost();
        var play = TownPlay.Open(game);
        // Leaves exactly the wanted balance: 500 - 100 = 400 stars are removed for the second
        // case, and none for the first.
        Storage.Instance.TryRemove(500 - stars, StorageType.Coin);
        var kitchen = Row(OpenProjects(play), TownPlay.Kitchen);

        play.Tap(kitchen.buttonUnlockByStar!);

        Assert.Equal(unlocks, LevelManager.Instance.LevelIsUnlock(TownPlay.Kitchen));
        // Paying 150 of 500 leaves 350. With 100 the tap must neither unlock the project nor take
        // a part of the price.
        Assert.Equal(unlocks ? stars - 150 : stars, play.Coins);
    }

    [Fact]
    public void Building_a_house_short_of_stars_leaves_the_plot_free()
    {
        using var game = new GameTestHost();
        SaveSystem.Save(TownPlay.Cottage + LevelManager.DoneSuffix, true);
        var play = TownPlay.Open(game);
        // Leaves 200 stars, fewer than the cottage costs, although the project itself is finished
        // and its Build button is on.
        Storage.Instance.TryRemove(300, StorageType.Coin);
        var cottage = Row(OpenProjects(play), TownPlay.Cottage);

        play.Tap(cottage.buttonBuy!);

        Assert.Equal(200, play.Coins);
        // A refused purchase must leave no house record behind, and the popup stays open on the
        // same plot.
        Assert.Empty(play.Town.data.houseDatas);
        Assert.NotNull(play.Dialog<HouseProjectsPopup>());
    }
}
