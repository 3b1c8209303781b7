/*
 * Takes one tray slot through the rotation puzzle with the remote value off and on, under the drag
 * and the tap mechanic. Each test starts with Rig, which builds the scene, sets the remote default
 * and gives the sofa a 90 degree angle; the slot is created only after that, because its Init is
 * handed the sofa in that state. The tests then force or read the slot's toggle and use the rig's
 * event list to tell whether a placement began.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Kits;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Placement;

/// <summary>The rotation puzzle of a slot, switched by the remote value "rotate_model".</summary>
public sealed class RotationPuzzleTests : IDisposable
{
    TrayRig? rig;

    public void Dispose() => rig?.Dispose();

    TrayRig Rig(int mechanic, int rotateModel)
    {
        // Kept in the field at once, so Dispose still releases the game host if a later step
        // throws.
        rig = new TrayRig(mechanic);
        ClientKits.Cloud.RemoteConfig.SetDefaultsAsync(new[] { new KeyValuePair<string, object>(InventoryItem.RotateModelKey, rotateModel) });
        rig.Game.Step(2);
        rig.Sofa.customAngle = 90f;
        return rig;
    }

    [Fact]
    public void With_the_puzzle_switched_off_no_slot_shows_a_rotation_control_whatever_its_object_angle()
    {
        var r = Rig(InventoryItem.DragGroup, 0);
        var slot = r.Slot(r.Sofa);

        Assert.False(slot.rotateMask!.ActiveSelf);
        Assert.False(slot.isRotate);
        Assert.False(slot.toggleRotate);
        // Rig set this to 90, so creating the slot with the puzzle off must have reset the angle
        // on the level object itself.
        Assert.Equal(0f, r.Sofa.customAngle);
    }

    [Fact]
    public void A_puzzle_slot_turns_its_copy_about_the_vertical_and_shows_the_state_it_was_drawn_in()
    {
        var r = Rig(InventoryItem.DragGroup, 1);
        var slot = r.Slot(r.Sofa);

        Assert.True(slot.rotateMask!.ActiveSelf);
        Assert.True(slot.isRotate);
        Assert.Equal(90f, slot.angle);
        // A quarter turn about Y carries +Z (0, 0, 1) to +X (1, 0, 0); another axis or the
        // opposite sign would miss it.
        var turnedForward = Vector3.Transform(Vector3.UnitZ, slot.newRot);
        Assert.True(Vector3.Distance(Vector3.UnitX, turnedForward) < 1e-4f);
        // The starting state may be either one, so the expected rotation follows the toggle.
        Assert.Equal(slot.toggleRotate ? slot.newRot : slot.defaultRot, slot.target!.LocalRotation);
    }

    [Fact]
    public void A_turned_copy_is_refused_by_its_object_until_the_toggle_turns_it_back()
    {
        var r = Rig(InventoryItem.DragGroup, 1);
        var slot = r.Slot(r.Sofa);
        var turns = new List<bool>();
        slot.onChangeDirection = turns.Add;
        // Forces the turned state instead of relying on the drawn one. The callback is already
        // attached, and the empty list below shows that this call does not report a change.
        slot.SetDefaultRotate(true);
        r.Game.StepSeconds(0.3f);
        var over = r.HoldPointOver(r.Sofa.Transform.Position);

        r.DragFrom(slot, over);
        r.Game.StepSeconds(2f);
        Assert.Empty(r.Events);
        Assert.Empty(turns);

        slot.Rotate(false);
        r.Game.StepSeconds(0.3f);
        Assert.Equal(new[] { false }, turns);
        Assert.Equal(slot.defaultRot, slot.target!.LocalRotation);
        r.DragFrom(slot, over);
        r.Game.StepUntil(() => r.Events.Count > 0, 200);
        Assert.True(r.Sofa.IsOpen);
    }

    [Fact]
    public void A_tap_on_a_turned_copy_turns_it_back_before_it_flies()
    {
        var r = Rig(InventoryItem.TapGroup, 1);
        var slot = r.Slot(r.Sofa);
        slot.SetDefaultRotate(true);
        r.Game.StepSeconds(0.3f);

        r.Game.Input.Tap(r.ScreenCentre(slot));
        r.Game.Step(5);
        // Five frames after the tap the copy may only be turning; the start event has to follow
        // within the next 30 steps.
        Assert.Empty(r.Events);
        r.Game.StepUntil(() => r.Events.Count > 0, 30);

        Assert.Equal(new[] { "start 7" }, r.Events);
        Assert.False(slot.toggleRotate);
        Assert.Equal(slot.defaultRot, slot.target!.LocalRotation);
        r.Game.StepUntil(() => r.Events.Count > 1, 200);
        Assert.True(r.Sofa.IsOpen);
    }
}
