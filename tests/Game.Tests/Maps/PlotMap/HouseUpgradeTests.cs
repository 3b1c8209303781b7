/*
 * Covers buying upgrades for a house that already stands. Each test saves an old placement record,
 * and optionally some bought upgrades, before opening the map, then reaches the tiles through the
 * house's badge. In this house upgrade "0" costs 40 stars, "1" a video and "2" two gems. Purchases
 * are checked in the house's unlocked list, the balances, the saved file and the level counters.
 */
using Nestory.Engine;
using Nestory.Engine.Formats;
using Nestory.Game.Content.Maps.PlotMap;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.PlotMap;

/// <summary>A built house's upgrade badge and panel: the tiles it lists, paying each by its price type, and the last one closing it all.</summary>
public sealed class HouseUpgradeTests
{
    /// <summary>
    /// Loading takes 0.1 seconds and the countdown 0.3, so the 1.5 second waits after a tap cover a
    /// whole video.
    /// </summary>
    static readonly KitSettings QuickVideos = KitSettings.Default with
    {
        AppOpen = AdUnitPolicy.AppOpenDefault with { Fill = AdFill.Never },
        Rewarded = AdUnitPolicy.RewardedDefault with { LoadSeconds = 0.1, CountdownSeconds = 0.3, CloseEarlySeconds = 0.1, Outcome = AdOutcome.Watched },
    };

    /// <summary>The map with the cottage standing on the first plot, its saved upgrades bought.</summary>
    static PlotMapPlay WithCottage(GameTestHost game, params string[] bought)
    {
        Resources.Load<DialogTable>("Dialogs/" + PlotMapDialog.Id)!.SetShow();
        // A start one hour back puts the end of the build in the past, so the house stands as soon
        // as the map opens.
        SaveSystem.SaveJson("MapleHollow_placement_1", new HouseBase.Data("house.rose_cottage", DateBinary.ToBinary(Clock.Now.AddHours(-1))));
        // With nothing bought no file is written, so the house starts without an upgrade record.
        if (bought.Length > 0) SaveSystem.SaveJson("MapleHollow_RoseCottage", new HousePart.SaveData { unlocked = [.. bought] });
        _ = Larkit.AdManager.Instance;
        game.StepSeconds(1f);
        return PlotMapPlay.Open(game);
    }

    [Fact]
    public void The_panel_lists_the_upgrades_not_bought_yet_with_their_prices()
    {
        using var game = new GameTestHost(QuickVideos);
        var play = WithCottage(game, "1");

        var tiles = play.Tiles(play.OpenUpgrades(0));

        Assert.Equal(["0", "2"], tiles.Select(tile => tile.data!.id));
        Assert.Equal(["<sprite=0>40", "<sprite=1>2"], tiles.Select(tile => tile.text!.Text));
        // The two tiles listed cover only stars and gems, so the other price types are put to the
        // text method directly.
        Assert.Equal(TextManager.Instance.GetText(ItemUpgrade.VideoKey, null), ItemUpgrade.PriceText(new HousePart.UpgradeData { type = PriceType.Video }));
        Assert.Equal(TextManager.Instance.GetText(ItemUpgrade.FreeKey, null), ItemUpgrade.PriceText(new HousePart.UpgradeData { type = PriceType.Free }));
        Assert.Equal("", ItemUpgrade.PriceText(new HousePart.UpgradeData { type = PriceType.Money }));
    }

    [Fact]
    public void Too_few_stars_leave_the_tile_and_a_double_tap_pays_once()
    {
        using var game = new GameTestHost(QuickVideos);
        var play = WithCottage(game);
        var house = play.Plot(0).housePart!;
        // Takes away the whole balance and adds 39, one star short of the fence's price of 40,
        // whatever the player started with.
        Storage.Instance.AddCoin(-Storage.Instance.TotalCoin + 39, false);
        var fence = play.Tiles(play.OpenUpgrades(0)).Single(tile => tile.data!.type == PriceType.Coin);

        play.TapTile(fence);
        Assert.Equal(39, play.Coins);
        Assert.Empty(house.unlocked);
        Assert.True(fence != null && fence.SceneObject.ActiveSelf);

        Storage.Instance.AddCoin(61, false);
        // Two direct calls and a tap follow each other before the tile is gone. From 39 + 61 = 100
        // stars one payment leaves 60, while a second would leave 20.
        fence.Upgrade();
        fence.Upgrade();
        play.TapTile(fence);
        Assert.Equal(60, play.Coins);
        Assert.Equal(["0"], house.unlocked);
        Assert.True(house.data[0].part[0].ActiveSelf);
        game.StepSeconds(0.5f);
        // The variable is never reassigned, so equality with null here means that the tile's
        // object was destroyed, not that the reference was cleared.
        Assert.True(fence == null);
        // Compares the raw file text, so a change to the saved field name or layout fails here
        // even if loading still works.
        Assert.Equal("""{"unlocked":["0"]}""", File.ReadAllText(Path.Combine(game.DataDirectory, "MapleHollow_RoseCottage.json")));
        var counter = Singleton<LevelManager>.Instance.GetProcess(PlotMapPlay.LevelId, HouseManager.UpgradeCounter)!;
        Assert.Equal((1, 3), (counter.done, counter.all));
    }

    [Fact]
    public void A_video_tile_buys_when_the_video_is_watched_and_a_second_tap_meanwhile_asks_for_nothing()
    {
        using var game = new GameTestHost(QuickVideos);
        var play = WithCottage(game);
        int videos = 0;
        // Counts videos actually displayed, which shows whether the second tap started another
        // one.
        game.Kits.Ads.Rewarded.Displayed += _ => videos++;
        var flowers = play.Tiles(play.OpenUpgrades(0)).Single(tile => tile.data!.type == PriceType.Video);

        play.TapTile(flowers);
        play.TapTile(flowers);
        Assert.True(flowers.IsInert);
        game.StepSeconds(1.5f);

        Assert.Equal(1, videos);
        Assert.Equal(["1"], play.Plot(0).housePart!.unlocked);
    }

    public enum LastPaid { Stars, Gems, Video }

    [Theory]
    [InlineData(LastPaid.Stars)]
    [InlineData(LastPaid.Gems)]
    [InlineData(LastPaid.Video)]
    public void Buying_the_last_upgrade_by_any_price_hides_the_panel_and_the_badge_which_stays_away_next_visit(LastPaid paid)
    {
        using var game = new GameTestHost(QuickVideos);
        string last = paid switch { LastPaid.Stars => "0", LastPaid.Video => "1", _ => "2" };
        // Saves the other two upgrades as bought, so just the tile under test remains; with gems,
        // "0" and "1" are saved and "2" is left.
        var play = WithCottage(game, new[] { "0", "1", "2" }.Where(id => id != last).ToArray());
        Storage.Instance.AddDiamond(5, false);
        // Taken before the purchase, because the badge is inactive afterwards and the check needs
        // a reference to it.
        var marker = play.Plot(0).housePart!.SceneObject.GetComponentInChildren<UpgradeHouse>()!.SceneObject;
        var tile = Assert.Single(play.Tiles(play.OpenUpgrades(0)));

        play.TapTile(tile);
        game.StepSeconds(1.5f);

        Assert.True(play.Plot(0).housePart!.UpgradeFull());
        Assert.False(play.Shown(UiBigMap.UpgradePanelName));
        Assert.False(marker.ActiveSelf);

        play.Enter();
        // Looks among inactive objects too, so a badge that is present but hidden would also fail.
        Assert.Null(play.Plot(0).housePart!.SceneObject.GetComponentInChildren<UpgradeHouse>(includeInactive: true));
    }
}
