/*
 * Checks how GroundExtend.SetGround picks a floor from its index: which floor objects stay active
 * and which array becomes the nen of the object it serves. The constructor sets up a default floor
 * of two objects and two variants, the second again with two objects, all active at first. Each
 * test calls SetGround directly and reads the result without stepping a frame.
 */
using Nestory.Engine;
using Nestory.Scripts;
using static Nestory.Game.Tests.Levels.Placement.PlacementRig;

namespace Nestory.Game.Tests.Levels.Cameras;

/// <summary>The floor variants of a placeable floor: the chosen floor shows alone and becomes the object's markers.</summary>
public sealed class FloorVariantTests : IDisposable
{
    readonly GameTestHost game = new();
    readonly GroundExtend floors;
    readonly SceneObject[] plain;
    readonly SceneObject[][] variants;

    public FloorVariantTests()
    {
        // Created with no markers of its own, so the markers found later come from SetGround.
        var floor = Furniture("Floor", markers: 0);
        floors = new SceneObject("Floor Choice").AddComponent<GroundExtend>();
        floors.id = floor;
        plain = [new SceneObject("Plain A"), new SceneObject("Plain B")];
        variants = [[new SceneObject("Oak")], [new SceneObject("Tile A"), new SceneObject("Tile B")]];
        floors.groundDefault = plain;
        floors.grounds = variants.Select(v => new GroundExtend.Ground { sceneObjects = v }).ToArray();
    }

    public void Dispose() => game.Dispose();

    IEnumerable<bool> Shown(IEnumerable<SceneObject> objects) => objects.Select(o => o.ActiveSelf);

    [Fact]
    public void A_variant_chosen_with_the_switch_shows_alone_and_becomes_the_markers()
    {
        floors.SetGround(1, true);

        Assert.All(Shown(plain.Concat(variants[0])), Assert.False);
        Assert.All(Shown(variants[1]), Assert.True);
        Assert.Same(variants[1], floors.id!.nen);
    }

    [Fact]
    public void The_default_chosen_with_the_switch_hides_every_floor_and_becomes_the_markers()
    {
        // Index -1 stands for the default floor; with the switch on, even its own objects are
        // hidden.
        floors.SetGround(-1, true);

        Assert.All(Shown(plain.Concat(variants.SelectMany(v => v))), Assert.False);
        Assert.Same(plain, floors.id!.nen);
    }

    [Fact]
    public void Without_the_switch_only_the_markers_follow_and_an_index_past_the_variants_does_nothing()
    {
        // Without the switch the active flags stay untouched, so all the floors remain visible.
        floors.SetGround(0, false);
        Assert.All(Shown(plain.Concat(variants.SelectMany(v => v))), Assert.True);
        Assert.Same(variants[0], floors.id!.nen);

        // Valid variant indices are 0 and 1, so 2 must leave both markers and visibility alone.
        floors.SetGround(2, true);
        Assert.Same(variants[0], floors.id!.nen);
        Assert.All(Shown(plain), Assert.True);
    }
}
