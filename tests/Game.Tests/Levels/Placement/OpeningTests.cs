using System.Numerics;
using Nestory.Engine;
using Nestory.Scripts;
using static Nestory.Game.Tests.Levels.Placement.PlacementRig;

namespace Nestory.Game.Tests.Levels.Placement;

/// <summary>Preparing an object still to place, placing it, and an object restored as placed.</summary>
public sealed class OpeningTests : IDisposable
{
    readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Preparing_adds_a_drop_target_four_times_the_mesh_and_leaves_it_and_the_markers_off()
    {
        var sofa = Furniture("Sofa");

        sofa.Init();

        var target = sofa.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(4f), target.Size);
        Assert.False(target.Enabled);
        Assert.False(sofa.IsShow);
        Assert.False(sofa.nen![0].ActiveSelf);
        Assert.True(sofa.de![0].ActiveSelf);
        Assert.False(sofa.IsOpen);
    }

    [Fact]
    public void Preparing_enlarges_an_authored_drop_target_instead_of_adding_one()
    {
        var rug = Furniture("Rug");
        rug.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.1f, 3f);

        rug.Init();

        var target = Assert.Single(rug.SceneObject.GetComponents<BoxCollider>());
        // Each axis is multiplied by 4: 2, 0.1 and 3 become 8, 0.4 and 12.
        Assert.Equal(new Vector3(8f, 0.4f, 12f), target.Size);
    }

    [Fact]
    public void Placing_shows_every_renderer_removes_markers_and_stand_ins_and_then_runs_the_put_hooks()
    {
        var sofa = Furniture("Sofa", markers: 2, standIns: 2);
        // Both arrays are kept here because Open replaces them on the sofa with empty ones.
        var markers = sofa.nen!;
        var standIns = sofa.de!;
        sofa.Init();
        sofa.ToggleMask(true);
        var seenByHook = new List<string>();
        // The hook notes the state at the moment it runs. Checks made after Open could not tell
        // whether the clearing came before the hook.
        sofa.onPut.AddListener(() => seenByHook.Add($"open={sofa.IsOpen} nen={sofa.nen!.Length} de={sofa.de!.Length}"));

        sofa.Open();

        Assert.True(sofa.IsOpen);
        Assert.All(AllRenderers(sofa.SceneObject), r => Assert.True(r.Enabled));
        Assert.False(sofa.IsShow);
        Assert.All(markers.Concat(standIns), o => Assert.True(o == null));
        Assert.Empty(sofa.nen!);
        Assert.Empty(sofa.de!);
        Assert.Equal(["open=True nen=0 de=0"], seenByHook);
    }

    [Fact]
    public void The_focus_pulse_of_a_placed_object_ends_quietly_once_its_markers_are_gone()
    {
        var lamp = Furniture("Lamp");
        lamp.Init();
        lamp.ToggleMask(true);
        // Stops in the middle of a pulse, so Open destroys the markers while their colour is being
        // animated.
        game.StepSeconds(0.5f);
        int errorsBefore = Log.ErrorCount;

        lamp.Open();
        // Five seconds span more than two of the two-second repeats, time enough for a leftover
        // pulse to reach a destroyed marker and log an error.
        game.StepSeconds(5f);

        Assert.Equal(errorsBefore, Log.ErrorCount);
        Assert.False(lamp.IsShow);
    }

    [Fact]
    public void An_object_restored_as_placed_only_hides_its_markers_and_stand_ins()
    {
        var shelf = Furniture("Shelf");
        var marker = shelf.nen![0];
        var standIn = shelf.de![0];

        shelf.HideDE();
        shelf.HideNEN(false);
        shelf.IsOpen = true;
        game.Step();

        // Still there but inactive, unlike after Open, so HideNEN(true) can bring it back below.
        Assert.True(marker != null && !marker.ActiveSelf);
        Assert.True(standIn != null && !standIn.ActiveSelf);
        Assert.Same(marker, shelf.nen![0]);
        // Only Init adds a drop target, and a restored object never goes through it.
        Assert.Null(shelf.SceneObject.GetComponent<BoxCollider>());

        shelf.HideNEN(true);
        Assert.True(marker.ActiveSelf);
    }

    [Fact]
    public void An_object_without_markers_or_stand_ins_opens_and_switches_focus_on_its_drop_target_alone()
    {
        var floor = Furniture("Floor");
        // Null, not empty: Init, ToggleMask, HideDE, HideNEN and Open all have to cope with
        // missing arrays.
        floor.nen = null;
        floor.de = null;
        floor.Init();

        floor.ToggleMask(true);
        Assert.True(floor.IsShow);
        floor.HideDE();
        floor.HideNEN(true);
        floor.Open();

        Assert.True(floor.IsOpen);
        Assert.False(floor.IsShow);
    }
}
