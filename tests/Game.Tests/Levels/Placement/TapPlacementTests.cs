/*
 * Taps a slot under the tap mechanic and follows the outcome through the rig's event list, the
 * copy's transform and the game clock. The rig is built with the sofa in focus, so a tap leads to
 * a start event, two moves of 0.8 seconds, the sofa opening and then the put event. Other tests
 * tap again during and after the flight, take the focus away first, or add a reward that delays
 * the put event. Times are compared with a slack of one or two frames, because events can only
 * fall on frame boundaries.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Placement;

/// <summary>The tap mechanic: a tap sends the copy of the object in focus there in two moves; other taps shake it.</summary>
public sealed class TapPlacementTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly TrayRig rig = new(InventoryItem.TapGroup);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_tap_on_the_slot_in_focus_announces_the_start_then_rises_over_the_object_lands_on_it_and_announces_the_placement_next_frame()
    {
        var slot = rig.Slot(rig.Sofa);
        var copy = slot.target!;
        var end = rig.Sofa.Transform.Position;

        rig.Game.Input.Tap(rig.ScreenCentre(slot));
        rig.Game.StepUntil(() => rig.Events.Count > 0, 10);
        // The moment of the start event is the zero point for the timings below.
        double tapped = GameTime.Time;
        Assert.Equal(new[] { "start 7" }, rig.Events);
        Assert.All(copy.SceneObject.GetComponentsInChildren<Renderer>(), r => Assert.Equal(999, r.SortingOrder));

        // Half of the 1.6 second flight, plus one frame so that the first move has finished: the
        // copy should hover 0.05 above its end point with the sofa still closed.
        rig.Game.StepUntil(() => GameTime.Time - tapped >= 0.8f + Frame, 100);
        Assert.True(Vector3.Distance(end + new Vector3(0f, 0.05f, 0f), copy.Position) < 0.01f);
        Assert.False(rig.Sofa.IsOpen);

        rig.Game.StepUntil(() => rig.Sofa.IsOpen, 100);
        double landed = GameTime.Time;
        // Two moves of 0.8 seconds, give or take two frames (about 0.033 seconds).
        Assert.InRange(landed - tapped, 1.6f - 2 * Frame, 1.6f + 2 * Frame);
        Assert.Equal(end, copy.Position);
        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.Null(copy.Parent);
        // The sofa opens one frame before the put event, so the list still holds only the start.
        Assert.Single(rig.Events);

        rig.Game.StepUntil(() => rig.Events.Count > 1, 10);
        Assert.Equal(new[] { "start 7", "put 7" }, rig.Events);
        Assert.Equal(landed + Frame, rig.PutTimes[0], 3);
        Assert.False(slot.Draggable);
    }

    [Fact]
    public void Taps_on_a_slot_already_on_its_way_send_nothing_more()
    {
        var slot = rig.Slot(rig.Sofa);
        var point = rig.ScreenCentre(slot);

        rig.Game.Input.Tap(point);
        rig.Game.Step(10);
        // Ten frames in, about 0.17 seconds, the copy is in mid-flight; the third tap comes after
        // the placement is over.
        rig.Game.Input.Tap(point);
        rig.Game.StepSeconds(3f);
        rig.Game.Input.Tap(point);
        rig.Game.StepSeconds(1f);

        Assert.Equal(new[] { "start 7", "put 7" }, rig.Events);
    }

    [Fact]
    public void A_tap_on_a_slot_whose_object_is_out_of_focus_only_shakes_the_copy_for_half_a_second()
    {
        // The rig put the sofa in focus, so both the director's reference and the sofa's markers
        // have to be undone.
        CameraController.Instance!.CurrentLevelObject = null;
        rig.Sofa.ToggleMask(false);
        var slot = rig.Slot(rig.Sofa);
        var rest = slot.target!.LocalRotation;

        rig.Game.Input.Tap(rig.ScreenCentre(slot));
        // About 0.17 seconds, inside the half-second shake; the further 0.5 seconds below runs
        // past its end.
        rig.Game.Step(10);
        Assert.True(slot.isShake);
        Assert.NotEqual(rest, slot.target.LocalRotation);

        rig.Game.StepSeconds(0.5f);
        Assert.False(slot.isShake);
        Assert.Empty(rig.Events);
        Assert.False(rig.Sofa.IsOpen);
        Assert.True(slot.Draggable);
    }

    [Fact]
    public void A_reward_slot_announces_its_placement_a_second_after_landing_while_the_gem_flies()
    {
        var slot = rig.Slot(rig.Sofa, hasReward: true);

        rig.Game.Input.Tap(rig.ScreenCentre(slot));
        rig.Game.StepUntil(() => rig.Sofa.IsOpen, 200);
        double landed = GameTime.Time;
        Assert.False(slot.diamondIcon!.ActiveSelf);
        rig.Game.StepUntil(() => rig.PutTimes.Count > 0, 200);

        // A slot without a reward announces one frame after landing; here the gap is a full
        // second.
        Assert.InRange(rig.PutTimes[0] - landed, 1f - 2 * Frame, 1f + 2 * Frame);
    }
}
