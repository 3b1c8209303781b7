using System.Text.Json;

namespace Nestory.Desktop.Tests;

/// <summary>The scripted player run headless by the built program on fresh and on played data directories.</summary>
public sealed class AutoplayTests : IDisposable
{
    const string Tutorial = "lvl.tutorial_cottage";
    const string Kitchen = "lvl.sunny_kitchen";

    readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    (GameProcess.Outcome Run, JsonElement Report) Autoplay(string dataDir, string name)
    {
        var reportPath = temp.File(name + ".json");
        var run = GameProcess.Run(["--headless", "--autoplay", "--seed", "7", "--data-dir", dataDir, "--report", reportPath]);
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(reportPath));
        return (run, json.RootElement.Clone());
    }

    static string[] Strings(JsonElement array) => array.EnumerateArray().Select(e => e.GetString()!).ToArray();

    static string[] StepLines(string output) => output.Split('\n').Where(line => line.StartsWith("autoplay:")).Select(line => line.Trim()).ToArray();

    [Fact]
    public void From_a_fresh_install_it_plays_the_tutorial_without_errors_and_reports_each_step()
    {
        var (run, report) = Autoplay(temp.File("fresh"), "fresh");

        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        var autoplay = report.GetProperty("autoplay");
        Assert.Equal(["start-up", "level " + Tutorial, "end of " + Tutorial], Strings(autoplay.GetProperty("stepsDone")));
        Assert.Equal(JsonValueKind.Null, autoplay.GetProperty("firstFailed").ValueKind);
        Assert.True(autoplay.GetProperty("finished").GetBoolean());
        Assert.Equal([Tutorial], Strings(report.GetProperty("levelsDone")));
        Assert.Equal(["autoplay: start-up done", $"autoplay: level {Tutorial} done", $"autoplay: end of {Tutorial} done"], StepLines(run.Output).Take(3));
    }

    [Fact]
    public void The_same_seed_on_fresh_installs_repeats_the_same_steps_and_balances()
    {
        var (first, a) = Autoplay(temp.File("a"), "a");
        var (second, b) = Autoplay(temp.File("b"), "b");

        Assert.Equal(StepLines(first.Output), StepLines(second.Output));
        Assert.Equal(a.GetProperty("balances").GetRawText(), b.GetProperty("balances").GetRawText());
        Assert.Equal(a.GetProperty("autoplay").GetRawText(), b.GetProperty("autoplay").GetRawText());
    }

    [Fact]
    public void A_second_run_goes_on_from_the_menu_and_pays_the_next_level_in_stars()
    {
        var dataDir = temp.File("played");
        var (_, first) = Autoplay(dataDir, "first");

        var (_, second) = Autoplay(dataDir, "second");

        Assert.Equal(["start-up", "menu", "level " + Kitchen, "end of " + Kitchen], Strings(second.GetProperty("autoplay").GetProperty("stepsDone")));
        Assert.Equal([Tutorial, Kitchen], Strings(second.GetProperty("levelsDone")));
        // The only spending is the kitchen's price; the gems come from the rooms' gem slots.
        long stars = first.GetProperty("balances").GetProperty("Coin").GetInt64();
        Assert.Equal(stars - 150, second.GetProperty("balances").GetProperty("Coin").GetInt64());
        Assert.True(second.GetProperty("balances").GetProperty("Diamond").GetInt64() > first.GetProperty("balances").GetProperty("Diamond").GetInt64());
        Assert.Equal(0, second.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void Killed_at_random_moments_the_saves_still_read_and_the_next_run_finishes_from_where_it_was()
    {
        var dataDir = temp.File("killed");
        var random = new Random(7);
        for (int trial = 0; trial < 3; trial++)
            GameProcess.RunAndKill(["--headless", "--autoplay", "--seed", "7", "--data-dir", dataDir], TimeSpan.FromMilliseconds(random.Next(1200, 4000)));

        var (_, report) = Autoplay(dataDir, "after");

        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        Assert.Contains(Tutorial, Strings(report.GetProperty("levelsDone")));
        Assert.Equal(JsonValueKind.Null, report.GetProperty("autoplay").GetProperty("firstFailed").ValueKind);
    }
}
