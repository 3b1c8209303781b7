using Nestory.Engine;
using Nestory.Scripts.TownMap.Presentation;

namespace Nestory.Game.Tests.Maps.Town;

public sealed class IdleCycleFlushTests
{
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
        Assert.False(File.Exists(IdleFilePath(game)));

        switch (moment)
        {
            case "pause": game.Host.Pause(true); break;
            case "resume": game.Host.Pause(false); break;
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
}
