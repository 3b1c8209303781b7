/*
 * Checks when a speed-up sends items, what it costs, and when it is refused, using the tap
 * mechanic on the tutorial level. PressSpeedUp taps the button, while the refusal and automatic
 * assembly tests call the inventory directly. AtSecondStep supplies a level whose three remaining
 * objects are all free to go. Stocks are read or set before each action, so the asserts compare
 * against known amounts.
 */
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Inventory;

/// <summary>The speed-up button on a real level: the item in view and the other free items sent by themselves, or a speed-up bought with gems.</summary>
public sealed class SpeedUpTests
{
    const string Tutorial = "lvl.tutorial_cottage";
    const float Frame = 1f / 60f;
    const int Tap = InventoryItem.TapGroup;

    /// <summary>
    /// Returns the game time once the tap has been handled; send times are measured from it.
    /// </summary>
    static double PressSpeedUp(LevelRig rig)
    {
        rig.Game.Input.Tap(rig.ScreenCentre((RectTransform)rig.Inventory.speedUpLabel!.Transform.Parent!.Parent!));
        rig.Game.StepUntil(() => !rig.Game.Input.Busy, 30);
        return (float)GameTime.Time;
    }

    /// <summary>The tutorial's second step: a plant, a lamp and a painting, none waiting for another.</summary>
    static LevelRig AtSecondStep()
    {
        // The caller owns the returned rig and must dispose of it, since the rig listens to static
        // events.
        var rig = new LevelRig(Tutorial, Tap);
        rig.PressStart();
        for (int i = 0; i < 3; i++) rig.PlaceFocused(Tap);
        rig.Game.StepSeconds(1.2f);
        rig.PressContinue();
        rig.Game.StepSeconds(1.2f);
        return rig;
    }

    [Fact]
    public void A_speed_up_with_three_free_objects_sends_the_one_in_view_at_075_s_and_the_others_at_095_and_115_s()
    {
        using var rig = AtSecondStep();
        var slots = rig.TraySlots(1).Where(slot => slot.Id != null).ToArray();
        var inView = rig.Director.CurrentLevelObject;
        int speedUps = Storage.Instance.TotalSpeedUp;

        double pressed = PressSpeedUp(rig);
        var started = new Dictionary<InventoryItem, double>();
        for (int frame = 0; frame < 120; frame++)
        {
            // A slot's target loses its parent when its item sets off, and the first frame at
            // which that is seen is kept. The loop runs 120 frames, 2 s, well past the last start
            // at 1.15 s.
            foreach (var slot in slots)
                if (!started.ContainsKey(slot) && slot.target!.Parent == null) started[slot] = (float)GameTime.Time - pressed;
            rig.Game.Step();
        }

        Assert.Equal(speedUps - 1, Storage.Instance.TotalSpeedUp);
        Assert.All(slots, slot => Assert.False(slot.Draggable));
        var times = started.Values.Order().ToArray();
        Assert.Equal(3, times.Length);
        // The sorted times are paired with the expected ones, within two frames, about 0.033 s.
        // The first item may thus start between roughly 0.717 and 0.783 s.
        Assert.All(new[] { 0.75f, 0.95f, 1.15f }.Zip(times), pair => Assert.InRange(pair.Second, pair.First - 2 * Frame, pair.First + 2 * Frame));
        Assert.Equal(times[0], started[slots.Single(slot => slot.Id == inView)]);
        rig.Game.StepSeconds(2f);
        Assert.Equal(1, rig.LevelEnds);
        // Three objects from the first step and three sent by the speed-up make six, which also
        // ends the level.
        Assert.Equal(6, rig.Placed.Distinct().Count());
    }

    [Fact]
    public void Without_a_speed_up_the_button_buys_one_for_three_gems_and_places_nothing()
    {
        using var rig = AtSecondStep();
        Storage.Instance.TryRemove(Storage.Instance.TotalSpeedUp, StorageType.SpeedUp);
        // Brings the gems to exactly 5 whatever the player had: from 12 it adds -7. One purchase
        // at 3 then leaves 2.
        Storage.Instance.AddDiamond(5 - Storage.Instance.TotalDiamond, false);
        int placed = rig.Placed.Count;

        PressSpeedUp(rig);
        // The second press must change nothing: it neither buys again nor uses up the speed-up
        // just bought.
        PressSpeedUp(rig);
        rig.Game.StepSeconds(2.5f);

        Assert.Equal(1, Storage.Instance.TotalSpeedUp);
        Assert.Equal(2, Storage.Instance.TotalDiamond);
        Assert.Equal(placed, rig.Placed.Count);
    }

    [Fact]
    public void A_speed_up_is_refused_while_an_item_flies_and_when_nothing_is_left_to_place_and_then_costs_nothing()
    {
        using var rig = new LevelRig(Tutorial, Tap);
        rig.PressStart();
        rig.Game.StepSeconds(1.2f);
        int speedUps = Storage.Instance.TotalSpeedUp;
        var slot = rig.SlotOf(rig.Director.CurrentLevelObject!);
        rig.Game.Input.Tap(rig.ScreenCentre((RectTransform)slot.Transform));
        // This waits for the tap only, so the item is still flying when SpeedUp is called.
        rig.Game.StepUntil(() => !rig.Game.Input.Busy, 30);

        rig.Inventory.SpeedUp();
        Assert.Equal(speedUps, Storage.Instance.TotalSpeedUp);
        Assert.False(rig.Inventory.IsPutItem);

        // A tapped item is announced after about 1.6 s, so two seconds let it land before the
        // other two are placed.
        rig.Game.StepSeconds(2f);
        rig.PlaceFocused(Tap);
        rig.PlaceFocused(Tap);
        // Between steps: the next step's items stay in their tray until the player moves on.
        rig.Inventory.SpeedUp();
        rig.Game.StepSeconds(2.5f);
        Assert.Equal(speedUps, Storage.Instance.TotalSpeedUp);
        Assert.Equal(3, rig.Placed.Count);
    }

    /// <summary>
    /// With the flag off, one item is placed. With it on, assembly runs through the first step's
    /// three objects and goes no further, since Continue is not pressed.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void The_developers_automatic_assembly_places_the_item_in_view_and_goes_on_while_the_panels_flag_is_on(bool canAuto, int placed)
    {
        using var rig = new LevelRig(Tutorial, Tap);
        rig.PressStart();
        rig.Game.StepSeconds(1.2f);
        Sandbox.Instance.canAuto = canAuto;

        rig.Inventory.AutoAssembly();
        rig.Game.StepSeconds(8f);

        Assert.Equal(placed, rig.Placed.Count);
        // The flag lives on a shared instance, so it is switched off again for whatever runs next.
        Sandbox.Instance.canAuto = false;
    }
}
