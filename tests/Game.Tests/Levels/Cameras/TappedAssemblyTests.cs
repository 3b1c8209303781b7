/*
 * Times how long CameraController.ShowAssembly waits before a slot's copy starts to fly, with and
 * without a turn to undo first. The single test prepares a slot in the TrayRig, asks for the
 * assembly and then follows the rig's event log from the start of the flight to the placement.
 */
using Nestory.Engine;
using Nestory.Game.Tests.Levels.Placement;
using Nestory.Kits;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Cameras;

/// <summary>The director placing a tapped slot: a turned copy turns to fit before it flies; a fitting one flies at once.</summary>
public sealed class TappedAssemblyTests : IDisposable
{
    readonly TrayRig rig = new(InventoryItem.TapGroup);

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, InventoryItem.Duration)]
    public void The_copy_flies_onto_the_object_in_focus_after_turning_to_fit_when_it_was_turned(bool turned, float startsAfter)
    {
        // The rotation setting is supplied as a remote config default, and frames pass before the
        // slot is fetched and turned.
        ClientKits.Cloud.RemoteConfig.SetDefaultsAsync([new KeyValuePair<string, object>(InventoryItem.RotateModelKey, 1)]);
        rig.Game.Step(2);
        rig.Sofa.customAngle = 90f;
        var slot = rig.Slot(rig.Sofa);
        slot.SetDefaultRotate(turned);
        rig.Game.StepSeconds(0.5f);
        double asked = GameTime.Time;

        CameraController.Instance!.ShowAssembly(slot);

        rig.Game.StepUntil(() => rig.Events.Count > 0, 60);
        Assert.Equal(["start 7"], rig.Events);
        // The start may fall up to one frame early or two frames late, as time moves in whole
        // frames. A copy that already fits must therefore start within about 0.033 seconds.
        Assert.InRange(GameTime.Time - asked, startsAfter - 1f / 60f, startsAfter + 2f / 60f);
        // By the time the flight starts the slot no longer counts as turned, in either case.
        Assert.False(slot.toggleRotate);
        rig.Game.StepUntil(() => rig.Events.Count > 1, 200);
        Assert.Equal(["start 7", "put 7"], rig.Events);
        Assert.True(rig.Sofa.IsOpen);
    }
}
