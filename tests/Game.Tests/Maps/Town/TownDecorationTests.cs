/*
 * Buys decoration items through the real popup of a finished house and checks every place a
 * purchase shows: the row, the gems, the house's star rate and the stored decorIds. Game builds a
 * host with quick, predictable advertisements, OpenDecorations taps the house and returns its
 * popup, and Row finds an item in it. The saved town must be written before TownPlay opens it,
 * because the town takes its houses from that document.
 */
using Nestory.Engine;
using Nestory.Game.Content.Maps.Town;
using Nestory.Kits.Ads;
using Nestory.Kits.Settings;
using Nestory.Scripts;
using Nestory.Scripts.TownMap.Presentation;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Game.Tests.Maps.Town;

/// <summary>A finished house's decoration items: bought for gems or an advertisement, each adding 10 stars a cycle once.</summary>
public sealed class TownDecorationTests
{
    public enum Pay { Gems, GemsShort, VideoWatched, VideoClosedEarly }

    /// <summary>
    /// App-open advertisements never fill, so none can cover the town. Rewarded ones load in 0.1
    /// seconds and count down for 0.5, which lets a test sit one through in a short step; the
    /// outcome says whether it is watched or closed early.
    /// </summary>
    static GameTestHost Game(AdOutcome outcome = AdOutcome.Watched) => new(KitSettings.Default with
    {
        AppOpen = AdUnitPolicy.AppOpenDefault with { Fill = AdFill.Never },
        Rewarded = AdUnitPolicy.RewardedDefault with { LoadSeconds = 0.1, CountdownSeconds = 0.5, CloseEarlySeconds = 0.2, Outcome = outcome },
    });

    static DecorationPopup OpenDecorations(TownPlay play, string house)
    {
        play.TapHouse(house);
        var popup = play.Dialog<DecorationPopup>();
        Assert.NotNull(popup);
        play.Game.StepSeconds(0.6f);
        return popup!;
    }

    /// <summary>
    /// Looks a row up by item id because bought items change their place in the list. Single throws
    /// when the id is missing or listed twice.
    /// </summary>
    static DecorItemUi Row(DecorationPopup popup, int id) => popup.itemUis.Single(row => row.data!.id == id);

    [Theory]
    [InlineData(Pay.Gems, true, 0)]
    [InlineData(Pay.GemsShort, false, 0)]
    [InlineData(Pay.VideoWatched, true, 1)]
    [InlineData(Pay.VideoClosedEarly, false, 1)]
    public void An_item_is_bought_by_its_price_and_then_shows_as_owned(Pay pay, bool bought, int gemsLeft)
    {
        using var game = Game(pay == Pay.VideoClosedEarly ? AdOutcome.ClosedEarly : AdOutcome.Watched);
        TownDocuments.FinishedCottage();
        var play = TownPlay.Open(game);
        // The player starts with one gem, just the price of item 1, so removing it makes the
        // purchase fail.
        if (pay == Pay.GemsShort) Storage.Instance.TryRemove(1, StorageType.Diamond);
        var popup = OpenDecorations(play, TownPlay.Cottage);
        var row = Row(popup, 1);
        bool video = pay is Pay.VideoWatched or Pay.VideoClosedEarly;
        // The video has to be loaded before the tap, which would otherwise find nothing to play.
        if (video) Assert.True(game.StepUntil(() => Larkit.AdManager.Instance!.IsRewardedVideoReady(), 300));

        // Child 0 of the group is the gem button, child 1 the video button.
        play.Tap(row.buttonGroup!.GetChild(video ? 1 : 0));
        game.StepSeconds(2f);

        var cottage = play.House(TownPlay.Cottage);
        Assert.Equal(bought, cottage.itemDatas[0].isBought);
        Assert.Equal(bought, row.ownedText!.ActiveSelf);
        Assert.Equal(!bought, row.buttonGroup.SceneObject.ActiveSelf);
        Assert.Equal(gemsLeft, Storage.Instance.TotalDiamond);
        Assert.Equal(HouseView.BaseStarPerMinute + (bought ? HouseView.StarsPerItem : 0), cottage.starPerMinute);
        // The town's own record must agree with what is on screen: it lists item 1 after a
        // purchase and stays empty after a failed one.
        Assert.Equal(bought ? [1] : [], play.Town.GetHouseData(TownPlay.Cottage).decorIds);
    }

