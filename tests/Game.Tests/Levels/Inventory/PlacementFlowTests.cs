/*
 * Follows a placement from the gesture on a slot, through the copy's flight, to the announcement,
 * the save and the unlocking of later objects. Each test opens its own level with LevelRig and
 * lets ScriptedPlayer or raw pointer input act on it. The rig's Placed and PlacedAt lists record
 * announcements, which come some time after the finger lets go, so tests step the game before
 * reading them. Slot and inventory flags are read in between to check the states on the way.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Kits;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Inventory;

/// <summary>Placing items in a real level: the gesture, the timing of the announcement, the bonus gem, locks and puzzles.</summary>
public sealed class PlacementFlowTests
{
    const string Tutorial = "lvl.tutorial_cottage";
    /// <summary>
    /// One frame at 60 per second, the unit of the timing tolerance.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>The rug comes first and pays nothing; the sofa after it is the step's gem slot.</summary>
    [Theory]
    [InlineData(InventoryItem.DragGroup, false, 0.85f)]
    [InlineData(InventoryItem.DragGroup, true, 1.85f)]
    [InlineData(InventoryItem.TapGroup, false, 1.6f + Frame)]
    [InlineData(InventoryItem.TapGroup, true, 2.6f)]
    public void The_placement_is_announced_after_the_flight_and_a_second_later_while_the_paid_gem_flies(int mechanic, bool gemSlot, float after)
    {
        using var rig = new LevelRig(Tutorial, mechanic);
        rig.PressStart();
        // Placing the rug first moves the focus to the sofa, whose slot holds the gem.
        if (gemSlot) rig.PlaceFocused(mechanic);
        var focus = rig.Director.CurrentLevelObject!;
        var slot = rig.SlotOf(focus);
        Assert.Equal(gemSlot, slot.hasRewardPut);
        int gems = Storage.Instance.TotalDiamond;

        // Place returns the release time but comes back only after the announcement, so the last
        // entry of PlacedAt belongs to this object.
        double released = new ScriptedPlayer(rig).Place(slot, focus, mechanic);

        // The tolerance is three frames, 0.05 s, either way. A plain drag released at 10.00 s must
        // be announced between 10.80 and 10.90 s, and one with a gem a second later.
        Assert.InRange(rig.PlacedAt[^1] - released, after - 3 * Frame, after + 3 * Frame);
        Assert.Equal(gems + (gemSlot ? 1 : 0), Storage.Instance.TotalDiamond);
        Assert.False(slot.Draggable);
    }

    [Theory]
    [InlineData(InventoryItem.DragGroup)]
    [InlineData(InventoryItem.TapGroup)]
    public void Each_placed_item_is_reported_once_with_its_level_step_and_id(int mechanic)
    {
        using var rig = new LevelRig(Tutorial, mechanic);
        rig.PressStart();

        var placed = rig.PlaceFocused(mechanic);

        // Single fails on a second LevelItem event as well as on none, which is what proves the
        // item is reported once.
        var item = Assert.Single(ClientKits.EventAnalytics.Recorded, e => e.Name == nameof(AnalyticsEventName.LevelItem));
        Assert.Equal(rig.Level.eventName, item["Level"]);
        Assert.Equal(0, item["Step"]);
        Assert.Equal(placed.id, item["Item"]);
        Assert.Equal($"{rig.Level.eventName}_Step0_Item{placed.id}", item["Detail"]);
    }

    /// <summary>
    /// The cases sit on the limits: 10 sideways is undecided and 11 scrolls, while 30 upwards is
    /// undecided and 31 drags. Downward movement drags too, and (40, 36) is a drag although it goes
    /// further sideways than up.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, "scroll")]
    [InlineData(-11f, 5f, "scroll")]
    [InlineData(10f, 5f, "undecided")]
    [InlineData(0f, 30f, "undecided")]
    [InlineData(0f, 31f, "drag")]
    [InlineData(40f, 36f, "drag")]
    [InlineData(0f, -40f, "drag")]
    public void A_press_on_a_slot_becomes_a_tray_scroll_or_a_drag_by_how_the_finger_moves(float dx, float dy, string expected)
    {
        using var rig = new LevelRig(Tutorial, InventoryItem.DragGroup);
        rig.PressStart();
        rig.Game.StepSeconds(1.2f);
        var slot = rig.SlotOf(rig.Director.CurrentLevelObject!);
        var from = rig.ScreenCentre((RectTransform)slot.Transform);

        // The finger stays down, because the slot's decision has to be read in the middle of the
        // gesture.
        rig.Game.Input.Drag(new[] { from, from + new Vector2(dx, dy) }, 6, release: false);
        rig.Game.StepUntil(() => !rig.Game.Input.Busy, 20);
        rig.Game.Step(2);

        // A slot that is neither dragging nor still checking has handed the press to the tray, so
        // that remaining case counts as a scroll.
        string seen = slot.draggingSlot ? "drag" : slot.checkingDrag ? "undecided" : "scroll";
        Assert.Equal(expected, seen);
        // A drag switches the tray's horizontal scrolling off, so the tray does not move along
        // with the copy.
        Assert.Equal(expected != "drag", slot.scrollRect!.Horizontal);
        rig.Game.Input.Release();
        rig.Game.Step(3);
        Assert.Null(InventoryItem.currentSelect);
    }

    [Fact]
    public void A_second_drag_of_the_slot_while_its_copy_flies_grabs_nothing_and_the_object_is_placed_once()
    {
        using var rig = new LevelRig(Tutorial, InventoryItem.DragGroup);
        rig.PressStart();
        rig.Game.StepSeconds(1.2f);
        var focus = rig.Director.CurrentLevelObject!;
        var slot = rig.SlotOf(focus);
        var from = rig.ScreenCentre((RectTransform)slot.Transform);
        var player = new ScriptedPlayer(rig);

        // Drag waits for the pointer input only, not for the announcement, so the copy is still in
        // flight at the checks below.
        player.Drag(slot, focus);
        Assert.False(slot.Draggable);
        Assert.True(rig.Inventory.isDropping);
        Assert.Equal(1, rig.Inventory.flightsUnderWay);
        // The path rises 60 first, well past the 30 at which a press stays undecided, so a slot
        // that could still be dragged would be picked up here.
        rig.Game.Input.Drag(new[] { from, from + new Vector2(0f, 60f), ScriptedPlayer.HoldPointOver(ScriptedPlayer.DropCentre(focus)) }, 10, true);
        Assert.Null(InventoryItem.currentSelect);
        Assert.False(slot.draggingSlot);
        rig.Game.StepSeconds(2f);

        Assert.Equal(new[] { focus.id }, rig.Placed);
        Assert.False(rig.Inventory.isDropping);
        Assert.Equal(0, rig.Inventory.flightsUnderWay);
        // The tutorial is marked done in this rig, so the placement is saved under the level's id,
        // and the list must hold it once.
        Assert.Equal(new[] { focus.id }, SaveSystem.Load<List<int>>(Tutorial));
    }

    [Fact]
    public void An_object_opens_and_runs_its_put_hooks_once_whoever_opens_it()
    {
        using var rig = new LevelRig(Tutorial, InventoryItem.TapGroup);
        var rug = rig.Object(1);
        int hooks = 0;
        rug.onPut.AddListener(() => hooks++);

        // Open is called directly, without a slot or a player. The second call must find the
        // object open and leave the hook count at 1.
        rug.Open();
        rug.Open();

        Assert.Equal(1, hooks);
        Assert.DoesNotContain(rug, rig.Director.GetCurrentIds(0));
    }

    [Fact]
    public void Both_objects_gated_by_the_first_step_stay_locked_until_it_is_done_then_both_unlock()
    {
        using var rig = new LevelRig("lvl.sunny_kitchen", InventoryItem.TapGroup);
        var gated = rig.TraySlots(1).Where(slot => slot.Id != null && slot.Id.requirementPart != null).ToArray();
        Assert.Equal(2, gated.Length);
        Assert.All(gated, slot => Assert.False(slot.Draggable));
        Assert.All(gated, slot => Assert.True(slot.mask!.ActiveSelf));
        // The first step's tab keeps the slots that wait for it. Both sides are sorted by id
        // because their order does not matter here.
        Assert.Equal(gated.OrderBy(s => s.Id!.id), rig.Tab(0).myId.OrderBy(s => s.Id!.id));

        rig.PressStart();
        // Four placements complete the kitchen's first step, which is what the gated slots wait
        // for.
        for (int i = 0; i < 4; i++) rig.PlaceFocused(InventoryItem.TapGroup);

        Assert.All(gated, slot => Assert.True(slot.Draggable));
        Assert.All(gated, slot => Assert.False(slot.mask!.ActiveSelf));
    }

    [Fact]
    public void A_drop_of_a_turned_copy_is_refused_until_the_rotate_toggle_turns_it_back()
    {
        using var rig = new LevelRig("lvl.sunny_kitchen", InventoryItem.DragGroup);
        // Puzzles are switched on remotely; the level is opened again once the services have started.
        ClientKits.Cloud.RemoteConfig.SetDefaultsAsync([new KeyValuePair<string, object>(InventoryItem.RotateModelKey, 1)]);
        rig.Game.Step(2);
        rig.Open();
        rig.PressStart();
        var player = new ScriptedPlayer(rig);
        for (int i = 0; i < 4; i++) rig.PlaceFocused(InventoryItem.DragGroup);
        rig.Game.StepSeconds(1.2f);
        rig.PressContinue();
        // The breakfast table is the step's puzzle.
        var table = rig.Object(6);
        var slot = rig.TraySlots(1).Single(s => s.Id == table);
        Assert.True(slot.isRotate);
        rig.Director.ToggleCamera(table);
        // The drop point is worked out from the main camera, so the view has to be at rest before
        // aiming.
        rig.Game.StepUntil(() => !rig.Director.IsBlending, 120);
        // The copy may come up unturned; it is turned here so that the refusal is tested in either
        // case.
        if (!slot.toggleRotate) slot.Rotate(true);
        rig.Game.StepSeconds(0.5f);
        player.BringIntoView(slot);

        var from = rig.ScreenCentre((RectTransform)slot.Transform);
        // The drag is written out because ScriptedPlayer.Drag would first tap the rotate toggle
        // and turn the copy back.
        rig.Game.Input.Drag(new[] { from, from + new Vector2(0f, 60f), ScriptedPlayer.HoldPointOver(ScriptedPlayer.DropCentre(table)) }, 24, true);
        rig.Game.StepSeconds(2f);
        Assert.False(table.IsOpen);
        Assert.True(slot.Draggable);

        rig.TapButton(slot.rotateMask!);
        Assert.False(slot.toggleRotate);
        rig.Game.StepSeconds(0.5f);
        // The toggle is already off, so Drag goes straight to the object and this time the drop is
        // accepted.
        player.Drag(slot, table);
        rig.Game.StepSeconds(2f);
        Assert.True(table.IsOpen);
    }
}
