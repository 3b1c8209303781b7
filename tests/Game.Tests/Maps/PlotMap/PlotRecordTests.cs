/*
 * Checks the plot map's persistence from both ends: what saving a plot or a house writes to disk,
 * and what the opened scene makes of a record already there. The storage test reads the JSON file
 * itself, so a renamed or reordered field fails even if loading still round-trips. The scene tests
 * start a GameTestHost, write records through SaveSystem, and only then call PlotMapPlay.Open,
 * because a plot takes its state from the record it finds as the scene opens. Times are set
 * relative to Clock.Now, so a record's age is the same whatever the clock says. The last test
 * needs no plot map and builds a house by hand.
 */
using Nestory.Engine;
using Nestory.Engine.Formats;
using Nestory.Game.Content.Maps.PlotMap;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.PlotMap;

/// <summary>The plot map's two saved records, byte for byte, and what a plot shows for each record it finds.</summary>
public sealed class PlotRecordTests
{
    // 10:30 local in the host's fixed zone (UTC+1): the UTC instant's ticks with the local bit set, a negative number.
    static readonly DateTime LocalStart = new(2026, 3, 14, 10, 30, 0, DateTimeKind.Local);
    /// <summary>
    /// 09:30 UTC is 639090774000000000 ticks; setting the top bit of the signed 64-bit number
    /// subtracts 2^63, which gives this value. It is written out rather than computed so that the
    /// test does not lean on the conversion it checks.
    /// </summary>
    const long LocalStartBinary = -8584281262854775808;

    /// <summary>
    /// Reads the raw file named after the record's key, past SaveSystem, so that the exact text can
    /// be compared.
    /// </summary>
    static string Stored(GameTestHost game, string key) => File.ReadAllText(Path.Combine(game.DataDirectory, key + ".json"));

    [Fact]
    public void A_bought_plot_and_a_house_with_bought_upgrades_are_stored_as_these_JSON_objects()
    {
        using var game = new GameTestHost();
        var plot = new SceneObject("Plot").AddComponent<HouseBase>();
        plot.id = "MapleHollow_placement_1";
        plot.Save(new HouseBuild { id = "house.rose_cottage" }, LocalStart, false);
        Assert.Equal("""{"id":"house.rose_cottage","time":-8584281262854775808,"isQuick":false}""", Stored(game, plot.id));

        var record = SaveSystem.LoadJson<HouseBase.Data>(plot.id)!;
        Assert.Equal(LocalStartBinary, record.time);
        Assert.Equal(LocalStart, record.GetTime());
        // DateTime equality ignores the kind, so the kind needs its own check: a UTC value with
        // the same ticks would pass the line above.
        Assert.Equal(DateTimeKind.Local, record.GetTime().Kind);

        var house = new SceneObject("House").AddComponent<HousePart>();
        house.id = "MapleHollow_RoseCottage";
        house.Save("0");
        house.Save("2");
        // Saving "0" a second time must change nothing: the stored list keeps one entry per
        // upgrade, in the order they were first bought.
        house.Save("0");
        Assert.Equal("""{"unlocked":["0","2"]}""", Stored(game, house.id));
    }

    public enum Saved { Nothing, OptionNotOffered, StartedHalfAMinuteAgo, StartedTwoMinutesAgo, FinishedEarlyJustNow }

    [Theory]
    [InlineData(Saved.Nothing, false, false)]
    [InlineData(Saved.OptionNotOffered, false, false)]
    [InlineData(Saved.StartedHalfAMinuteAgo, true, false)]
    [InlineData(Saved.StartedTwoMinutesAgo, false, true)]
    [InlineData(Saved.FinishedEarlyJustNow, false, true)]
    public void A_plot_opens_as_its_record_says(Saved saved, bool timerRuns, bool built)
    {
        // The host comes first because the record times below are taken from the clock while it
        // runs.
        using var game = new GameTestHost();
        var now = game.Clock.UtcNow.ToLocalTime();
        // Ages are in seconds: -30 leaves the build running, -120 has outlasted it. The early
        // finish has an age of zero, so only its third argument, the quick flag, can make it count
        // as built. Nothing gives null, and then no record is written.
        var record = saved switch
        {
            Saved.OptionNotOffered => new HouseBase.Data("house.pulled_down", Binary(game, -600)),
            Saved.StartedHalfAMinuteAgo => new HouseBase.Data("house.rose_cottage", Binary(game, -30)),
            Saved.StartedTwoMinutesAgo => new HouseBase.Data("house.rose_cottage", Binary(game, -120)),
            Saved.FinishedEarlyJustNow => new HouseBase.Data("house.rose_cottage", Binary(game, 0), true),
            _ => null,
        };
        if (record != null) SaveSystem.SaveJson("MapleHollow_placement_1", record);

        var play = PlotMapPlay.Open(game);
        var plot = play.Plot(0);
        // A plot is in one of three states: building, built or empty. The empty one covers both a
        // missing record and one whose house id the plot does not offer, and only then do the
        // placeholder and the collider stay on.
        bool empty = !timerRuns && !built;
        Assert.Equal(built, plot.IsBuild);
        Assert.Equal(built, plot.housePart != null);
        Assert.Equal(timerRuns, play.Timer != null);
        Assert.Equal(timerRuns, plot.effect != null);
        Assert.Equal(empty, plot.buildTemp!.ActiveSelf);
        Assert.Equal(empty, plot.col!.Enabled);
        // Thirty seconds in, the ring is at least half full; the room up to 0.6 allows for time
        // that passes while the scene opens.
        if (timerRuns) Assert.InRange(play.Timer!.image!.FillAmount, 0.5f, 0.6f);
        // The option is marked as taken as soon as a record names it, so this is true during the
        // build too, while plot.IsBuild is still false.
        Assert.Equal(record != null && record.id == "house.rose_cottage", plot.house[0].isBuild);
    }

