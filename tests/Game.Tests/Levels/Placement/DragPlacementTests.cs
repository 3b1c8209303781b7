/*
 * Plays finger gestures on tray slots and follows the dragged copy to its object or back to the
 * tray. TrayRig supplies the camera, the tray, the sofa and a log of put events with their times.
 * A test makes a slot, aims with HoldPointOver, drags with DragFrom and steps the game until the
 * copy has landed. InventoryItem.currentSelect is static and names the slot being held, so slots
 * exclude one another through it. The rig is created anew for each test, as xUnit builds an
 * instance per test.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Placement;

/// <summary>The drag mechanic: picking a copy up from the tray, dropping it on its object or elsewhere.</summary>
public sealed class DragPlacementTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly TrayRig rig = new(InventoryItem.DragGroup);

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(false, 0.85f)]
    [InlineData(true, 1.85f)]
    public void A_drop_on_the_object_flies_the_copy_onto_it_opens_it_and_announces_it_once_landed(bool rewardSlot, float announcedAfter)
    {
        var slot = rig.Slot(rig.Sofa, hasReward: rewardSlot);
        var copy = slot.target!;

        rig.DragFrom(slot, rig.HoldPointOver(rig.Sofa.Transform.Position));
        // Taken once the finger is up, as the announcement delay is counted from the release.
        double released = GameTime.Time;

        // The copy flies without a parent, so neither the slot nor a scrolling tray can carry it
        // along.
        Assert.Null(copy.Parent);
        Assert.False(slot.draggingSlot);
        Assert.Empty(rig.Events);
        // 0.8 seconds stops just short of the earliest announcement at 0.85, so nothing may have
        // opened or been reported yet in either case.
        rig.Game.StepSeconds(0.8f);
        Assert.Empty(rig.Events);
        Assert.False(rig.Sofa.IsOpen);
        // Ten more frames end at about 0.97 seconds, so the sofa of a reward slot opens well
        // before its announcement at 1.85: the reward delays the event, not the opening.
        rig.Game.StepUntil(() => rig.Sofa.IsOpen, 10);
        Assert.NotNull(SceneObject.FindFirst<PutEffect>());

        rig.Game.StepUntil(() => rig.Events.Count > 0, 200);

        Assert.Equal(new[] { "put 7" }, rig.Events);
        // Two frames of slack either way give 0.817 to 0.883 seconds for a plain slot, and exactly
        // one second later for a reward slot.
        Assert.InRange(rig.PutTimes[0] - released, announcedAfter - 2 * Frame, announcedAfter + 2 * Frame);
        Assert.True(rig.Sofa.IsOpen);
        // The copy is switched off where the sofa stands, since the sofa's own renderers show from
        // then on.
        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.Equal(rig.Sofa.Transform.Position, copy.Position);
        Assert.False(slot.Draggable);
        Assert.False(slot.diamondIcon!.ActiveSelf);
        Assert.True(rig.Tray.Horizontal);
    }

    [Fact]
    public void A_drop_away_from_the_object_returns_the_copy_to_the_tray_at_tray_size_and_reports_nothing()
    {
        var slot = rig.Slot(rig.Sofa);
        var copy = slot.target!;
        var trayScale = copy.LocalScale;

        rig.DragFrom(slot, rig.HoldPointOver(new Vector3(3f, 0f, 0f)));
        rig.Game.StepSeconds(2f);

        Assert.Empty(rig.Events);
        Assert.False(rig.Sofa.IsOpen);
        Assert.Same(slot.Transform, copy.Parent);
        Assert.Equal(slot.defaultPos, copy.LocalPosition);
        // The copy is enlarged while held, so it has to come back to the scale noted before the
        // drag.
        Assert.Equal(trayScale, copy.LocalScale);
        Assert.True(slot.Draggable);
        Assert.False(slot.draggingSlot);
        Assert.Equal(slot.deltaSizeMaxX, ((Nestory.Engine.UI.RectTransform)slot.Transform).SizeDelta.X, 3);
        Assert.Null(InventoryItem.currentSelect);
    }

    [Fact]
    public void While_held_the_copy_follows_the_finger_at_full_size_glows_over_its_object_and_the_tray_does_not_scroll()
    {
        var slot = rig.Slot(rig.Sofa);
        var over = rig.HoldPointOver(rig.Sofa.Transform.Position);

        // The finger stays down, because a release would end the follow before it could be
        // measured.
        rig.DragFrom(slot, over, release: false);
        rig.Game.StepSeconds(0.5f);

        Assert.True(slot.draggingSlot);
        Assert.False(rig.Tray.Horizontal);
        Assert.True(slot.isLinearing);
        Assert.Equal(slot.defaultScale, slot.target!.LocalScale);
        // A held copy floats off the finger, 3 units deeper and 2.5 higher than the touched point.
        // This is why the tests aim with HoldPointOver and not at the object's own screen
        // position.
        var expected = rig.Camera.ScreenToWorldPoint(new Vector3(over, 0f)) + 3f * Vector3.UnitZ + 2.5f * Vector3.UnitY;
        Assert.True(Vector3.Distance(expected, slot.target.Position) < 1e-3f);

        // Sliding the held copy off the sofa must end the glow without a release.
        rig.Game.Input.Drag(over, rig.HoldPointOver(new Vector3(3f, 0f, 0f)), 5, release: false);
        rig.Game.StepUntil(() => !rig.Game.Input.Busy, 20);
        Assert.False(slot.isLinearing);
    }

    [Fact]
    public void A_sideways_press_scrolls_the_tray_instead_of_picking_the_copy_up()
    {
        var slot = rig.Slot(rig.Sofa);
        var from = rig.ScreenCentre(slot);

        // The move is 80 across and 20 up, mostly sideways, so it counts as a scroll. With the
        // finger still down, the cleared checkingDrag comes from that decision and not from a
        // release.
        rig.Game.Input.Drag(from, from + new Vector2(80f, 20f), 10, release: false);
        rig.Game.StepUntil(() => !rig.Game.Input.Busy, 30);

        Assert.False(slot.draggingSlot);
        Assert.False(slot.checkingDrag);
        Assert.True(rig.Tray.Horizontal);
        Assert.Same(slot.Transform, slot.target!.Parent);
    }

    [Fact]
    public void A_second_slot_pressed_while_another_is_held_does_nothing_until_that_one_is_released()
    {
        var first = rig.Slot(rig.Sofa, x: -120f);
        var chair = PlacementRig.Furniture("Chair", id: 8, position: new Vector3(0f, 0f, 5f));
        chair.Init();
        var second = rig.Slot(chair, x: 120f);

        rig.Game.Input.Press(rig.ScreenCentre(first));
        rig.Game.Step(3);
        Assert.Same(first, InventoryItem.currentSelect);

        // The scripted finger is still holding the first slot, so the second press is handed
        // straight to the slot's handler.
        second.OnPointerDown(new Nestory.Engine.UI.Events.PointerEventData(Nestory.Engine.UI.Events.EventSystem.Current!) { Position = rig.ScreenCentre(second) });
        Assert.Same(first, InventoryItem.currentSelect);
        Assert.False(second.checkingDrag);

        rig.Game.Input.Release();
        rig.Game.Step(2);
        Assert.Null(InventoryItem.currentSelect);
        // The same slot accepts a press as soon as currentSelect is empty, so the refused one left
        // nothing behind.
        rig.Game.Input.Press(rig.ScreenCentre(second));
        rig.Game.Step(3);
        Assert.Same(second, InventoryItem.currentSelect);
    }

    [Fact]
    public void A_slot_whose_object_waits_for_an_earlier_step_is_locked_and_refuses_a_drag_until_unlocked()
    {
        // Set before the slot is made, so that the slot starts out locked.
        rig.Sofa.requirementPart = new SceneObject("Kitchen").Transform;
        var slot = rig.Slot(rig.Sofa);
        var over = rig.HoldPointOver(rig.Sofa.Transform.Position);

        Assert.False(slot.Draggable);
        Assert.True(slot.mask!.ActiveSelf);
        rig.DragFrom(slot, over);
        rig.Game.StepSeconds(2f);
        Assert.Empty(rig.Events);
        Assert.False(rig.Sofa.IsOpen);
        Assert.Same(slot.Transform, slot.target!.Parent);

        slot.Unlock();
        Assert.False(slot.mask.ActiveSelf);
        // The gesture is the one refused above, so the unlock is the only difference between the
        // two results.
        rig.DragFrom(slot, over);
        rig.Game.StepUntil(() => rig.Events.Count > 0, 200);
        Assert.True(rig.Sofa.IsOpen);
    }

    [Fact]
    public void An_object_out_of_focus_takes_no_drop()
    {
        // Losing focus switches the drop target off, so a drop right over the sofa finds nothing
        // to land on, and the copy returns to a slot that can be dragged again.
        rig.Sofa.ToggleMask(false);
        var slot = rig.Slot(rig.Sofa);

        rig.DragFrom(slot, rig.HoldPointOver(rig.Sofa.Transform.Position));
        rig.Game.StepSeconds(2f);

        Assert.Empty(rig.Events);
        Assert.True(slot.Draggable);
    }
}
