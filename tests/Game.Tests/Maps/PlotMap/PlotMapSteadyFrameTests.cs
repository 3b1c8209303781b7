using Nestory.Engine;
using Nestory.Engine.Formats;
using Nestory.Game.Content.Maps.PlotMap;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.PlotMap;

/// <summary>The plot map's steady frame, with a house building, one upgraded and a car driving, allocates nothing.</summary>
public sealed class PlotMapSteadyFrameTests
{
    [Fact]
    public void A_steady_plot_map_frame_allocates_nothing()
    {
        using var game = new GameTestHost();
        Resources.Load<DialogTable>("Dialogs/" + PlotMapDialog.Id)!.SetShow();
        SaveSystem.SaveJson("MapleHollow_placement_1", new HouseBase.Data("house.rose_cottage", DateBinary.ToBinary(Clock.Now.AddHours(-1))));
        SaveSystem.SaveJson("MapleHollow_RoseCottage", new HousePart.SaveData { unlocked = ["0"] });
        SaveSystem.SaveJson("MapleHollow_placement_2", new HouseBase.Data("house.sunny_villa", DateBinary.ToBinary(Clock.Now.AddSeconds(-30))));
        var play = PlotMapPlay.Open(game);
        Assert.NotNull(play.Timer);
        var traffic = SceneObject.FindFirst<WaypointSystem>()!;
        Assert.Equal(1, traffic.CarsDriving);
        game.Step(3);

        // Cars come at least two seconds apart and the timer's text changes once a second: these frames lie between.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, traffic.CarsDriving);
    }
}
