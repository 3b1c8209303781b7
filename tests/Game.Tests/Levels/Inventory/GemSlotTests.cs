using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Inventory;

/// <summary>
/// A step's gem slot pays its gem once per install: a run that ends in the second between the paid gem and
/// the saved placement (a killed game), and the tutorial played again from its start, find the gem already paid.
/// </summary>
public sealed class GemSlotTests
{
    const string Tutorial = "lvl.tutorial_cottage";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gem_slot_paid_before_the_run_ended_pays_nothing_when_the_level_is_played_again(bool tutorialDone)
    {
        using var rig = new LevelRig(Tutorial, InventoryItem.DragGroup, tutorialDone);
        rig.PressStart();
        rig.PlaceFocused(InventoryItem.DragGroup);
        var focus = rig.Director.CurrentLevelObject!;
        var slot = rig.SlotOf(focus);
        Assert.True(slot.hasRewardPut);
        int gems = Storage.Instance.TotalDiamond;

        // Dropped: the gem is paid at once and the placement is saved a second later; the run ends between.
        new ScriptedPlayer(rig).Drag(slot, focus);
        Assert.True(rig.Game.StepUntil(() => Storage.Instance.TotalDiamond > gems, 120), "the gem slot paid nothing");
        Assert.DoesNotContain(focus.id, rig.Placed);
        rig.Open();

        // Without the tutorial done its placements are not kept: it starts over, with its gem slot spent.
        var again = rig.Object(focus.id);
        Assert.False(again.IsOpen);
        rig.PressStart();
        if (!tutorialDone) rig.PlaceFocused(InventoryItem.DragGroup);
        Assert.Same(again, rig.Director.CurrentLevelObject);
        var slotAgain = rig.SlotOf(again);
        Assert.False(slotAgain.hasRewardPut);
        Assert.False(slotAgain.diamondIcon!.ActiveSelf);
        rig.PlaceFocused(InventoryItem.DragGroup);
        Assert.Equal(gems + 1, Storage.Instance.TotalDiamond);
    }
}
