using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Inventory;

/// <summary>The seeded order of the trays.</summary>
public sealed class TrayOrderTests
{
    static int[][] Order(LevelRig rig) =>
        rig.Inventory.listPartUI.Select((_, step) => rig.TraySlots(step).Select(slot => slot.Id == null ? 0 : slot.Id.id).ToArray()).ToArray();

    [Fact]
    public void The_tutorial_trays_come_in_the_order_its_seed_gives_in_every_process_and_on_every_opening()
    {
        using var rig = new LevelRig("lvl.tutorial_cottage");
        var first = Order(rig);
        rig.Open();

        Assert.Equal(first, Order(rig));
        // Recorded from another run: a hash or generator that differed between processes would give another order.
        Assert.Equal(new[] { new[] { 2, 3, 1 }, new[] { 5, 4, 6 } }, first);
    }

    [Fact]
    public void The_shuffle_leaves_the_games_shared_generator_where_it_was()
    {
        using var rig = new LevelRig("lvl.tutorial_cottage");
        var before = EngineRandom.CurrentState;

        rig.Inventory.RandomElement("another seed");

        Assert.Equal(before, EngineRandom.CurrentState);
    }
}
