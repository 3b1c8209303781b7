using Nestory.Engine;
using Nestory.Game.Tests.Levels.Inventory;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Upgrades;

/// <summary>A variant applied to the placed objects of a spot: one copy on each, however often it is applied.</summary>
public sealed class VariantCopyTests
{
    [Fact]
    public void Applying_a_variant_twice_leaves_one_copy_per_part_and_the_defaults_return_with_none()
    {
        using var rig = new LevelRig("lvl.sunny_kitchen");
        var spot = SceneObject.FindAll<UpgradeButton>(true).First(s => !s.isPart);
        // A fixture part: the first object of the level receives the variant, its first piece is what it replaces.
        var holder = SceneObject.FindAll<LevelObject>().OrderBy(o => o.id).First();
        var replaced = holder.Transform.GetChild(0).SceneObject;
        spot.dataPath.Add(new DataPart { parent = holder, defaultModel = [replaced] });
        var variant = spot.upgrade.data[0].model!;
        int Copies() => Enumerable.Range(0, holder.Transform.ChildCount).Count(i => holder.Transform.GetChild(i).SceneObject.Name.StartsWith(variant.Name, StringComparison.Ordinal));

        spot.ForceUpdateModelInState(0);
        spot.ForceUpdateModelInState(0);
        rig.Game.Step();

        Assert.Equal(1, Copies());
        Assert.Single(spot.currentItemInScene);
        Assert.False(replaced.ActiveSelf);

        spot.ForceUpdateModelInState(-1);
        rig.Game.Step();
        Assert.Equal(0, Copies());
        Assert.True(replaced.ActiveSelf);
    }
}
