/*
 * Checks how one object holds back another. Init of a prerequisite registers it with the objects
 * in its targets, Open withdraws it again, and CheckUnlock is true while nothing is registered.
 * The link is therefore written on the earlier object, and targets must be set before Init.
 */
using Nestory.Scripts;
using static Nestory.Game.Tests.Levels.Placement.PlacementRig;

namespace Nestory.Game.Tests.Levels.Placement;

/// <summary>An object waits until every object that lists it among its targets has been placed.</summary>
public sealed class PrerequisiteTests : IDisposable
{
    readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_object_waits_for_its_prerequisite_and_is_free_once_that_is_placed()
    {
        var floor = Furniture("Floor", id: 1);
        var rug = Furniture("Rug", id: 2);
        floor.targets = [rug];
        // The target is prepared first here and last in the next test, so its own Init must not
        // depend on that order or drop a registration already made.
        rug.Init();
        floor.Init();

        Assert.True(floor.CheckUnlock());
        Assert.False(rug.CheckUnlock());

        floor.Open();

        Assert.True(rug.CheckUnlock());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_that_two_others_precede_is_free_only_after_both_are_placed(bool wallFirst)
    {
        var wall = Furniture("Wall", id: 1);
        var floor = Furniture("Floor", id: 2);
        var painting = Furniture("Painting", id: 3);
        wall.targets = [painting];
        floor.targets = [painting];
        foreach (var item in new[] { wall, floor, painting }) item.Init();

        (wallFirst ? wall : floor).Open();
        // One of two registrations is withdrawn and the other still holds the painting, whichever
        // was opened first.
        Assert.False(painting.CheckUnlock());

        (wallFirst ? floor : wall).Open();
        Assert.True(painting.CheckUnlock());
    }

    [Fact]
    public void A_prerequisite_placed_in_an_earlier_visit_never_holds_its_target_back()
    {
        var wall = Furniture("Wall", id: 1);
        var mirror = Furniture("Mirror", id: 2);
        wall.targets = [mirror];
        // The wall is restored as placed, so it is never prepared and registers nowhere.
        wall.IsOpen = true;
        wall.HideDE();
        wall.HideNEN(false);
        mirror.Init();

        Assert.True(mirror.CheckUnlock());
    }

    [Fact]
    public void Removing_an_object_that_is_not_waited_for_changes_nothing()
    {
        var desk = Furniture("Desk", id: 1);
        var chair = Furniture("Chair", id: 2);
        var lamp = Furniture("Lamp", id: 3);
        // Add is called directly in place of Init, so the chair is all the desk waits for.
        desk.Add(chair);

        desk.Remove(lamp);
        Assert.False(desk.CheckUnlock());

        desk.Remove(chair);
        Assert.True(desk.CheckUnlock());
    }
}
