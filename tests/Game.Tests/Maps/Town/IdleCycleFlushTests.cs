/*
 * Checks that idle-reward cycles held in the save cache reach their file when the game pauses,
 * when it resumes and when the town is destroyed. Two tests look only at the file, with and
 * without a planted record; the other two run a finished cottage's own countdown and read its
 * record back through Stored. A test has to trigger a flush or a claim before it reads, because
 * the ticks in between need not be on disk yet.
 */
using Nestory.Engine;
using Nestory.Scripts.TownMap.Presentation;

namespace Nestory.Game.Tests.Maps.Town;

public sealed class IdleCycleFlushTests
{
    /// <summary>
    /// A record in mid-cycle. The test that plants it looks only for its key in the file, so the
    /// values just have to serialise.
    /// </summary>
    sealed class Cycle
    {
        public bool isCountdownCompleted = false;
        public long timeStart = 1_773_484_200;
        public float currentTime = 12.5f;
        public float countdownTime = 60;
        public int time = 60;
    }

    static string IdleFilePath(GameTestHost game) =>
        Path.Combine(game.DataDirectory, SaveFileKit.Folder, "cd", "cd" + SaveFileKit.Extension);

    public static TheoryData<string> Moments => new() { "pause", "resume", "leaving the town" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_cached_idle_cycles_reach_storage(string moment)
    {
        using var game = new GameTestHost();
        var town = TownRig.Started(game);
        SaveFileKit.SaveToCache("town.mill", new Cycle(), TownMap.IdleCycleFile);
        // The file must be absent here, or its presence later would not prove that the pause,
        // resume or exit wrote it.
        Assert.False(File.Exists(IdleFilePath(game)));

        switch (moment)
        {
            case "pause": game.Host.Pause(true); break;
            case "resume": game.Host.Pause(false); break;
            // Any name other than the two above lands here, so a new entry in Moments needs its
            // own case.
            default: EngineObject.Destroy(town.SceneObject); break;
        }
        game.Step();

        Assert.Contains("\"town.mill\"", File.ReadAllText(IdleFilePath(game)));
    }

    [Fact]
    public void Without_idle_cycles_nothing_is_written()
    {
        using var game = new GameTestHost();
        var town = TownRig.Started(game);

        game.Host.Pause(true);
        game.Step();
        EngineObject.Destroy(town.SceneObject);
        game.Step();

        Assert.False(File.Exists(IdleFilePath(game)));
    }

    /// <summary>
    /// Gives null when the file has no record for the house, but throws when the file itself is
    /// missing.
    /// </summary>
    static Countdown.Data? Stored(GameTestHost game, string houseId)
    {
        using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(IdleFilePath(game)));
        // IncludeFields is needed because the serialiser skips public fields by default and would
        // leave them at their defaults.
        return file.RootElement.TryGetProperty(houseId, out var record) ? System.Text.Json.JsonSerializer.Deserialize<Countdown.Data>(record.GetRawText(), new System.Text.Json.JsonSerializerOptions { IncludeFields = true }) : null;
    }

    [Fact]
    public void The_ticks_after_a_cycles_first_reach_storage_at_the_flush_with_the_time_counted_last()
    {
        using var game = new GameTestHost();
        TownDocuments.FinishedCottage();
        var play = TownPlay.Open(game);
        game.StepSeconds(10f);

        game.Host.Pause(true);
        game.Step();

        var stored = Stored(game, TownPlay.Cottage)!;
        // currentTime counts up: ten seconds into the cycle it stands near 11, not near 50.
        Assert.InRange(stored.currentTime, 10.5f, 12f);
        Assert.False(stored.isCountdownCompleted);
    }

    [Fact]
    public void A_claimed_cycle_is_not_brought_back_by_a_tick_held_from_before_the_claim()
    {
        using var game = new GameTestHost();
        TownDocuments.FinishedCottage();
        var play = TownPlay.Open(game);
        var idle = play.House(TownPlay.Cottage).canvasIdleReward!;
        game.StepSeconds(61f);
        play.Tap(idle.complete!.Transform.GetChild(0));
        // The claim alone has taken the record out of the file, with no pause in between.
        Assert.Null(Stored(game, TownPlay.Cottage));

        // Half a second into the new cycle, before its first tick, the town is left.
        game.StepSeconds(0.5f);
        play.Enter();

        Assert.Null(Stored(game, TownPlay.Cottage));
        Assert.True(play.House(TownPlay.Cottage).canvasIdleReward!.inprogress!.SceneObject.ActiveSelf);
    }
}
