using TutorialPlayer = Nestory.Game.Tests.Levels.Tutorial.TutorialPlayer;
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
        ToTheGemSlot(rig, tutorialDone);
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
        if (tutorialDone) rig.PressStart();
        else ToTheGemSlot(rig, tutorialDone);
        Assert.Same(again, rig.Director.CurrentLevelObject);
        var slotAgain = rig.SlotOf(again);
        Assert.False(slotAgain.hasRewardPut);
        Assert.False(slotAgain.diamondIcon!.ActiveSelf);
        rig.PlaceFocused(InventoryItem.DragGroup);
        Assert.Equal(gems + 1, Storage.Instance.TotalDiamond);
    }

    /// <summary>Up to the object whose slot holds the step's gem: a new player gets there as the tutorial guides.</summary>
    static void ToTheGemSlot(LevelRig rig, bool tutorialDone)
    {
        if (tutorialDone)
        {
            rig.PressStart();
            rig.PlaceFocused(InventoryItem.DragGroup);
            return;
        }
        // The rug dragged in, the view swiped to the table, the table dragged in: the sofa's slot, with the gem, is next.
        var tutorial = TutorialPlayer.Running!;
        var player = new TutorialPlayer(rig);
        player.ReadGreeting();
        for (int step = 0; step < 3; step++) player.FollowStep(tutorial, InventoryItem.DragGroup);
        rig.Game.StepSeconds(1f);
    }
}
