using System.Text.Json;

namespace Nestory.Desktop.Tests;

/// <summary>
/// The scripted player's visit of Cozy Town, run by the built program on a played data directory opened
/// straight into the town: the visit, a second run on the same data, and runs killed without warning.
/// </summary>
public sealed class TownAutoplayTests : IDisposable
{
    const int RunSeconds = 240;
    const string Town = "Town/CozyTown";

    readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    static string[] Args(string dataDir, string report, bool town) =>
        town ? ["--headless", "--autoplay", "--seed", "7", "--data-dir", dataDir, "--report", report, "--scene", Town]
             : ["--headless", "--autoplay", "--seed", "7", "--data-dir", dataDir, "--report", report];

    JsonElement Run(string dataDir, string name, bool town)
    {
        var report = temp.File(name + ".json");
        var run = GameProcess.Run(Args(dataDir, report, town), timeoutSeconds: RunSeconds);
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.Clone();
    }

    /// <summary>A data directory on which the scripted player has played every project it could.</summary>
    string Played(string name)
    {
        var dataDir = temp.File(name);
        Run(dataDir, name + "-levels", town: false);
        return dataDir;
    }

    /// <summary>The town's document as stored in the save kit's default file.</summary>
    static JsonElement Document(string dataDir)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "savekit", "default.json")));
        using var town = JsonDocument.Parse(file.RootElement.GetProperty("townmap_cozy_town").GetString()!);
        return town.RootElement.Clone();
    }

    static string[] Steps(JsonElement report) =>
        report.GetProperty("autoplay").GetProperty("stepsDone").EnumerateArray().Select(step => step.GetString()!).ToArray();

    /// <summary>The stars the wallet gained during the visit itself, from the road's ledger (the menu's errands after it pay their own).</summary>
    static long TownStars(JsonElement report) =>
        report.GetProperty("autoplay").GetProperty("ledger").GetProperty("steps").EnumerateArray()
            .Single(step => step.GetProperty("step").GetString() == "town").GetProperty("stars").GetInt64();

    static void AssertTownFinished(JsonElement town)
    {
        var houses = town.GetProperty("houseDatas").EnumerateArray().ToArray();
        Assert.Equal(3, houses.Length);
        Assert.All(houses, house => Assert.True(house.GetProperty("isBuildCompleted").GetBoolean()));
        Assert.Contains(houses, house => house.GetProperty("decorIds").GetArrayLength() > 0);
        Assert.All(town.GetProperty("buildStatusDatas").EnumerateArray(), plot => Assert.True(plot.GetProperty("isQuestClaimed").GetBoolean()));
        Assert.NotEqual(0, town.GetProperty("mapObjectDatas").GetArrayLength());
        Assert.True(town.GetProperty("isClaimCompletedQuestReward").GetBoolean());
    }

    [Fact]
    public void The_player_finishes_the_town_and_a_second_run_finds_it_so_and_is_not_paid_its_reward_again()
    {
        var dataDir = Played("visit");

        var visit = Run(dataDir, "town", town: true);

        Assert.Equal(0, visit.GetProperty("errors").GetInt32());
        Assert.Equal(JsonValueKind.Null, visit.GetProperty("autoplay").GetProperty("firstFailed").ValueKind);
        Assert.Equal(["opened " + Town, "town", "menu"], Steps(visit).Take(3));
        AssertTownFinished(Document(dataDir));
        WalletLedgerAssert.Explains(visit);

        var again = Run(dataDir, "again", town: true);

        Assert.Equal(0, again.GetProperty("errors").GetInt32());
        Assert.Equal(["opened " + Town, "town", "menu"], Steps(again).Take(3));
        AssertTownFinished(Document(dataDir));
        // The second visit has only one round of idle stars to collect: no quest reward, no story rewards.
        Assert.InRange(TownStars(again), 600, 640);
        Assert.Equal(["idle stars"], WalletLedgerAssert.Booked(again, "town").Where(line => line.Stars != 0).Select(line => line.What));
        WalletLedgerAssert.Explains(again);
    }

    [Fact]
    public void Killed_at_random_moments_of_a_town_visit_the_saves_still_read_and_the_next_run_finishes_the_town()
    {
        var dataDir = Played("killed");
        var random = new Random(11);
        for (int trial = 0; trial < 3; trial++)
            GameProcess.RunAndKill(Args(dataDir, temp.File($"killed-{trial}.json"), town: true), TimeSpan.FromMilliseconds(random.Next(800, 3500)));

        var after = Run(dataDir, "after", town: true);

        Assert.Equal(0, after.GetProperty("errors").GetInt32());
        Assert.Equal(JsonValueKind.Null, after.GetProperty("autoplay").GetProperty("firstFailed").ValueKind);
        Assert.Contains("town", Steps(after));
        AssertTownFinished(Document(dataDir));
        WalletLedgerAssert.Explains(after);
    }
}
