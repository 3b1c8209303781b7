using System.Text.Json;

namespace Nestory.Desktop.Tests;

/// <summary>The scripted player run headless by the built program on fresh and on played data directories.</summary>
public sealed class AutoplayTests : IDisposable
{
    const string Tutorial = "lvl.tutorial_cottage";
    const string Kitchen = "lvl.sunny_kitchen";
    const string Nook = "lvl.reading_nook";
    const string Beach = "lvl.beach_house";
    const int AutoplaySeconds = 240;

    readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    (GameProcess.Outcome Run, JsonElement Report) Autoplay(string dataDir, string name)
    {
        var reportPath = temp.File(name + ".json");
        var run = GameProcess.Run(["--headless", "--autoplay", "--seed", "7", "--data-dir", dataDir, "--report", reportPath], timeoutSeconds: AutoplaySeconds);
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(reportPath));
        return (run, json.RootElement.Clone());
    }

    static string[] Strings(JsonElement array) => array.EnumerateArray().Select(e => e.GetString()!).ToArray();

    static string[] StepLines(string output) => output.Split('\n').Where(line => line.StartsWith("autoplay:")).Select(line => line.Trim()).ToArray();

    static readonly Dictionary<string, int> Rewards = new() { [Tutorial] = 50, [Kitchen] = 120, [Nook] = 150, [Beach] = 200 };

    /// <summary>The menu's errands that pay stars: the first day's daily reward and the first main quest (ten objects placed).</summary>
    static readonly Dictionary<string, int> ErrandStars = new() { ["daily reward"] = 100, ["quest claim"] = 100 };

    /// <summary>
    /// The wallet's ledger explains every step's change, and what its win popups and errands booked is what
    /// the catalogue and the reward tables pay; the kitchen's price was taken once it opened.
    /// </summary>
    static void AssertBalancesExplained(JsonElement report, string[] steps)
    {
        WalletLedgerAssert.Explains(report);
        foreach (var (level, reward) in Rewards.Where(level => steps.Contains("win popup of " + level.Key)))
            Assert.Equal([("reward of " + level, reward, 0)], WalletLedgerAssert.Booked(report, "win popup of " + level));
        foreach (var (errand, stars) in ErrandStars.Where(errand => steps.Contains(errand.Key)))
            Assert.Equal(stars, WalletLedgerAssert.Booked(report, errand).Sum(line => line.Stars));
        if (steps.Contains("level " + Kitchen))
            Assert.Single(WalletLedgerAssert.Booked(report, "menu"), line => line == ("price of " + Kitchen, -150, 0));
    }

    /// <summary>The reward errands, whose payouts (drawn, or a prize of the wheel) the report's "collected" holds.</summary>
    static readonly string[] RewardErrands = ["online reward", "wheel spin", "shop purchase"];

    [Fact]
    public void From_a_fresh_install_it_plays_the_tutorial_and_on_without_errors_the_same_way_for_the_same_seed()
    {
        var (run, report) = Autoplay(temp.File("a"), "a");

        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        var autoplay = report.GetProperty("autoplay");
        var steps = Strings(autoplay.GetProperty("stepsDone"));
        Assert.Equal(["start-up", "level " + Tutorial, "end of " + Tutorial], steps.Take(3));
        // The road map's errand takes the player into Cozy Town once.
        Assert.Single(steps, step => step == "road map -> lvl.cozy_town");
        Assert.Equal(JsonValueKind.Null, autoplay.GetProperty("firstFailed").ValueKind);
        Assert.True(autoplay.GetProperty("finished").GetBoolean());
        Assert.NotNull(autoplay.GetProperty("stopped").GetString());
        var done = Strings(report.GetProperty("levelsDone"));
        Assert.Contains(Tutorial, done);
        // The menu's errands ran on the way, through the daily button and the Quests tab.
        Assert.Equal(["daily reward", "quest claim"], steps.Where(ErrandStars.ContainsKey));
        // Then the online gift and the wheel from the Rewards tab, and a gem pack bought in the Shop tab.
        Assert.Equal(["online reward", "wheel spin", "shop purchase"], steps.Where(RewardErrands.Contains));
        var collected = autoplay.GetProperty("collected");
        Assert.True(collected.GetProperty("Diamond").GetInt32() > 0, "the shop purchase brought no gems");
        // Stars and gems: a fresh install's 500 and 1, then each step's change explained by what it tapped
        // (level rewards and prices, errands' rewards, the town's projects, stories, decorations and idle stars).
        Assert.Equal(500, WalletLedgerAssert.Ledger(report).GetProperty("startStars").GetInt32());
        AssertBalancesExplained(report, steps);
        Assert.Contains(WalletLedgerAssert.Booked(report, "town"), line => line.What.StartsWith("story of ", StringComparison.Ordinal));
        Assert.Equal(steps.Select(step => $"autoplay: {step} done"), StepLines(run.Output).Take(steps.Length));

        var (again, repeated) = Autoplay(temp.File("b"), "b");

        Assert.Equal(StepLines(run.Output), StepLines(again.Output));
        Assert.Equal(report.GetProperty("balances").GetRawText(), repeated.GetProperty("balances").GetRawText());
        Assert.Equal(autoplay.GetRawText(), repeated.GetProperty("autoplay").GetRawText());
    }

    [Fact]
    public void A_second_run_goes_on_from_the_menu_and_pays_the_kitchen_in_stars()
    {
        var dataDir = temp.File("played");
        var (_, first) = Autoplay(dataDir, "first");
        if (Strings(first.GetProperty("levelsDone")).Contains(Kitchen)) return;

        var (_, second) = Autoplay(dataDir, "second");

        var steps = Strings(second.GetProperty("autoplay").GetProperty("stepsDone"));
        Assert.Equal(["start-up", "menu", "level " + Kitchen], steps.Take(3));
        Assert.Contains(Kitchen, Strings(second.GetProperty("levelsDone")));
        // The second run starts from the first one's wallet; the kitchen's 150 stars paid, the rewards of the
        // levels it went on to win, and what it built on the plot map, as the ledger and the plot map's saves show.
        Assert.Equal(first.GetProperty("balances").GetProperty("Coin").GetInt32(), WalletLedgerAssert.Ledger(second).GetProperty("startStars").GetInt32());
        AssertBalancesExplained(second, steps);
        int claimed = Rewards.Where(level => steps.Contains("win popup of " + level.Key)).Sum(level => level.Value);
        Assert.Equal(first.GetProperty("balances").GetProperty("Coin").GetInt64() - 150 + claimed - PlotMapStars(dataDir), second.GetProperty("balances").GetProperty("Coin").GetInt64());
        Assert.Equal(0, second.GetProperty("errors").GetInt32());
    }

    /// <summary>The stars the plot map's saves show spent: the houses bought on its plots and their upgrades paid in stars.</summary>
    static int PlotMapStars(string dataDir)
    {
        int stars = 0;
        foreach (var house in Nestory.Game.Content.Maps.PlotMap.PlotMapHouses.All)
        {
            foreach (var plot in Directory.GetFiles(dataDir, Nestory.Game.Content.Maps.PlotMap.PlotMapScene.Name + "_placement_*.json"))
                if (JsonDocument.Parse(File.ReadAllText(plot)).RootElement.GetProperty("id").GetString() == house.Id) stars += house.Price;
            var upgrades = Path.Combine(dataDir, Nestory.Game.Content.Maps.PlotMap.PlotMapScene.Name + "_" + house.ObjectName + ".json");
            if (File.Exists(upgrades) && JsonDocument.Parse(File.ReadAllText(upgrades)).RootElement.GetProperty("unlocked").EnumerateArray().Any(id => id.GetString() == "0"))
                stars += Nestory.Game.Content.Maps.PlotMap.PlotMapHouses.FencePrice;
        }
        return stars;
    }

    [Fact]
    public void Killed_at_random_moments_the_saves_still_read_and_the_next_run_finishes_from_where_it_was()
    {
        var dataDir = temp.File("killed");
        var random = new Random(7);
        for (int trial = 0; trial < 3; trial++)
            GameProcess.RunAndKill(["--headless", "--autoplay", "--seed", "7", "--data-dir", dataDir], TimeSpan.FromMilliseconds(random.Next(1500, 6000)));

        var (_, report) = Autoplay(dataDir, "after");

        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        Assert.Equal(JsonValueKind.Null, report.GetProperty("autoplay").GetProperty("firstFailed").ValueKind);
        Assert.Contains(Tutorial, Strings(report.GetProperty("levelsDone")));
    }
}
