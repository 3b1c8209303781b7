using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Inventory;

public sealed class LevelOpeningTests
{
    [Fact]
    public void Smoke()
    {
        using var rig = new LevelRig("lvl.tutorial_cottage");
        Assert.True(Log.ErrorCount == 0, string.Join("\n", Log.FirstErrors));
        Assert.True(HouseGenerator.Instance != null, "no generator " + SceneManager.ActiveScene.Name);
        Assert.True(Nestory.Scripts.Inventory.Instance != null, "no inventory " + (HouseGenerator.Instance!.inventory != null));
        Assert.Equal(2, rig.Inventory.CountPart);
        Assert.Equal(3, rig.TraySlots(0).Count);
        rig.PressStart();
        Assert.True(rig.Inventory.isStart);
        Assert.NotNull(rig.Director.CurrentLevelObject);
    }
}
