using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.Menu.List;

/// <summary>The list model read from the saves: done and unlock flags, the finished count, and which maps are open.</summary>
public sealed class OpenRuleTests
{
    public static TheoryData<string, int[], bool[], int, bool, string?> Progress() => new()
    {
        // saved flags per level ("d" done, "u" unlocked, "-" neither) by map, needToUnlock per map, open per map, done, canShowInter, last unfinished
        { "dd-|--", [0, 3], [true, false], 2, false, null },
        { "ddd|u-", [0, 3], [true, true], 3, true, "m1l0" },
        { "ddu|--", [0, 2], [true, true], 2, false, "m0l2" },
        // a map opens on the progress of the map before it, whether that one is open or not
        { "---|dd|-", [0, 1, 2], [true, false, true], 2, false, null },
        { "uu-|u-", [0, 0], [true, true], 0, false, "m1l0" },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void The_refresh_counts_the_done_levels_and_opens_each_map_by_the_one_before(string flags, int[] needToUnlock, bool[] open, int done, bool canShowInter, string? unfinished)
    {
        using var game = new GameTestHost();
        var levels = LevelManager.Instance;
        var maps = flags.Split('|').Select((mapFlags, m) => new Map
        {
            needToUnlock = needToUnlock[m],
            levelTable = new LevelTable { worlds = mapFlags.Select((flag, l) => Saved(levels, $"m{m}l{l}", flag)).ToArray() },
        }).ToArray();
        var holder = new SceneObject("Menu");
        holder.SetActive(false);
        var model = holder.AddComponent<ListMap>();
        model.maps = maps;

        holder.SetActive(true);

        Assert.Equal(open, maps.Select(map => map.isUnlock));
        Assert.Equal(done, levels.totalLevelPassed);
        Assert.Equal(canShowInter, levels.canShowInter);
        Assert.Equal(unfinished, model.levelUnfinished == null ? null : model.levelUnfinished.iD);
    }

    static Level Saved(LevelManager levels, string id, char flag)
    {
        if (flag == 'd') levels.SetLevelDone(id);
        if (flag == 'u') levels.UnlockLevel(id);
        return new Level { iD = id, nameOfWorld = id, priceType = PriceType.Coin, price = 10 };
    }

    [Fact]
    public void The_done_counts_by_price_read_the_last_refresh()
    {
        using var game = new GameTestHost();
        var holder = new SceneObject("Menu");
        holder.SetActive(false);
        var model = holder.AddComponent<ListMap>();
        var coin = new Level { iD = "a", priceType = PriceType.Coin };
        var video = new Level { iD = "b", priceType = PriceType.Video };
        var gem = new Level { iD = "c", priceType = PriceType.Diamond };
        model.maps = [new Map { levelTable = new LevelTable { worlds = [coin, video, gem] } }];
        LevelManager.Instance.SetLevelDone("a");
        LevelManager.Instance.SetLevelDone("b");
        holder.SetActive(true);

        Assert.Equal((1, 0, 1), (model.CountLevelCoinDone(), model.CountLevelDiamondDone(), model.CountLevelHintDone()));
    }
}