    [Fact]
    public void Each_item_adds_ten_stars_a_cycle_once_however_often_it_is_paid_for()
    {
        using var game = Game();
        TownDocuments.FinishedCottage();
        var play = TownPlay.Open(game);
        // With the starting gem this makes five, so one payment leaves four.
        Storage.Instance.AddDiamond(4, false);
        var popup = OpenDecorations(play, TownPlay.Cottage);
        var gems = Row(popup, 1).buttonGroup!.GetChild(0);

        play.Tap(gems);
        // The buttons of an owned row are hidden, so this line and the next call the purchase
        // handlers directly. Neither may take another gem or add the ten stars again.
        Row(popup, 1).OnItemBoughtByDiamond();
        play.Town.houseViews[0].OnDecorItemDataBought(play.Town.houseViews[0].itemDatas[0]);

        Assert.Equal(4, Storage.Instance.TotalDiamond);
        var cottage = play.House(TownPlay.Cottage);
        Assert.Equal(HouseView.BaseStarPerMinute + HouseView.StarsPerItem, cottage.starPerMinute);
        play.Tap(popup.Transform.Find("Card/Close Button")!);
        // One second more than the 60-second cycle, so the reward is ready to claim.
        game.StepSeconds(61f);
        int before = play.Coins;
        // Its build ended while the town was closed (the stored record): it still earns in sight once the dialog is gone.
        Assert.True(cottage.canvasIdleReward!.complete!.SceneObject.ActiveInHierarchy);
        play.Tap(cottage.canvasIdleReward!.complete!.Transform.GetChild(0));
        Assert.Equal(before + HouseView.BaseStarPerMinute + HouseView.StarsPerItem, play.Coins);

        // Entering again rebuilds the house from its saved record, which shows that the rate and
        // the item were stored and not just held by the old view.
        play.Enter();
        Assert.Equal(HouseView.BaseStarPerMinute + HouseView.StarsPerItem, play.House(TownPlay.Cottage).starPerMinute);
        Assert.Equal([1], play.Town.GetHouseData(TownPlay.Cottage).decorIds);
    }

    [Fact]
    public void Bought_items_are_listed_last_an_item_dearer_than_a_gem_has_no_video_and_the_last_one_takes_the_arrow_away()
    {
        using var game = Game();
        // The kitchen is stored with item 1 already owned, leaving items 2 and 3 to buy.
        TownDocuments.Store([TownDocuments.House(TownDocuments.Kitchen, TownScene.PlotIds[1], 1)], [TownDocuments.Plot(TownScene.PlotIds[1])], []);
        var play = TownPlay.Open(game);
        Storage.Instance.AddDiamond(10, false);
        var kitchen = play.House(TownDocuments.Kitchen);
        Assert.True(kitchen.arrow!.ActiveSelf);
        var popup = OpenDecorations(play, TownDocuments.Kitchen);

        var content = popup.contentRoot!;
        // The list order is read from the children of the content root: the owned item 1 comes
        // after the two still for sale.
        Assert.Equal([2, 3, 1], Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).SceneObject.GetComponent<DecorItemUi>()!.data!.id));
        Assert.True(Row(popup, 2).buttonGroup!.GetChild(1).SceneObject.ActiveSelf);
        // Item 2 costs one gem and offers a video; item 3 costs two and does not.
        Assert.False(Row(popup, 3).buttonGroup!.GetChild(1).SceneObject.ActiveSelf);

        play.Tap(Row(popup, 2).buttonGroup!.GetChild(0));
        play.Tap(Row(popup, 3).buttonGroup!.GetChild(0));

        // 10 gems added to the starting one, less 1 for item 2 and 2 for item 3, leave 8.
        Assert.Equal(11 - 1 - 2, Storage.Instance.TotalDiamond);
        Assert.False(kitchen.CanUpgrade());
        Assert.False(kitchen.arrow.ActiveSelf);
        popup.ShowInfo();
        Assert.Equal("Decorations 3/3", popup.decorProgressText!.GetValue());
        // The three items bring 30 of these stars, ten each.
        Assert.Equal("630 stars a minute", popup.infoStarPerMinute!.GetValue());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_replay_button_opens_the_project_only_when_its_saved_done_flag_says_so(bool savedDone, bool opens)
    {
        using var game = Game();
        TownDocuments.FinishedCottage();
        // The saved flag and the catalogue's isDone are set to opposite values, so the result can
        // only follow one of them.
        SaveSystem.Save(TownPlay.Cottage + LevelManager.DoneSuffix, savedDone);
        var play = TownPlay.Open(game);
        // The catalogue's record may read done while the saved flag does not (a developer reset, say).
        play.Town.GetLevelById(TownPlay.Cottage).isDone = !savedDone;
        var popup = OpenDecorations(play, TownPlay.Cottage);
        play.Tap(popup.buttonInfo!);
        Assert.True(popup.infoGroup!.ActiveSelf);

        play.Tap(popup.buttonView!);
        game.StepSeconds(2f);

        Assert.Equal(opens, SceneManager.ActiveScene.Name != TownScene.Name);
    }
}