    static long Binary(GameTestHost game, double secondsFromNow) => DateBinary.ToBinary(Clock.Now.AddSeconds(secondsFromNow));

    [Fact]
    public void The_counters_count_every_plot_of_the_map_even_when_a_house_is_placed_as_the_scene_starts()
    {
        using var game = new GameTestHost();
        SaveSystem.SaveJson("MapleHollow_placement_1", new HouseBase.Data("house.rose_cottage", DateBinary.ToBinary(Clock.Now.AddHours(-1))));
        SaveSystem.SaveJson("MapleHollow_RoseCottage", new HousePart.SaveData { unlocked = ["1"] });

        PlotMapPlay.Open(game);

        var levels = Singleton<LevelManager>.Instance;
        var houses = levels.GetProcess(PlotMapPlay.LevelId, HouseManager.HouseCounter)!;
        var upgrades = levels.GetProcess(PlotMapPlay.LevelId, HouseManager.UpgradeCounter)!;
        Assert.Equal((1, PlotMapScene.PlotPositions.Length), (houses.done, houses.all));
        // One saved upgrade out of the three that the cottage has; the empty plots add nothing to
        // this total, though they do count among the houses above.
        Assert.Equal((1, 3), (upgrades.done, upgrades.all));
    }

    [Fact]
    public void A_house_shows_the_parts_of_its_saved_upgrades_and_keeps_an_unknown_saved_id_in_its_count()
    {
        using var game = new GameTestHost();
        SaveSystem.SaveJson("MapleHollow_placement_1", new HouseBase.Data("house.rose_cottage", DateBinary.ToBinary(Clock.Now.AddHours(-1))));
        SaveSystem.SaveJson("MapleHollow_RoseCottage", new HousePart.SaveData { unlocked = ["2", "retired"] });

        var house = PlotMapPlay.Open(game).Plot(0).housePart!;

        Assert.Equal([false, false, true], house.data.Select(upgrade => upgrade.unlock));
        Assert.Equal([false, false, true], house.data.Select(upgrade => upgrade.part[0].ActiveSelf));
        // Both saved ids count, "2" and "retired", though only "2" matches an upgrade and shows
        // its part. Two is still below the three upgrades, so the house is not full.
        Assert.Equal(2, house.UnlockedCount);
        Assert.False(house.UpgradeFull());
    }

    [Fact]
    public void Authoring_a_house_makes_an_upgrade_of_each_sprite_child_but_the_assembly_with_ids_by_position_and_one_video_price()
    {
        using var game = new GameTestHost();
        game.LoadScene(LevelManager.MenuScene);
        var root = new SceneObject("Barn");
        // Only Fence and Well qualify: Walls carries the assembly tag and Cart has no sprite.
        foreach (var (name, sprite, tag) in new[] { ("Fence", true, ""), ("Walls", true, HousePart.AssemblyTag), ("Cart", false, ""), ("Well", true, "") })
        {
            var child = new SceneObject(name) { Tag = tag.Length > 0 ? tag : "Untagged" };
            child.Transform.SetParent(root.Transform, false);
            if (sprite) child.AddComponent<SpriteRenderer>().Sprite = PlotMapArt.Fence();
        }
        var house = root.AddComponent<HousePart>();
        house.coin = 3;

        house.InitUpgrade();
        house.InitId();
        house.InitPrice();

        Assert.Equal(LevelManager.MenuScene + "_Barn", house.id);
        Assert.Equal(["Fence", "Well"], house.data.Select(upgrade => upgrade.part[0].Name));
        // Ids number the upgrades that were made, not the children: Well is the fourth child but
        // gets "1".
        Assert.Equal(["0", "1"], house.data.Select(upgrade => upgrade.id));
        Assert.All(house.data, upgrade => Assert.Equal((3, PriceType.Video), (upgrade.price, upgrade.type)));
    }
}
